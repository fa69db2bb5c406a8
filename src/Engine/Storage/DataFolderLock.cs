namespace Bonk.Engine.Storage;

/// <summary>
/// An exclusive hold on a data folder for the life of one running game, so two copies never write
/// over each other's progress. The hold is an OS lock on <see cref="FileName"/>, so it goes away with
/// the process even after a crash; the file itself is left in place.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "progress.lock";

    private FileStream? _stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        _stream = stream;
    }

    public string Folder { get; }

    /// <summary>Takes the folder, or gives the message to show the player when it cannot.</summary>
    public static bool TryAcquire(string folder, out DataFolderLock? folderLock, out string message)
    {
        try
        {
            folderLock = Acquire(folder);
            message = "";
            return true;
        }
        catch (StoreUnavailableException e)
        {
            folderLock = null;
            message = e.Message;
            return false;
        }
    }

    /// <summary>Takes the folder; throws <see cref="StoreLockedException"/> when another copy holds it.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive OS lock (flock on Unix) held as long as the stream is open.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(folder, stream);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StoreUnavailableException($"Cannot create the lock file {path}: {e.Message} Check the folder's permissions, or pass --data-dir to use another folder.", e);
        }
        catch (DirectoryNotFoundException e)
        {
            throw new StoreUnavailableException($"The data folder {folder} does not exist.", e);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new StoreLockedException(folder);
        }
        catch (IOException e)
        {
            throw new StoreUnavailableException($"Cannot create the lock file {path}: {e.Message}", e);
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
