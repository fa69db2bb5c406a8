using System.Numerics;
using Bonk.Engine.Input;
using Bonk.Engine.Rendering;
using GameDefine;

namespace Unit;

/// <summary>
/// Where the player's finger is this frame. The mouse is the finger; without it, the arrow keys, WASD
/// or a gamepad's left stick act as a finger put down in the middle of the screen and dragged
/// <see cref="DRAG_PIXELS"/> in their direction, so they steer and stop exactly as a drag does.
/// Positions are screen pixels with y growing upwards, as the steering rule reads them.
/// </summary>
public sealed class PlayerSteer
{
    public const float DRAG_PIXELS = 100f;
    public const float STICK_DEADZONE = 0.25f;

    private enum eSOURCE
    {
        NONE,
        TOUCH,
        AXIS,
    }

    private eSOURCE m_eSource = eSOURCE.NONE;

    /// <summary>
    /// Whether a finger is down, and where. <paramref name="state"/> is the touch state before this
    /// frame: the virtual finger lands in the middle while the touch is new and is dragged after that.
    /// Switching between the mouse and the keys or stick lifts the finger for one frame.
    /// </summary>
    public bool Read(InputState input, Screen screen, eINPUT_STATE state, out Vector3 position)
    {
        position = Vector3.Zero;
        var source = eSOURCE.NONE;
        var axis = Vector2.Zero;
        if (input.TouchCount > 0)
        {
            source = eSOURCE.TOUCH;
            position = new Vector3(input.TouchPosition.X, screen.Height - input.TouchPosition.Y, 0f);
        }
        else
        {
            axis = GetAxis(input);
            if (axis != Vector2.Zero) source = eSOURCE.AXIS;
        }

        if (source != m_eSource && m_eSource != eSOURCE.NONE && source != eSOURCE.NONE)
        {
            m_eSource = eSOURCE.NONE;
            return false;
        }
        m_eSource = source;
        if (source == eSOURCE.AXIS)
        {
            var middle = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
            position = state == eINPUT_STATE.eINPUT_STATE_CLICK ? middle : middle + new Vector3(axis * DRAG_PIXELS, 0f);
        }
        return source != eSOURCE.NONE;
    }

    /// <summary>
    /// Arrow keys and WASD first (the arrows alone in a debug build, whose test keys are D and A); the
    /// stick when no key is held and it leans past its dead zone.
    /// </summary>
    public static Vector2 GetAxis(InputState input)
    {
        var keys = input.GetKeyAxis(Key.Left, Key.Right, Key.Down, Key.Up);
        if (!Define.BUILD_DEBUG) keys += input.GetKeyAxis(Key.A, Key.D, Key.S, Key.W);
        keys = Vector2.Clamp(keys, -Vector2.One, Vector2.One);
        if (keys != Vector2.Zero) return keys;
        var stick = input.LeftStick;
        return stick.Length() > STICK_DEADZONE ? stick : Vector2.Zero;
    }
}
