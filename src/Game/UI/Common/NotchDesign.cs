using System.Numerics;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Util;

namespace UI;

/// <summary>
/// Fits an overlay panel into the screen's safe area once, when it starts. A desktop window has no
/// notch, so its safe area is the whole window and the panel fills it.
/// </summary>
public sealed class NotchDesign : MonoBase
{
    public UIRect? Panel;
    public PixelRect LastSafeArea;

    /// <summary>The safe area in pixels; the whole window unless set (tests try notched ones).</summary>
    public PixelRect? SafeArea;

    public static (Vector2 Min, Vector2 Max) GetAnchors(PixelRect safe, float width, float height)
    {
        if (width <= 0f || height <= 0f) return (Vector2.Zero, Vector2.One);
        return (new Vector2(safe.X / width, safe.Y / height),
            new Vector2((safe.X + safe.Width) / width, (safe.Y + safe.Height) / height));
    }

    protected override void Start()
    {
        Panel ??= Node.GetComponent<UIRect>();
        var screen = World.Screen;
        var safe = SafeArea ?? new PixelRect(0f, 0f, screen.Width, screen.Height);
        ApplySafeArea(safe, screen);
    }

    private void ApplySafeArea(PixelRect safe, Screen screen)
    {
        if (Panel is not null)
        {
            var (min, max) = GetAnchors(safe, screen.Width, screen.Height);
            Panel.AnchorMin = min;
            Panel.AnchorMax = max;
        }
        LastSafeArea = safe;
    }
}
