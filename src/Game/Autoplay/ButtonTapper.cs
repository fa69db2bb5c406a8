using System.Numerics;
using Bonk.Engine.Overlay;

namespace Autoplay;

/// <summary>
/// Taps an overlay button the way a finger does: down over the middle of its rectangle for a few
/// frames, then up on the same spot, then a pause before the next tap so a button that opens a
/// dialog has time to react. The overlay's own hit test decides whether the tap landed.
/// </summary>
public sealed class ButtonTapper
{
    /// <summary>Frames the finger stays down; the overlay needs the press and the release in different frames.</summary>
    public const int HOLD_FRAMES = 3;

    /// <summary>Frames to wait after a release before another tap.</summary>
    public const int PAUSE_FRAMES = 30;

    private int m_nHoldLeft;
    private int m_nPauseLeft;
    private Vector2 m_vSpot;

    /// <summary>True while a tap is under way or its pause is running.</summary>
    public bool GetBusy() => m_nHoldLeft > 0 || m_nPauseLeft > 0;

    /// <summary>Starts a tap on <paramref name="button"/> if it is shown and has a rectangle; false when busy or not tappable.</summary>
    public bool Tap(UIButton? button)
    {
        if (GetBusy() || !CanTap(button)) return false;
        m_vSpot = button!.Node.GetComponent<UIRect>()!.ScreenRect.Center;
        m_nHoldLeft = HOLD_FRAMES;
        return true;
    }

    /// <summary>Whether a tap on <paramref name="button"/> could land now: shown, interactable, and laid out with some size.</summary>
    public static bool CanTap(UIButton? button)
    {
        if (button is null || button.IsDestroyed || !button.Interactable || !button.Node.ActiveInHierarchy) return false;
        var rect = button.Node.GetComponent<UIRect>();
        return rect is not null && rect.ScreenRect.Width > 4f && rect.ScreenRect.Height > 4f;
    }

    /// <summary>
    /// This frame's finger: held over the button while the tap lasts. Returns false when the tapper
    /// has nothing to say (the finger is free for others).
    /// </summary>
    public bool Step(out bool held, out Vector2 position)
    {
        position = m_vSpot;
        held = false;
        if (m_nHoldLeft > 0)
        {
            m_nHoldLeft--;
            held = true;
            if (m_nHoldLeft == 0) m_nPauseLeft = PAUSE_FRAMES;
            return true;
        }
        if (m_nPauseLeft > 0)
        {
            m_nPauseLeft--;
            return true;
        }
        return false;
    }

    public void Cancel()
    {
        m_nHoldLeft = 0;
        m_nPauseLeft = 0;
    }
}
