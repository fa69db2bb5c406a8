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
        catch (IOException e) when (IsHeldByAnother(e))
        {
            throw new StoreLockedException(folder);
        }
        catch (IOException e)
        {
            // A read-only or full file system, a lock file that cannot be opened: never another copy.
            throw new StoreUnavailableException($"Cannot open the lock file {path}: {e.Message.TrimEnd('.', ' ')}. Pass --data-dir to use another folder.", e);
        }
    }

    // The runtime reports a lock held elsewhere with the system's "would block" code or, on Windows,
    // as a sharing or lock violation.
    private static bool IsHeldByAnother(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
