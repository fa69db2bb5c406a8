/*
 * Runs the game in a window on an X server started for the test, presses its screenshot key from
 * outside, and judges the run by exit code, messages and files on disk. Each test waits for the
 * window before sending keys and calls Finish before it looks at the results. The game's working
 * folder is a temporary one that also holds its data folder, so one recursive search covers both.
 */
using System.Text.RegularExpressions;

namespace Bonk.Desktop.Tests;

public sealed partial class CaptureKeyTests
{
    [SkippableTheory]
    [InlineData("F12")]
    [InlineData("ctrl+F12")]
    public void F12_while_the_window_is_resized_saves_the_games_screenshot_and_raylib_captures_nothing(string key)
    {
        var why = XServer.WhyUnavailable();
        Skip.If(why is not null, why);
        using var x = XServer.Start();
        var dir = GameProcess.TempFolder();
        var data = Path.Combine(dir, "data");
        var game = GameProcess.Start(dir, x.Environment(), "--frames", "2400", "--windowed", "1280x720", "--data-dir", data);
        var window = x.WaitForWindow(game);

        for (var i = 0; i < 4; i++)
        {
            // Key and resize go in one call so that they land close together. Even rounds ask for
            // 720x1280 and odd ones for 1280x720, so each round changes the size, beginning from
            // the 1280x720 window.
            x.XDo("key", "--window", window, key, "windowsize", window, i % 2 == 0 ? "720" : "1280", i % 2 == 0 ? "1280" : "720");
            Thread.Sleep(250);
        }
        var result = game.Finish();

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(data, "screenshots"), "screenshot-*.png"));
        Assert.Empty(RaylibCaptures(dir));
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_is_reported_and_the_game_goes_on()
    {
        var why = XServer.WhyUnavailable();
        Skip.If(why is not null, why);
        using var x = XServer.Start();
        var dir = GameProcess.TempFolder();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // A plain file takes the folder's path, so the screenshot has nowhere to go.
        File.WriteAllText(Path.Combine(data, "screenshots"), "a file where the screenshots folder should be");
        var game = GameProcess.Start(dir, x.Environment(), "--frames", "1200", "--data-dir", data);
        var window = x.WaitForWindow(game);

        x.XDo("key", "--window", window, "F12");
        var result = game.Finish();

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Contains("Could not write the screenshot", result.Errors);
        Assert.Contains("Ran 1200 frames", result.Output);
    }

    /// <summary>Files named the way raylib's own F12 screenshot and Ctrl+F12 recorder name theirs.</summary>
    internal static string[] RaylibCaptures(string folder) =>
        [.. Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Where(f => RaylibCaptureName().IsMatch(Path.GetFileName(f)))];

    /// <summary>
    /// Three digits must follow the word directly: screenshot001.png matches, the game's own
    /// screenshot-*.png names do not.
    /// </summary>
    [GeneratedRegex(@"^(screenshot\d{3}\.png|screenrec\d{3}\.gif)$")]
    private static partial Regex RaylibCaptureName();
}
