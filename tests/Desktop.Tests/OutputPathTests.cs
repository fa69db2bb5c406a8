/*
 * Pins down how the command line treats output files for --screenshot and --gallery. Most tests
 * call CommandLine.Parse directly and look at the options or the error text; the last theory
 * starts the real game to see the same refusal as an exit code. Fill turns the {file} and {dir}
 * marks in a row into real paths below the test's own temp folder.
 */
namespace Bonk.Desktop.Tests;

public sealed class OutputPathTests
{
    private readonly string _dir = GameProcess.TempFolder();

    [Theory]
    [InlineData("--screenshot", "", "empty")]
    [InlineData("--gallery", "   ", "empty")]
    [InlineData("--screenshot", "{file}/shot.png", "is a file")]
    [InlineData("--gallery", "{file}/deeper/gallery.png", "is a file")]
    [InlineData("--screenshot", "/dev/null/shot.png", "is a file")]
    [InlineData("--screenshot", "{dir}", "names a folder")]
    [InlineData("--gallery", "{dir}/new/", "names a folder")]
    [InlineData("--screenshot", "bad\0name.png", "cannot use")]
    public void A_file_that_can_never_be_written_is_refused_when_the_options_are_read(string option, string template, string reason)
    {
        // Parse reports a refusal by returning null and filling error, which must name the option,
        // give the reason and point to --help.
        var options = CommandLine.Parse([option, Fill(template), "--frames", "5"], out var error);

        Assert.Null(options);
        Assert.Contains(option, error);
        Assert.Contains(reason, error);
        Assert.Contains("--help", error);
    }

    [Theory]
    [InlineData("{dir}/shot.png")]
    [InlineData("{dir}/not/yet/made/shot.png")]
    [InlineData("{file}")]
    public void A_writable_file_is_taken_as_an_absolute_path(string template)
    {
        var path = Fill(template);

        var options = CommandLine.Parse(["--screenshot", path, "--gallery", path], out var error);

        // Passing error as the message shows the reason if a good path is refused. The {file} row
        // already exists, so an existing file is accepted as a target.
        Assert.True(options is not null, error);
        Assert.Equal(Path.GetFullPath(path), options.Screenshot);
        Assert.Equal(Path.GetFullPath(path), options.Gallery);
        // Only the not/yet/made row could create this folder; the check holds trivially for the
        // others.
        Assert.False(Directory.Exists(Path.Combine(_dir, "not")), "Checking a path must not make its folders.");
    }

    [Fact]
    public void A_relative_file_is_made_absolute_against_the_starting_folder()
    {
        var options = CommandLine.Parse(["--screenshot", "shots/menu.png"], out _);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "shots", "menu.png"), options!.Screenshot);
    }

    [Theory]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "/dev/null/shot.png")]
    [InlineData("--gallery", "/dev/null/gallery.png")]
    public void The_game_refuses_such_a_file_at_start_with_code_2(string option, string path)
    {
        // Refused before the save folder or any window is touched, so this needs no display.
        var data = Path.Combine(_dir, "data");

        var result = GameProcess.Run(option, path, "--frames", "5", "--data-dir", data);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(option, result.Errors);
        // The data folder was never created here, so its absence shows that the game stopped
        // before opening its store.
        Assert.False(Directory.Exists(data));
    }

    private string Fill(string template)
    {
        // The file must exist before parsing, because the "is a file" rows use it where a folder
        // would be needed, as in a-file/shot.png.
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "not a folder");
        return template.Replace("{file}", file, StringComparison.Ordinal).Replace("{dir}", _dir, StringComparison.Ordinal);
    }
}
