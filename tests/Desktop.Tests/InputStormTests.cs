using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Bonk.Desktop.Tests;

public sealed partial class InputStormTests(ITestOutputHelper log)
{
    private const int StormFrames = 3000;

    [SkippableFact]
    public void A_storm_of_clicks_drags_keys_and_resizes_ends_with_code_0_and_the_store_intact()
    {
        var why = XServer.WhyUnavailable();
        Skip.If(why is not null, why);
        var dir = GameProcess.TempFolder();
        var data = Path.Combine(dir, "data");
        using var x = XServer.Start();
        // A first start makes the account (and wipes whatever the store held before it).
        Assert.Equal(0, GameProcess.Start(dir, x.Environment(), "--frames", "240", "--data-dir", data).Finish().ExitCode);
        SavedValues.Plant(data);
        // BONK_STORM_SEED=N throws another storm, for trying more than the one kept here.
        var seed = int.TryParse(Environment.GetEnvironmentVariable("BONK_STORM_SEED"), out var s) ? s : 1223;
        var storm = new InputStorm(x, seed);

        // A click may land on "Leave" in the quit dialog: the game then ends as asked and is started
        // again on the same saves until the storm has lasted its frames.
        var frames = 0;
        for (var start = 1; frames < StormFrames && start <= 8; start++)
        {
            var game = GameProcess.Start(dir, x.Environment(), "--frames", (StormFrames - frames).ToString(CultureInfo.InvariantCulture),
                "--seed", "5", "--windowed", "1280x720", "--data-dir", data);
            var sent = storm.Run(x.WaitForWindow(game), (1280, 720), () => !game.HasExited, maxActions: 5000);
            var result = game.Finish();
            log.WriteLine($"start {start}: {sent} actions; {result.Output.Trim()}");
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
            frames += int.Parse(RanFrames().Match(result.Output).Groups[1].Value, CultureInfo.InvariantCulture);
        }

        log.WriteLine($"seed {seed}: {string.Join(", ", storm.Counts.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"))}");
        Assert.Equal(StormFrames, frames);
        Assert.Empty(CaptureKeyTests.RaylibCaptures(dir));
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(data, "screenshots"), "screenshot-*.png"));
        SavedValues.AssertKept(data);
    }

    [GeneratedRegex(@"Ran (\d+) frames")]
    private static partial Regex RanFrames();
}
