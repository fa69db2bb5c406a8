using Bonk.Engine.Timing;
using Microsoft.Data.Sqlite;

namespace Bonk.Engine.Storage;

/// <summary>
/// The player's progress on disk: one SQLite file, <see cref="FileName"/>, in the data folder. Each write
/// outside a batch is its own committed transaction; <see cref="RunBatch"/> commits a group at once.
/// The data folder is held for the store's life so a second copy of the game cannot open it.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string FileName = "progress.db";

    private readonly DataFolderLock _folderLock;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly SqliteCommand _setInt;
    private readonly SqliteCommand _setText;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private SqliteTransaction? _batch;
    private bool _disposed;

    private SqliteKeyValueStore(DataFolderLock folderLock, SqliteConnection connection, string path)
    {
        _folderLock = folderLock;
        _connection = connection;
        FilePath = path;
        var t = SaveFileShape.Table;
        _select = Command($"SELECT int_value, text_value FROM {t} WHERE key = $key");
        _setInt = Command($"INSERT INTO {t} (key, int_value, text_value) VALUES ($key, $value, NULL) " +
                          "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = NULL", SqliteType.Integer);
        _setText = Command($"INSERT INTO {t} (key, int_value, text_value) VALUES ($key, NULL, $value) " +
                           "ON CONFLICT (key) DO UPDATE SET int_value = NULL, text_value = excluded.text_value", SqliteType.Text);
        _delete = Command($"DELETE FROM {t} WHERE key = $key");
        _deleteAll = Command($"DELETE FROM {t}", keyed: false);
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens the store in <paramref name="dataFolder"/> (created if missing). A damaged file is moved aside
    /// with a warning and a fresh one started. Throws <see cref="StoreLockedException"/> when another copy
    /// of the game holds the folder, and <see cref="StoreUnavailableException"/> when the folder cannot
    /// be used at all; both carry a message for the player.
    /// </summary>
    /// <param name="dataFolder">The folder of the game's data, usually from <see cref="DataFolder.Resolve(string?, string)"/>.</param>
    /// <param name="clock">Stamps the name of a file moved aside; the machine's clock when null.</param>
    /// <param name="options">How long to wait on locks, and the connection seam; the defaults when null.</param>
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
        try
        {
            var path = Path.Combine(folder, FileName);
            var connection = StoreFileOpener.Open(path, clock ?? new SystemClock(), options ?? StoreOptions.Default);
            return new SqliteKeyValueStore(folderLock, connection, path);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    public bool HasKey(string key) => Read(key, out _, out _);

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, out var number, out _) && number is >= int.MinValue and <= int.MaxValue ? (int)number.Value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Read(key, out _, out var text) && text is not null ? text : defaultValue;

    public void SetInt(string key, int value) => Write(_setInt, key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(_setText, key, value);
    }

    public void DeleteKey(string key) => Write(_delete, key, null);

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _deleteAll.Transaction = _batch;
        _deleteAll.ExecuteNonQuery();
    }

    /// <summary>
    /// Runs <paramref name="writes"/> as one transaction: all of its writes are kept, or, when it throws,
    /// none are and the exception goes on. A batch started inside another one joins it.
    /// </summary>
    public void RunBatch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_batch is not null)
        {
            writes();
            return;
        }

        _batch = _connection.BeginTransaction();
        try
        {
            writes();
            _batch.Commit();
        }
        catch
        {
            try
            {
                _batch.Rollback();
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException)
            {
                // A failed commit may have ended the transaction already; the first error is the one to report.
            }
            throw;
        }
        finally
        {
            _batch.Dispose();
            _batch = null;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _batch?.Dispose();
        _batch = null;
        foreach (var command in new[] { _select, _setInt, _setText, _delete, _deleteAll }) command.Dispose();
        _connection.Dispose();
        _folderLock.Dispose();
    }

    private bool Read(string key, out long? number, out string? text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _select.Transaction = _batch;
        _select.Parameters["$key"].Value = key;
        using var reader = _select.ExecuteReader();
        if (!reader.Read())
        {
            number = null;
            text = null;
            return false;
        }
        number = reader.IsDBNull(0) ? null : reader.GetInt64(0);
        text = reader.IsDBNull(1) ? null : reader.GetString(1);
        return true;
    }

    private void Write(SqliteCommand command, string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        command.Transaction = _batch;
        command.Parameters["$key"].Value = key;
        if (value is not null) command.Parameters["$value"].Value = value;
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, SqliteType? valueType = null, bool keyed = true)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        if (keyed) command.Parameters.Add("$key", SqliteType.Text);
        if (valueType is { } type) command.Parameters.Add("$value", type);
        return command;
    }
}
