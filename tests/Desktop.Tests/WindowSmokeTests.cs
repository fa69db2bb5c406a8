/*
 * Starts the built game as a separate process and checks what a user would notice: exit code,
 * messages, save files and pictures. Tests that open a window are skipped without a display, while
 * those where the game must refuse to start run anywhere. Every test that needs files takes a
 * folder from TempFolder, which records it so that Dispose can remove it afterwards.
 */
using Raylib_cs;

namespace Bonk.Desktop.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly List<string> _folders = [];

    // Each test's save folder and screenshots go when the test ends.
    private string TempFolder()
    {
        var dir = GameProcess.TempFolder();
        _folders.Add(dir);
        return dir;
    }

    public void Dispose()
    {
        foreach (var dir in _folders) GameProcess.RemoveTempFolder(dir);
    }

    [SkippableFact]
    public void A_fresh_launch_reaches_the_menu_and_saves_a_drawn_screenshot()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var dir = TempFolder();
        var shot = Path.Combine(dir, "menu.png");

        var result = GameProcess.Run("--frames", "240", "--seed", "7", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(result.ExitCode == 0, result.Errors);
        // The flow line in the output proves that the menu was reached; exit code 0 alone would
        // only show that the frames ran out.
        Assert.Contains("flow state eFSM_STATE_OUTGAME_MENU", result.Output);
        Assert.True(File.Exists(Path.Combine(dir, "data", "progress.db")));
        Assert.True(DistinctColours(shot) > 20, "The screenshot looks blank.");
    }

    [SkippableFact]
    public void A_store_file_that_is_not_a_database_is_set_aside_and_the_game_still_starts()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var dir = TempFolder();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // Placed under the store's own file name before the start, so the game meets it when it
        // opens its saves.
        File.WriteAllText(Path.Combine(data, "progress.db"), "this is not a database, just some unlucky bytes");

        var result = GameProcess.Run("--frames", "150", "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("flow state eFSM_STATE_OUTGAME_MENU", result.Output);
        Assert.Contains("corrupt", result.Errors, StringComparison.OrdinalIgnoreCase);
        // Exactly one renamed copy must remain, which shows that the unreadable file was kept and
        // not deleted.
        Assert.Single(Directory.GetFiles(data, "progress.db.corrupt-*"));
    }

    [SkippableFact]
    public void The_gallery_renders_every_fighter_into_its_file()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var dir = TempFolder();
        var shot = Path.Combine(dir, "gallery.png");

        var result = GameProcess.Run("--gallery", shot, "--frames", "40", "--data-dir", Path.Combine(dir, "data"));

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.True(DistinctColours(shot) > 200, "The gallery looks empty.");
    }

    [Fact]
    public void A_second_copy_on_the_same_save_folder_is_refused_with_a_clear_message()
    {
        var data = Path.Combine(TempFolder(), "data");
        // The using declaration holds the store open until the method ends, so it is still in use
        // while the game runs. Closing it before the run would remove the conflict being tested.
        using var first = Bonk.Engine.Storage.SqliteKeyValueStore.Open(data);

        // Refused before any window opens, so this needs no display.
        var result = GameProcess.Run("--frames", "5", "--data-dir", data);

        // Code 4 sets a busy save folder apart from bad options, which exit with 2.
        Assert.Equal(4, result.ExitCode);
        Assert.Contains("Another copy of the game is already running", result.Errors);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--windowed", "12by7")]
    [InlineData("--scene", "Battle:21")]
    [InlineData("--scene", "Battle:Map_701")]
    public void Bad_options_exit_with_code_2_and_a_message(params string[] args)
    {
        // The params array lets a row carry a lone option or an option with its value. No data
        // folder is passed, as the options are expected to be refused first.
        var result = GameProcess.Run(args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--help", result.Errors);
    }

    /// <summary>
    /// Counts the colours on a grid of every eighth pixel; a 960x720 picture gives 120 x 90 = 10800
    /// samples. An image that failed to load has no size, so the loops do not run and the result of
    /// 0 fails the caller's minimum.
    /// </summary>
    private static int DistinctColours(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            var seen = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 8)
            {
                for (var x = 0; x < image.Width; x += 8)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Packs the three channels into one integer, so (1, 2, 3) becomes 0x010203.
                    // Alpha is left out and does not make a colour distinct.
                    seen.Add((c.R << 16) | (c.G << 8) | c.B);
                }
            }
            return seen.Count;
        }
        finally
        {
            // The pixels are in native memory that the garbage collector does not free, so they
            // are released even if reading them throws.
            Raylib.UnloadImage(image);
        }
    }
}
