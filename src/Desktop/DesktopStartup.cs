using Bonk.Engine.Diagnostics;
using Bonk.Engine.Storage;

namespace Bonk.Desktop;

/// <summary>What the window host settles before it opens a window: the save folder, the display, the working folder.</summary>
internal static class DesktopStartup
{
    public const string DataFolderName = "bonk-arena";

    /// <summary>Opens the store in the save folder; false with the message printed when it cannot be used.</summary>
    public static bool TryOpenSaves(LaunchOptions options, out string folder, out SqliteKeyValueStore? store)
    {
        try
        {
            folder = DataFolder.Resolve(options.DataDir, DataFolderName);
            store = SqliteKeyValueStore.Open(folder);
            return true;
        }
        catch (StoreUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            folder = "";
            store = null;
            return false;
        }
    }

    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// raylib saves F12 screenshots (and Ctrl+F12 recordings) into the working folder and has no switch
    /// to stop it, so the game works from a folder of its own beside the saves. Paths given on the
    /// command line are made absolute first.
    /// </summary>
    public static void KeepRaylibCapturesInDataFolder(LaunchOptions options, string dataFolder)
    {
        if (options.Screenshot is not null) options.Screenshot = Path.GetFullPath(options.Screenshot);
        if (options.Gallery is not null) options.Gallery = Path.GetFullPath(options.Gallery);
        var font = Environment.GetEnvironmentVariable("BONK_FONT");
        if (!string.IsNullOrWhiteSpace(font)) Environment.SetEnvironmentVariable("BONK_FONT", Path.GetFullPath(font));
        try
        {
            var captures = Path.Combine(dataFolder, "screenshots");
            Directory.CreateDirectory(captures);
            Directory.SetCurrentDirectory(captures);
        }
        catch (IOException e)
        {
            Log.Warn($"Could not use the screenshots folder beside the saves ({e.Message}); F12 screenshots go to the current folder.");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warn($"Could not use the screenshots folder beside the saves ({e.Message}); F12 screenshots go to the current folder.");
        }
    }
}
