using Bonk.Engine.Hosting;
using Bonk.Engine.Storage;
using Raylib_cs;

namespace Bonk.Desktop.Tests;

public sealed class WindowMemoryTests : IDisposable
{
    private readonly string _dir = GameProcess.TempFolder();

    public void Dispose() => GameProcess.RemoveTempFolder(_dir);

    /// <summary>
    /// The window a start opens (its screenshot's size) on the test display of 1280x800, after the
    /// store kept "WxH" (" F": fullscreen) or, for "-", after an earlier run of its own.
    /// </summary>
    [SkippableTheory]
    [InlineData("-", null, "900x600")]                  // the last run's window comes back
    [InlineData("4000x3000", null, "960x720")]          // larger than the monitor: shrunk, same shape
    [InlineData("900x600 F", null, "1280x800")]         // fullscreen again
    [InlineData("900x600 F", "640x480", "640x480")]     // the command line wins
    public void A_start_opens_the_window_the_store_remembers_within_the_monitor(string stored, string? windowed, string expected)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var data = Path.Combine(_dir, "data");
        if (stored == "-")
        {
            var first = GameProcess.Run("--frames", "60", "--windowed", "900x600", "--data-dir", data);
            Assert.True(first.ExitCode == 0, first.Errors);
        }
        else
        {
            using var store = SqliteKeyValueStore.Open(data);
            var size = stored.Split(' ')[0].Split('x');
            new WindowPlacement(int.Parse(size[0]), int.Parse(size[1]), null, stored.EndsWith(" F", StringComparison.Ordinal)).Save(store);
        }
        var shot = Path.Combine(_dir, "shot.png");
        string[] args = ["--frames", "60", "--screenshot", shot, "--data-dir", data, .. windowed is null ? Array.Empty<string>() : ["--windowed", windowed]];

        var result = GameProcess.Run(args);

        Assert.True(result.ExitCode == 0, result.Errors);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(expected, $"{image.Width}x{image.Height}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
