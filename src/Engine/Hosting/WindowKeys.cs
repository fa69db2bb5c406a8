using Bonk.Engine.Input;

namespace Bonk.Engine.Hosting;

/// <summary>The desktop's own keys for the window: F11 and Alt+Enter switch fullscreen on and off.</summary>
public static class WindowKeys
{
    /// <summary>True on the step the player asks for the other window mode.</summary>
    public static bool TogglesFullscreen(InputState input) =>
        input.IsKeyPressed(Key.F11)
        || (input.IsKeyPressed(Key.Enter) && (input.IsKeyHeld(Key.LeftAlt) || input.IsKeyHeld(Key.RightAlt)));
}
