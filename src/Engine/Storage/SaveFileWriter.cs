using SQLitePCL;

namespace Bonk.Engine.Storage;

/// <summary>Reads the whole table at start and writes pending changes to it, each set as one transaction.</summary>
internal sealed class SaveFileWriter : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _setInt;
    private readonly sqlite3_stmt _setText;
    private readonly sqlite3_stmt _delete;
    private readonly sqlite3_stmt _deleteAll;

    public SaveFileWriter(sqlite3 db)
    {
        _db = db;
        var t = SaveFileShape.Table;
        _setInt = RawSql.Prepare(db, $"INSERT INTO {t} (key, int_value, text_value) VALUES (?1, ?2, NULL) " +
                                     "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = NULL");
        _setText = RawSql.Prepare(db, $"INSERT INTO {t} (key, int_value, text_value) VALUES (?1, NULL, ?2) " +
                                      "ON CONFLICT (key) DO UPDATE SET int_value = NULL, text_value = excluded.text_value");
        _delete = RawSql.Prepare(db, $"DELETE FROM {t} WHERE key = ?1");
        _deleteAll = RawSql.Prepare(db, $"DELETE FROM {t}");
    }

    /// <summary>Every key with its value: a long for an integer, a string for a text.</summary>
    public Dictionary<string, object> ReadAll()
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var rows = RawSql.Rows(_db, $"SELECT key, int_value, text_value FROM {SaveFileShape.Table}", s =>
            (Key: RawSql.Value(s, 0)?.ToString() ?? "",
             Value: raw.sqlite3_column_type(s, 1) != raw.SQLITE_NULL ? raw.sqlite3_column_int64(s, 1) : (object?)RawSql.Value(s, 2)?.ToString()));
        foreach (var (key, value) in rows)
            if (value is not null) values[key] = value;
        return values;
    }

    /// <summary>
    /// Writes <paramref name="pending"/> as one transaction: all of it is on disk when this returns, or,
    /// when SQLite refuses (a lock, a full disk, ...), none of it and the <see cref="Microsoft.Data.Sqlite.SqliteException"/> goes on.
    /// </summary>
    public void Write(PendingWrites pending)
    {
        RawSql.Exec(_db, "BEGIN IMMEDIATE");
        try
        {
            if (pending.WipeFirst) RawSql.Run(_db, _deleteAll);
            foreach (var (key, value) in pending.Changes)
            {
                var statement = value switch { long => _setInt, string => _setText, _ => _delete };
                RawSql.BindText(statement, 1, key);
                if (value is long number) raw.sqlite3_bind_int64(statement, 2, number);
                else if (value is string text) RawSql.BindText(statement, 2, text);
                RawSql.Run(_db, statement);
            }
            RawSql.Exec(_db, "COMMIT");
        }
        catch
        {
            // A failed statement or COMMIT leaves the transaction open; end it so the next save starts clean.
            if (raw.sqlite3_get_autocommit(_db) == 0) raw.sqlite3_exec(_db, "ROLLBACK");
            throw;
        }
    }

    public void Dispose()
    {
        foreach (var statement in new[] { _setInt, _setText, _delete, _deleteAll }) statement.Dispose();
    }
}
