/*
 * Polls raylib once per Read and writes the result into the engine's input frame. The key map is
 * built once for the type, while the held-key set and the text buffer belong to the instance and
 * are emptied and refilled by every Read. Their contents therefore last only until the next one.
 */
using Bonk.Engine.Input;
using Raylib_cs;

namespace Bonk.Desktop;

/// <summary>The mouse as the first touch, the keyboard as keys and the first gamepad's left stick, read once per frame.</summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey Raylib, Key Game)[] KeyMap = BuildKeyMap();
    private readonly HashSet<Key> _held = [];
    private readonly System.Text.StringBuilder _typed = new();

    public void Read(InputFrame frame)
    {
        frame.TouchHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.TouchPosition = Raylib.GetMousePosition();
        frame.WindowFocused = Raylib.IsWindowFocused();
        _held.Clear();
        foreach (var (rl, key) in KeyMap)
            if (Raylib.IsKeyDown(rl)) _held.Add(key);
        frame.KeysHeld = _held;
        // raylib's stick y grows downwards; the engine's grows upwards.
        frame.LeftStick = Raylib.IsGamepadAvailable(0)
            ? new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : System.Numerics.Vector2.Zero;
        // Most frames type nothing: no string is made for them.
        _typed.Clear();
        // Two UTF-16 units are the most a code point needs: U+0041 takes one, U+1F600 takes the
        // pair D83D DE00.
        Span<char> units = stackalloc char[2];
        // GetCharPressed removes one code point from raylib's queue and returns 0 once it is
        // empty, so the loop drains everything typed. TryCreate skips values that are no Unicode
        // scalar, such as a lone surrogate.
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (System.Text.Rune.TryCreate(c, out var rune)) _typed.Append(units[..rune.EncodeToUtf16(units)]);
        frame.TypedText = _typed.Length == 0 ? string.Empty : _typed.ToString();
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var list = new List<(KeyboardKey, Key)>();
        // Relies on both enums numbering their letters consecutively from A: i = 2 must give C on
        // both sides.
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        list.Add((KeyboardKey.Escape, Key.Escape));
        list.Add((KeyboardKey.Enter, Key.Enter));
        list.Add((KeyboardKey.Space, Key.Space));
        list.Add((KeyboardKey.Backspace, Key.Backspace));
        list.Add((KeyboardKey.Left, Key.Left));
        list.Add((KeyboardKey.Right, Key.Right));
        list.Add((KeyboardKey.Up, Key.Up));
        list.Add((KeyboardKey.Down, Key.Down));
        list.Add((KeyboardKey.F1, Key.F1));
        list.Add((KeyboardKey.F2, Key.F2));
        list.Add((KeyboardKey.F3, Key.F3));
        list.Add((KeyboardKey.F11, Key.F11));
        list.Add((KeyboardKey.LeftAlt, Key.LeftAlt));
        list.Add((KeyboardKey.RightAlt, Key.RightAlt));
        // A key without a pair in this list never reaches KeysHeld.
        return [.. list];
    }
}
