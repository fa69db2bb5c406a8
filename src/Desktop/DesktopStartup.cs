using Bonk.Engine.Storage;

namespace Bonk.Desktop;

/// <summary>What the window host settles before it opens a window: the save folder and its store.</summary>
internal static class DesktopStartup
{
    public const string DataFolderName = "bonk-arena";

    /// <summary>
    /// Opens the store in the save folder; false with the message printed when it cannot be used. A
    /// battle view gets a fresh folder of its own instead (remove it with <see cref="RemoveThrowaway"/>),
    /// so its record, window place and event log never touch the player's.
    /// </summary>
    public static bool TryOpenSaves(LaunchOptions options, out string folder, out SqliteKeyValueStore? store)
    {
        try
        {
            folder = options.Battle ? Directory.CreateTempSubdirectory(DataFolderName + "-battle-").FullName : DataFolder.Resolve(options.DataDir, DataFolderName);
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
        catch (IOException e)
        {
            Console.Error.WriteLine($"No folder for the battle view's throwaway record could be made: {e.Message}");
            folder = "";
            store = null;
            return false;
        }
    }

    /// <summary>Deletes a battle view's throwaway folder; a leftover in the temporary folder is only reported.</summary>
    public static void RemoveThrowaway(LaunchOptions options, string folder)
    {
        if (!options.Battle || folder.Length == 0) return;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"The battle view's throwaway record at {folder} was left behind: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"The battle view's throwaway record at {folder} was left behind: {e.Message}");
        }
    }
}
