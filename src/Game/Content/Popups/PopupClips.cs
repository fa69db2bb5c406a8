using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// The open and close clips shared by the dialog templates: the panel pops in with a small overshoot
/// while the backdrop fades in, and shrinks and fades out on close.
/// </summary>
public static class PopupClips
{
    public const string OPEN = "Popup_Open";
    public const string CLOSE = "Popup_Close";
    public const float OPEN_LENGTH = 0.25f;
    public const float CLOSE_LENGTH = 0.18f;
    public const string PANEL = "Panel";
    public const string BACKDROP = "Dim";

    private const float OpenStartScale = 0.6f;
    private const float OvershootScale = 1.05f;
    private const float OvershootAt = 0.6f;
    private const float CloseEndScale = 0.7f;

    public static AnimationClip Open() => new(OPEN, OPEN_LENGTH, static (root, t) => PoseOpen(root, t / OPEN_LENGTH));

    public static AnimationClip Close() => new(CLOSE, CLOSE_LENGTH, static (root, t) => PoseClose(root, t / CLOSE_LENGTH));

    /// <summary>The panel's scale at fraction <paramref name="u"/> (0 to 1) of the open clip.</summary>
    public static float OpenScale(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        if (u < OvershootAt) return Lerp(OpenStartScale, OvershootScale, EaseOutCubic(u / OvershootAt));
        return Lerp(OvershootScale, 1f, EaseInOutSine((u - OvershootAt) / (1f - OvershootAt)));
    }

    private static void PoseOpen(Node root, float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        SetScale(root, OpenScale(u));
        // The card's layers fade one by one, so the fade stays short enough not to show them through each other.
        SetAlpha(root, PANEL, Math.Min(1f, u / 0.25f));
        SetAlpha(root, BACKDROP, Math.Min(1f, u / 0.8f));
    }

    private static void PoseClose(Node root, float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        var e = u * u;
        SetScale(root, Lerp(1f, CloseEndScale, e));
        SetAlpha(root, PANEL, 1f - Math.Max(0f, (u - 0.4f) / 0.6f));
        SetAlpha(root, BACKDROP, 1f - u);
    }

    private static void SetScale(Node root, float s)
    {
        var panel = root.Find(PANEL);
        if (panel is not null) panel.LocalScale = new Vector3(s, s, 1f);
    }

    private static void SetAlpha(Node root, string child, float alpha) =>
        root.Find(child)?.GetComponent<PopupFadeGroup>()?.SetAlpha(alpha);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float EaseOutCubic(float t)
    {
        var k = 1f - t;
        return 1f - k * k * k;
    }

    private static float EaseInOutSine(float t) => 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
}
