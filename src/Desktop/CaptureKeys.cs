using Raylib_cs;

namespace Bonk.Desktop;

/// <summary>
/// F12 saves the game's own screenshot, and raylib's built-in F12 screenshot and Ctrl+F12 GIF recorder
/// never run. raylib has no switch for those: inside <c>EndDrawing</c> it shows the frame, polls input
/// and then acts on a fresh F12 press, at a moment when a resize can have left the window and its GL
/// buffers at different sizes (Mesa crashes there), writing into the working folder. A press is fresh
/// only when F12 was up before the poll, so marking F12 as held in raylib's key state just before
/// <c>EndDrawing</c> (through its input playback call) keeps raylib from ever seeing one. The real
/// presses still reach raylib's queue of pressed keys, which is read here on the next frame, and the
/// screenshot is taken after that frame is drawn and before it is shown.
/// </summary>
public sealed class CaptureKeys(string screenshotFolder)
{
    // raylib's playback event kinds: none, key up, key down, ...
    private const uint KeyDownEvent = 2;
    private static readonly AutomationEvent HoldF12 = MakeHoldF12();

    /// <summary>Call once a frame, after drawing and before <c>EndDrawing</c>.</summary>
    public void BeforeEndDrawing()
    {
        if (F12WasPressed()) Screenshot.Save(Screenshot.NextFreeName(screenshotFolder));
        Raylib.PlayAutomationEvent(HoldF12);
    }

    // Drains raylib's queue of keys pressed since the last poll; nothing else in the game reads it.
    private static bool F12WasPressed()
    {
        var pressed = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            pressed |= key == (int)KeyboardKey.F12;
        return pressed;
    }

    private static unsafe AutomationEvent MakeHoldF12()
    {
        var e = new AutomationEvent { Type = KeyDownEvent };
        e.Params[0] = (int)KeyboardKey.F12;
        return e;
    }
}
