using Bonk.Engine.Storage;

namespace Bonk.Desktop;

/// <summary>What the window host settles before it opens a window: the save folder and its store.</summary>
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
}
