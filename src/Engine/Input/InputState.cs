using System.Numerics;

namespace Bonk.Engine.Input;

/// <summary>
/// What the player does this frame: the first touch (the left mouse button in the window), keys held
/// and pressed, and typed text. Screen positions are pixels from the top-left corner.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _previous = [];

    public bool TouchHeld { get; private set; }

    /// <summary>The touch went down this frame.</summary>
    public bool TouchPressed { get; private set; }

    /// <summary>The touch went up this frame.</summary>
    public bool TouchReleased { get; private set; }

    public Vector2 TouchPosition { get; private set; }

    public int TouchCount => TouchHeld ? 1 : 0;

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText { get; private set; } = "";

    public bool IsKeyHeld(Key key) => _held.Contains(key);

    public bool IsKeyPressed(Key key) => _pressed.Contains(key);

    /// <summary>The window has the keyboard focus (always, where there is no window).</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>The window lost the focus this frame.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>The back key (Escape) is held.</summary>
    public bool BackHeld => IsKeyHeld(Key.Escape);

    /// <summary>The first gamepad's left stick: x to the right, y up, each from -1 to 1; zero without a pad.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>
    /// Held keys read as a direction: x is -1, 0 or 1 from <paramref name="left"/> and <paramref name="right"/>,
    /// y from <paramref name="down"/> and <paramref name="up"/>; opposite keys cancel.
    /// </summary>
    public Vector2 GetKeyAxis(Key left, Key right, Key down, Key up) =>
        new((IsKeyHeld(right) ? 1f : 0f) - (IsKeyHeld(left) ? 1f : 0f), (IsKeyHeld(up) ? 1f : 0f) - (IsKeyHeld(down) ? 1f : 0f));

    /// <summary>Hosts call this once per frame with the raw state they read.</summary>
    public void Apply(InputFrame frame)
    {
        var wasHeld = TouchHeld;
        TouchHeld = frame.TouchHeld;
        TouchPressed = frame.TouchHeld && !wasHeld;
        TouchReleased = !frame.TouchHeld && wasHeld;
        TouchPosition = frame.TouchPosition;
        TypedText = frame.TypedText ?? "";
        LeftStick = Vector2.Clamp(frame.LeftStick, -Vector2.One, Vector2.One);
        FocusLost = WindowFocused && !frame.WindowFocused;
        WindowFocused = frame.WindowFocused;

        _previous.Clear();
        _previous.UnionWith(_held);
        _held.Clear();
        if (frame.KeysHeld is not null) _held.UnionWith(frame.KeysHeld);
        _pressed.Clear();
        foreach (var k in _held)
            if (!_previous.Contains(k)) _pressed.Add(k);
    }
}

/// <summary>The raw input a host read for one frame.</summary>
public sealed class InputFrame
{
    public bool TouchHeld { get; set; }

    public Vector2 TouchPosition { get; set; }

    public HashSet<Key>? KeysHeld { get; set; }

    public string? TypedText { get; set; }

    /// <summary>The first gamepad's left stick, x right and y up; zero without a pad.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>The window has the keyboard focus.</summary>
    public bool WindowFocused { get; set; } = true;
}

/// <summary>Where a host reads its input from.</summary>
public interface IInputSource
{
    void Read(InputFrame frame);
}

/// <summary>Input set by a test or a bot: whatever is set stays until changed.</summary>
public sealed class ScriptedInput : IInputSource
{
    public bool TouchHeld { get; set; }

    public Vector2 TouchPosition { get; set; }

    public HashSet<Key> KeysHeld { get; } = [];

    public string TypedText { get; set; } = "";

    public Vector2 LeftStick { get; set; }

    /// <summary>Set false to script the window losing the focus.</summary>
    public bool WindowFocused { get; set; } = true;

    public void Read(InputFrame frame)
    {
        frame.LeftStick = LeftStick;
        frame.WindowFocused = WindowFocused;
        frame.TouchHeld = TouchHeld;
        frame.TouchPosition = TouchPosition;
        frame.KeysHeld = KeysHeld;
        frame.TypedText = TypedText;
        TypedText = "";
    }
}
