using Bonk.Engine.Diagnostics;
using Bonk.Engine.Timing;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Bonk.Engine.Storage;

/// <summary>
/// Opens the store's SQLite file and makes sure it is ours and whole before the game reads from it.
/// A file that is damaged, not a database, or laid out in a way we do not know is moved aside (never
/// deleted) and a fresh file takes its place. Any other trouble (a full disk, a lock, missing rights)
/// leaves the file untouched and stops with a <see cref="StoreUnavailableException"/>.
/// </summary>
internal static class StoreFileOpener
{
    // Companion files SQLite keeps beside the database; they belong to whichever file they were written for.
    private static readonly string[] KeptCompanions = ["-wal", "-journal"];

    public static SqliteConnection Open(string path, IClock clock, StoreOptions options)
    {
        RefuseUnusualFiles(path);
        if (HasForeignHeader(path)) return Recover(path, clock, options, "it is not a database");
        SqliteConnection? connection = null;
        string? problem;
        try
        {
            connection = Connect(path, options);
            problem = Check(connection, options);
            if (problem is null)
            {
                Prepare(connection);
                return connection;
            }
        }
        catch (SqliteException e) when (StoreFaults.IsDamage(e))
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or StoreUnavailableException)
        {
            connection?.Dispose();
            throw e as StoreUnavailableException ?? StoreFaults.Unavailable(path, e);
        }
        connection?.Dispose();
        return Recover(path, clock, options, problem);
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

    private static SqliteConnection Recover(string path, IClock clock, StoreOptions options, string problem)
    {
        var aside = SetAside(path, clock, problem);
        Log.Warn($"The save file {path} cannot be used ({problem.TrimEnd('.')}). It was kept as {aside} and the game starts with fresh progress.");
        return OpenFresh(path, options);
    }

    private static SqliteConnection OpenFresh(string path, StoreOptions options)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = Connect(path, options);
            var problem = Check(connection, options);
            if (problem is not null) throw new StoreUnavailableException($"Cannot start a fresh save file {path}: {problem}");
            Prepare(connection);
            return connection;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            connection?.Dispose();
            throw new StoreUnavailableException($"Cannot start a fresh save file {path}: {StoreFaults.Cause(e)}.", e);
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
    /// A file that cannot be read is no sign of damage: it stops the start and stays as it is.
    /// </summary>
    private static bool HasForeignHeader(string path)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        try
        {
            if (!File.Exists(path)) return false;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (file.Length == 0) return false;
            Span<byte> head = stackalloc byte[16];
            var read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return !head[..read].SequenceEqual(magic);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw StoreFaults.Unavailable(path, e);
        }
    }

    private static SqliteConnection Connect(string path, StoreOptions options)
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
            // Before the first statement that reads the file: a schema found there may not call
            // functions with side effects from its views, triggers or defaults.
            RawSql.Exec(connection.Handle!, "PRAGMA trusted_schema = OFF");
            raw.sqlite3_busy_timeout(connection.Handle, (int)options.LockWait.TotalMilliseconds);
            options.OnConnect?.Invoke(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    /// <summary>Null when the file is a whole store of ours (or empty); otherwise what is wrong with it.</summary>
    private static string? Check(SqliteConnection connection, StoreOptions options)
    {
        var db = connection.Handle!;
        if (raw.sqlite3_db_readonly(db, "main") == 1)
            throw new StoreUnavailableException($"The save file {connection.DataSource} is read-only, so progress could not be kept. Make it writable, or pass --data-dir to use another folder.");

        // A save of ours checks in milliseconds; a file built to be slow is stopped (SQLITE_INTERRUPT).
        var watch = System.Diagnostics.Stopwatch.StartNew();
        raw.sqlite3_progress_handler(db, 16, _ => watch.Elapsed >= options.CheckTimeLimit ? 1 : 0, null);
        try
        {
            var version = RawSql.Scalar(db, "PRAGMA user_version") as long? ?? 0;
            if (version > SaveFileShape.Version) return $"it was written by a newer version of the game (format {version})";

            // The layout first, so that no constraint of a stranger's schema runs in the page check.
            var shape = SaveFileShape.Problem(db);
            if (shape is not null) return shape;

            // Reading every page here finds a damaged file at start-up rather than at the first read mid-game.
            var results = RawSql.Rows(db, "PRAGMA quick_check", s => RawSql.Value(s, 0) as string ?? "");
            return results is ["ok"] ? null : "integrity check failed: " + string.Join("; ", results.Take(3));
        }
        finally
        {
            raw.sqlite3_progress_handler(db, 0, null, null);
        }
    }

    /// <summary>
    /// Settings for durability, and the table when it is missing. A save of ours needs no write here,
    /// so a healthy file opens even while the disk is full or another program holds a write lock.
    /// </summary>
    private static void Prepare(SqliteConnection connection)
    {
        var db = connection.Handle!;
        // WAL with full sync: a commit is on disk when it returns, and a crash mid-write leaves the last
        // commit whole. Some file systems cannot do WAL; the rollback journal with full sync is as safe.
        if (!IsWal(RawSql.Scalar(db, "PRAGMA journal_mode")) && !IsWal(RawSql.Scalar(db, "PRAGMA journal_mode = WAL")))
        {
            Log.Info($"The save file {connection.DataSource} cannot use write-ahead logging here; using a rollback journal.");
            RawSql.Exec(db, "PRAGMA journal_mode = DELETE");
        }
        RawSql.Exec(db, "PRAGMA synchronous = FULL");
        if (RawSql.Scalar(db, $"SELECT count(*) FROM sqlite_master WHERE name = '{SaveFileShape.Table}'") as long? == 0)
            RawSql.Exec(db, SaveFileShape.CreateTable);
        if (RawSql.Scalar(db, "PRAGMA user_version") as long? != SaveFileShape.Version)
            RawSql.Exec(db, $"PRAGMA user_version = {SaveFileShape.Version}");
    }

    private static bool IsWal(object? mode) => string.Equals(mode as string, "wal", StringComparison.OrdinalIgnoreCase);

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
}
