namespace Bonk.Engine.Storage;

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class StoreLockedException : StoreUnavailableException
{
    public StoreLockedException(string folder)
        : base($"Another copy of the game is already running on {folder}. Close it first, or pass --data-dir to use another folder.")
    {
        Folder = folder;
    }

    public string Folder { get; }
}
