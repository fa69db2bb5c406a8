namespace Bonk.Desktop;

/// <summary>
/// Checks a file the game is asked to write (a screenshot, the gallery) when the options are read, so a
/// path that can never work is refused at once instead of failing after the whole run.
/// </summary>
public static class OutputPathCheck
{
    /// <summary>The absolute path; throws <see cref="FormatException"/> with a message when no file can ever be written there.</summary>
    public static string Resolve(string option, string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new FormatException($"{option} needs a file name, not an empty value.");
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException($"{option} cannot use '{path}': {e.Message}");
        }
        if (Directory.Exists(full) || full.EndsWith(Path.DirectorySeparatorChar))
            throw new FormatException($"{option} needs a file name, but '{path}' names a folder.");
        // The folders that are missing are made when the file is written; the nearest one that exists
        // must be a folder, not a file.
        for (var folder = Path.GetDirectoryName(full); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder)) return full;
            if (File.Exists(folder)) throw new FormatException($"{option} cannot write '{path}': '{folder}' is a file, not a folder.");
        }
        return full;
    }
}
