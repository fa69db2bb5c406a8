using System.Numerics;
using Bonk.Engine.Core;

namespace Bonk.Engine.Overlay;

/// <summary>
/// The root of an overlay. It is laid out against a reference resolution: the scale blends between
/// fitting the width and fitting the height, so the layout holds from landscape to portrait windows.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 matches the width, 1 the height, values between blend them.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases draw in rising order.</summary>
    public int SortOrder { get; set; }

    public bool Enabled { get; set; } = true;

    protected internal override void OnAttached() => World.Current.Overlay.Register(this);

    public float ScaleFor(float width, float height)
    {
        var lw = MathF.Log2(width / ReferenceResolution.X);
        var lh = MathF.Log2(height / ReferenceResolution.Y);
        return MathF.Pow(2, lw + (lh - lw) * MatchWidthOrHeight);
    }
}
