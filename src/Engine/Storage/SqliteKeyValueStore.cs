using Bonk.Engine.Diagnostics;
using Bonk.Engine.Timing;
using Microsoft.Data.Sqlite;

namespace Bonk.Engine.Storage;

/// <summary>
/// The player's progress on disk: one SQLite file, <see cref="FileName"/>, in the data folder. The
/// values are read once at open and served from memory; each write outside a batch is its own
/// committed transaction, and <see cref="RunBatch"/> commits a group at once. When the disk refuses a
/// write (another program's lock, a full disk), the store says so once, keeps playing on the values in
/// memory and writes them with the next change. The data folder is held for the store's life so a
/// second copy of the game cannot open it.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string FileName = "progress.db";

    private readonly DataFolderLock _folderLock;
    private readonly SqliteConnection _connection;
    private readonly SaveFileWriter _writer;
    private Dictionary<string, object> _values;
    private PendingWrites _pending = new();
    private int _batchDepth;
    private string? _failure;
    private bool _disposed;

    private SqliteKeyValueStore(DataFolderLock folderLock, SqliteConnection connection, string path)
    {
        _folderLock = folderLock;
        _connection = connection;
        FilePath = path;
        _writer = new SaveFileWriter(connection.Handle!);
        _values = _writer.ReadAll();
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>Whether changes are waiting for the disk because the last attempt to write them failed.</summary>
    public bool HasUnsavedChanges => !_pending.IsEmpty;

    /// <summary>
    /// Opens the store in <paramref name="dataFolder"/> (created if missing). A damaged file is moved aside
    /// with a warning and a fresh one started. Throws <see cref="StoreLockedException"/> when another copy
    /// of the game holds the folder, and <see cref="StoreUnavailableException"/> when the folder or the
    /// file cannot be used at all (the file is then left as it is); both carry a message for the player.
    /// </summary>
    /// <param name="dataFolder">The folder of the game's data, usually from <see cref="DataFolder.Resolve(string?, string)"/>.</param>
    /// <param name="clock">Stamps the name of a file moved aside; the machine's clock when null.</param>
    /// <param name="options">How long to wait on locks and on the start-up check, and the connection seam; the defaults when null.</param>
    public static SqliteKeyValueStore Open(string dataFolder, IClock? clock = null, StoreOptions? options = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        var folder = Path.GetFullPath(dataFolder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"Cannot create the data folder {folder}: {e.Message}", e);
        }

        var folderLock = DataFolderLock.Acquire(folder);
        SqliteConnection? connection = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            connection = StoreFileOpener.Open(path, clock ?? new SystemClock(), options ?? StoreOptions.Default);
            return new SqliteKeyValueStore(folderLock, connection, path);
        }
        catch (SqliteException e)
        {
            connection?.Dispose();
            folderLock.Dispose();
            throw StoreFaults.Unavailable(path, e);
        }
        catch
        {
            connection?.Dispose();
            folderLock.Dispose();
            throw;
        }
    }

    public bool HasKey(string key) => Find(key) is not null;

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key) is long number && number is >= int.MinValue and <= int.MaxValue ? (int)number : defaultValue;

    public string GetString(string key, string defaultValue = "") => Find(key) as string ?? defaultValue;

    public void SetInt(string key, int value) => Put(key, (long)value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, value);
    }

    public void DeleteKey(string key) => Put(key, null);

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.Clear();
        _pending.Wipe();
        if (_batchDepth == 0) Save();
    }

    /// <summary>
    /// Runs <paramref name="writes"/> as one transaction: all of its writes are kept, or, when it throws,
    /// none are and the exception goes on. A batch started inside another one joins it.
    /// </summary>
    public void RunBatch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_batchDepth > 0)
        {
            writes();
            return;
        }

        var valuesBefore = new Dictionary<string, object>(_values, StringComparer.Ordinal);
        var pendingBefore = _pending.Copy();
        _batchDepth++;
        try
        {
            writes();
        }
        catch
        {
            _values = valuesBefore;
            _pending = pendingBefore;
            throw;
        }
        finally
        {
            _batchDepth--;
        }
        Save();
    }

    public void Dispose()
    {
        if (_disposed) return;
        // A last try for changes an earlier save could not write.
        if (_batchDepth == 0 && !_pending.IsEmpty)
        {
            Save();
            if (!_pending.IsEmpty)
                Log.Error($"The latest progress could not be saved to {FilePath} ({_failure}); it is lost when the game ends.");
        }
        _disposed = true;
        _writer.Dispose();
        _connection.Dispose();
        _folderLock.Dispose();
    }

    private object? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.GetValueOrDefault(key);
    }

    private void Put(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (value is null) _values.Remove(key);
        else _values[key] = value;
        _pending.Set(key, value);
        if (_batchDepth == 0) Save();
    }

    /// <summary>Writes every pending change; a refusal is reported once and the changes wait for the next save.</summary>
    private void Save()
    {
        if (_pending.IsEmpty) return;
        try
        {
            _writer.Write(_pending);
        }
        catch (SqliteException e)
        {
            if (_failure is null)
                Log.Warn($"Could not save progress to {FilePath}: {StoreFaults.Cause(e)}. The game goes on with the values it holds and saves them with the next change.");
            _failure = StoreFaults.Cause(e);
            return;
        }
        _pending.Clear();
        if (_failure is null) return;
        _failure = null;
        Log.Info($"Progress is saved to {FilePath} again.");
    }
}
