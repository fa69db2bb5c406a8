/*
 * Checks where DataFolder.Resolve puts the save folder and how it fails when no folder can be had.
 * A folder given by the caller wins; without one, the XDG data home, the user profile and HOME are
 * tried in that order and the game's name is appended. Failing cases expect an exception rather
 * than a quiet fallback. The tests work below a temp folder that is disposed with the test
 * instance.
 */
using Bonk.Engine.Storage;

namespace Bonk.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void An_override_is_used_as_given_and_created()
    {
        var wanted = Path.Combine(_temp.Path, "saves", "slot 1");

        var folder = DataFolder.Resolve(wanted, "bonk-arena");

        Assert.Equal(wanted, folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void A_relative_override_becomes_a_full_path()
    {
        // The path is made relative to the current directory, so Resolve has to join the two again
        // to reach the same full path.
        var folder = DataFolder.Resolve(Path.GetRelativePath(Environment.CurrentDirectory, _temp.File("rel")), "bonk-arena");
        Assert.Equal(_temp.File("rel"), folder);
    }

    [Fact]
    public void XDG_DATA_HOME_from_the_environment_is_used()
    {
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block; a saved null removes the variable again.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", _temp.File("xdg"));

            var folder = DataFolder.Resolve(null, "bonk-arena");

            Assert.Equal(Path.Combine(_temp.Path, "xdg", "bonk-arena"), folder);
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    // Paths are relative to the temp folder; "" stands for an unset or empty value.
    [Theory]
    [InlineData("xdg", "profile", "home", "xdg/bonk-arena")]
    [InlineData("", "profile", "home", "profile/.local/share/bonk-arena")]
    [InlineData("", "", "home", "home/.local/share/bonk-arena")]
    [InlineData("relative/xdg", "profile", "home", "profile/.local/share/bonk-arena")]
    public void The_data_home_falls_back_from_XDG_to_the_profile_to_HOME(string xdg, string profile, string home, string expected)
    {
        // The two delegates stand in for the environment and the profile lookup, so no process
        // state changes. In the last row XDG_DATA_HOME is "relative/xdg"; it is skipped for not
        // being absolute, and the profile gives profile/.local/share/bonk-arena.
        var folder = DataFolder.Resolve(null, "bonk-arena",
            name => name switch
            {
                "XDG_DATA_HOME" => Absolute(xdg, keepRelative: xdg.StartsWith("relative", StringComparison.Ordinal)),
                "HOME" => Absolute(home),
                _ => null,
            },
            () => Absolute(profile) ?? "");

        Assert.Equal(_temp.File(expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("", "")]
    [InlineData("", "not/absolute")]
    public void No_home_at_all_is_a_clear_error_not_the_current_directory(string profile, string? home)
    {
        var error = Assert.Throws<StoreUnavailableException>(() =>
            DataFolder.Resolve(null, "bonk-arena", name => name == "HOME" ? home : null, () => profile));
        Assert.Contains("--data-dir", error.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("/etc")]
    public void The_game_folder_name_must_be_one_plain_name(string name)
    {
        // The folder argument is valid here, so only the name can cause the exception.
        Assert.ThrowsAny<ArgumentException>(() => DataFolder.Resolve(_temp.Path, name));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_a_clear_error()
    {
        // A plain file sits where a parent directory is needed, so creating "file/inside" fails
        // whatever rights the user has.
        File.WriteAllText(_temp.File("file"), "");
        var error = Assert.Throws<StoreUnavailableException>(() => DataFolder.Resolve(_temp.File("file/inside"), "bonk-arena"));
        Assert.Contains(_temp.File("file/inside"), error.Message);
    }

    /// <summary>
    /// Empty text becomes null, which is how an unset variable reads; keepRelative passes the value
    /// on without rooting it in the temp folder.
    /// </summary>
    private string? Absolute(string value, bool keepRelative = false) =>
        value.Length == 0 ? null : keepRelative ? value : _temp.File(value);
}
