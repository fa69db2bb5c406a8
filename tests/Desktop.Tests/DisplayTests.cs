/*
 * Checks that the game ends with exit code 3 and a readable message when it gets no usable
 * display. Both tests plant saved values before the run and check afterwards that the failed start
 * kept them. They use GameProcess.Start because Run may go through xvfb-run, which would supply a
 * display.
 */
namespace Bonk.Desktop.Tests;

public sealed class DisplayTests
{
    [Theory]
    [InlineData(":999", "Cannot open the display ':999'")]
    [InlineData("garbage", "Cannot open the display 'garbage'")]
    [InlineData("", "No display found")]
    public void A_display_that_does_not_answer_ends_the_game_with_code_3_and_a_message(string display, string message)
    {
        var data = Path.Combine(GameProcess.TempFolder(), "data");
        SavedValues.Plant(data);

        // The null removes WAYLAND_DISPLAY from the game's environment, so a desktop's Wayland
        // session named there cannot stand in.
        var result = GameProcess.Start(null, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--frames", "5", "--data-dir", data).Finish();

        Assert.True(result.ExitCode == 3, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Contains(message, result.Errors);
        SavedValues.AssertKept(data);
    }

    [SkippableFact]
    public void A_display_without_OpenGL_ends_the_game_with_code_3_and_a_message()
    {
        var why = XServer.WhyUnavailable(needsInput: false);
        Skip.If(why is not null, why);
        // With GLX switched off the server still answers, so the run gets past connecting and
        // fails on OpenGL.
        using var x = XServer.Start("-extension", "GLX");
        var data = Path.Combine(GameProcess.TempFolder(), "data");
        SavedValues.Plant(data);

        var result = GameProcess.Start(null, x.Environment(), "--frames", "5", "--data-dir", data).Finish();

        Assert.True(result.ExitCode == 3, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Contains("offers no OpenGL", result.Errors);
        SavedValues.AssertKept(data);
    }
}
