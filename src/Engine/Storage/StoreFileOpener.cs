using Bonk.Engine.Diagnostics;
using Bonk.Engine.Timing;
using Microsoft.Data.Sqlite;

namespace Bonk.Engine.Storage;

/// <summary>
/// Opens the store's SQLite file and makes sure it is ours and whole before the game reads from it.
/// A file that is not a database, fails the integrity check or has a layout we do not know is moved
/// aside (never deleted) and a fresh file takes its place.
/// </summary>
internal static class StoreFileOpener
{
    internal const string Table = "kv";
    private const int SchemaVersion = 1;
    private static readonly string[] Columns = ["key", "int_value", "text_value"];

    // Companion files SQLite keeps beside the database; they belong to whichever file they were written for.
    private static readonly string[] KeptCompanions = ["-wal", "-journal"];

    // SQLite result codes that mean "this file cannot be read as our store" rather than a passing fault.
    private static readonly int[] UnreadableCodes =
    [
        3,  // SQLITE_PERM
        10, // SQLITE_IOERR
        11, // SQLITE_CORRUPT
        14, // SQLITE_CANTOPEN
        24, // SQLITE_FORMAT
        26, // SQLITE_NOTADB
    ];

    public static SqliteConnection Open(string path, IClock clock)
    {
        RefuseUnusualFiles(path);
        SqliteConnection? connection = null;
        string? problem = ForeignHeader(path);
        if (problem is not null) return Recover(path, clock, problem);
        try
        {
            connection = Connect(path);
            var found = Check(connection);
            if (found is null)
            {
                Prepare(connection);
                return connection;
            }
            problem = found;
        }
        catch (SqliteException e) when (IsUnreadable(e))
        {
            problem = e.Message;
        }
        catch (Exception e)
        {
            connection?.Dispose();
            throw e as StoreUnavailableException ?? new StoreUnavailableException($"Cannot open the save file {path}: {e.Message}", e);
        }
        connection?.Dispose();
        return Recover(path, clock, problem);
    }

    /// <summary>
    /// A named pipe, a device or a folder where the save or one of SQLite's companion files belongs is
    /// left alone: reading a pipe waits for ever, and a device would swallow the progress.
    /// </summary>
    private static void RefuseUnusualFiles(string path)
    {
        foreach (var file in (string[])[path, .. KeptCompanions.Select(suffix => path + suffix), path + "-shm"])
        {
            var kind = FileKind.DescribeUnusual(file);
            if (kind is not null)
                throw new StoreUnavailableException($"The save file {file} is {kind}, not a plain file, so the game leaves it alone. Move it away, or pass --data-dir to use another folder.");
        }
    }

    private static SqliteConnection Recover(string path, IClock clock, string problem)
    {
        var aside = SetAside(path, clock, problem);
        Log.Warn($"The save file {path} could not be read ({problem.TrimEnd('.')}). It was kept as {aside} and the game starts with fresh progress.");
        return OpenFresh(path);
    }

    private static SqliteConnection OpenFresh(string path)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = Connect(path);
            var problem = Check(connection);
            if (problem is not null) throw new StoreUnavailableException($"Cannot start a fresh save file {path}: {problem}");
            Prepare(connection);
            return connection;
        }
        catch (Exception e) when (e is not StoreUnavailableException)
        {
            connection?.Dispose();
            throw new StoreUnavailableException($"Cannot start a fresh save file {path}: {e.Message}", e);
        }
        catch
        {
            connection?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Looks at the file's first bytes before SQLite opens it: SQLite would replay or delete a log
    /// left beside a file that is not a database, and the set-aside copy should be as it was found.
    /// </summary>
    private static string? ForeignHeader(string path)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        try
        {
            if (!File.Exists(path)) return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (file.Length == 0) return null;
            Span<byte> head = stackalloc byte[16];
            var read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return head[..read].SequenceEqual(magic) ? null : "it is not a database";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static SqliteConnection Connect(string path)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            // A pooled connection keeps the file open after Dispose, so it could not be moved or reopened.
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    /// <summary>Null when the file is a whole store of ours (or empty); otherwise what is wrong with it.</summary>
    private static string? Check(SqliteConnection connection)
    {
        if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            throw new StoreUnavailableException($"The save file {connection.DataSource} is read-only, so progress could not be kept. Make it writable, or pass --data-dir to use another folder.");

        // Reading every page here finds a damaged file at start-up rather than at the first read mid-game.
        var results = new List<string>();
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            using var reader = check.ExecuteReader();
            while (reader.Read()) results.Add(reader.GetString(0));
        }
        if (results is not ["ok"]) return "integrity check failed: " + string.Join("; ", results.Take(3));

        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);
        if (version > SchemaVersion) return $"it was written by a newer version of the game (format {version})";

        var columns = new List<string>();
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name FROM pragma_table_info($table) ORDER BY cid";
            info.Parameters.AddWithValue("$table", Table);
            using var reader = info.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        if (columns.Count > 0 && !columns.SequenceEqual(Columns, StringComparer.OrdinalIgnoreCase))
            return $"its table has an unknown layout ({string.Join(", ", columns)})";
        return null;
    }

    private static void Prepare(SqliteConnection connection)
    {
        // WAL with full sync: a commit is on disk when it returns, and a crash mid-write leaves the last
        // commit whole. Some file systems cannot do WAL; the rollback journal with full sync is as safe.
        var mode = Scalar(connection, "PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
        {
            Log.Info($"The save file {connection.DataSource} cannot use write-ahead logging here; using a rollback journal.");
            Execute(connection, "PRAGMA journal_mode = DELETE");
        }
        Execute(connection, "PRAGMA synchronous = FULL");
        Execute(connection, "PRAGMA trusted_schema = OFF");
        Execute(connection,
            $"CREATE TABLE IF NOT EXISTS {Table} (" +
            "key TEXT NOT NULL PRIMARY KEY, int_value INTEGER, text_value TEXT, " +
            "CHECK ((int_value IS NULL) <> (text_value IS NULL)))");
        Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
    }

    private static string SetAside(string path, IClock clock, string problem)
    {
        if (!File.Exists(path))
            throw new StoreUnavailableException($"Cannot open the save file {path} ({problem}), and it is not a file that could be moved aside. Pass --data-dir to use another folder.");

        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var baseName = $"{path}.corrupt-{stamp}";
        var aside = baseName;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{baseName}-{n}";
        try
        {
            File.Move(path, aside, overwrite: false);
            foreach (var suffix in KeptCompanions)
            {
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: false);
            }
            // The shared-memory index is rebuilt from the log; a stale one must not meet the fresh file.
            File.Delete(path + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"The save file {path} could not be read ({problem}) and could not be moved aside: {e.Message}", e);
        }
        return aside;
    }

    private static bool IsUnreadable(SqliteException e) => UnreadableCodes.Contains(e.SqliteErrorCode);

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
