using Bonk.Engine.Hosting;
using Bonk.Engine.Input;

namespace Bonk.Engine.Tests.Hosting;

public sealed class WindowKeyTests
{
    /// <summary>
    /// Each frame is a set of held keys ("F11", "LeftAlt+Enter", "" for none); the result is the
    /// window's fullscreen state after every frame.
    /// </summary>
    [Theory]
    [InlineData("F11 | | F11", "1 1 0")]               // a press switches, the next press switches back
    [InlineData("F11 | F11 | F11", "1 1 1")]           // held is one press
    [InlineData("LeftAlt | LeftAlt+Enter | LeftAlt", "0 1 1")]
    [InlineData("RightAlt | RightAlt+Enter | | Enter", "0 1 1 1")] // Enter alone does nothing
    [InlineData("Enter | Enter+LeftAlt", "0 0")]      // Alt after Enter: Enter was not pressed with it
    [InlineData("P | Escape | F1", "0 0 0")]
    public void F11_and_Alt_Enter_switch_fullscreen_once_per_press(string frames, string expected)
    {
        var host = new HeadlessHost(_ => { });
        var states = new List<string>();
        foreach (var frame in frames.Split('|'))
        {
            host.Input.KeysHeld.Clear();
            foreach (var key in frame.Split('+', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                host.Input.KeysHeld.Add(Enum.Parse<Key>(key));
            host.Step();
            states.Add(host.Window.IsFullscreen ? "1" : "0");
        }
        Assert.Equal(expected, string.Join(' ', states));
    }

    [Theory]
    [InlineData("1 0 0 1 0", "0 1 0 0 1")]
    [InlineData("0 0 1", "1 0 0")] // a window that starts without the focus has lost it
    public void Focus_loss_shows_once_on_the_step_the_window_loses_it(string focused, string lost)
    {
        var host = new HeadlessHost(_ => { });
        var seen = new List<string>();
        foreach (var f in focused.Split(' '))
        {
            host.Input.WindowFocused = f == "1";
            host.Step();
            seen.Add(host.World.Input.FocusLost ? "1" : "0");
        }
        Assert.Equal(lost, string.Join(' ', seen));
    }
}
