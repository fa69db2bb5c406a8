namespace Bonk.Engine.Storage;

/// <summary>Where the player's data lives: the folder given on the command line, else the XDG data home.</summary>
public static class DataFolder
{
    /// <summary>
    /// The data folder, created if missing: <paramref name="overrideDir"/> when given; else
    /// <c>$XDG_DATA_HOME/&lt;game&gt;</c> when that is an absolute path; else <c>~/.local/share/&lt;game&gt;</c>.
    /// Never the current directory: throws <see cref="StoreUnavailableException"/> when no home is known.
    /// </summary>
    public static string Resolve(string? overrideDir, string gameFolderName) =>
        Resolve(overrideDir, gameFolderName, Environment.GetEnvironmentVariable,
            () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(string? overrideDir, string gameFolderName,
        Func<string, string?> getVariable, Func<string> userProfile)
    {
        CheckFolderName(gameFolderName);
        var folder = overrideDir is not null
            ? FromOverride(overrideDir)
            : Path.Combine(DataHome(getVariable, userProfile), gameFolderName);
        Create(folder);
        return folder;
    }

    private static string FromOverride(string overrideDir)
    {
        if (string.IsNullOrWhiteSpace(overrideDir))
            throw new StoreUnavailableException("The data folder given with --data-dir is empty.");
        return Path.GetFullPath(overrideDir);
    }

    private static string DataHome(Func<string, string?> getVariable, Func<string> userProfile)
    {
        var xdg = getVariable("XDG_DATA_HOME");
        // Relative values are to be ignored: they would depend on where the game was started from.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return xdg;

        var home = userProfile();
        // On a fresh account the profile lookup can come back empty; fall back to $HOME.
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home)) home = getVariable("HOME") ?? "";
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            throw new StoreUnavailableException("Cannot find a home folder to keep the game's progress in (HOME is not set). Pass --data-dir to choose a folder.");
        return Path.Combine(home, ".local", "share");
    }

    private static void CheckFolderName(string gameFolderName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(gameFolderName);
        if (gameFolderName is "." or ".." || gameFolderName.IndexOfAny(['/', '\\']) >= 0 || Path.IsPathRooted(gameFolderName))
            throw new ArgumentException($"The game's folder name must be one plain name, not \"{gameFolderName}\".", nameof(gameFolderName));
    }

    private static void Create(string folder)
    {
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            // Progress is private to the player: new folders are readable by the owner only.
            else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"Cannot create the data folder {folder}: {e.Message} Pass --data-dir to use another folder.", e);
        }
    }
}
