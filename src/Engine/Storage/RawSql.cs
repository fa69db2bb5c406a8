using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Bonk.Engine.Storage;

/// <summary>
/// Statements run straight on SQLite, so a lock held by another program costs only SQLite's own short
/// busy wait: the command layer of Microsoft.Data.Sqlite retries for whole seconds on top of it.
/// Failures are thrown as <see cref="SqliteException"/> with SQLite's codes.
/// </summary>
internal static class RawSql
{
    public static void Exec(sqlite3 db, string sql) => Check(db, raw.sqlite3_exec(db, sql));

    /// <summary>Every row of <paramref name="sql"/>, each read by <paramref name="read"/>.</summary>
    public static List<T> Rows<T>(sqlite3 db, string sql, Func<sqlite3_stmt, T> read)
    {
        using var statement = Prepare(db, sql);
        var rows = new List<T>();
        int rc;
        while ((rc = raw.sqlite3_step(statement)) == raw.SQLITE_ROW) rows.Add(read(statement));
        if (rc != raw.SQLITE_DONE) Check(db, rc);
        return rows;
    }

    public static object? Scalar(sqlite3 db, string sql) => Rows(db, sql, s => Value(s, 0)).FirstOrDefault();

    public static sqlite3_stmt Prepare(sqlite3 db, string sql)
    {
        Check(db, raw.sqlite3_prepare_v2(db, sql, out var statement));
        return statement;
    }

    /// <summary>Runs a prepared statement that returns no rows, then readies it for the next run.</summary>
    public static void Run(sqlite3 db, sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_step(statement);
        var error = rc == raw.SQLITE_DONE ? null : Error(db, rc);
        raw.sqlite3_reset(statement);
        if (error is not null) throw error;
    }

    /// <summary>Binds text by its UTF-8 bytes, so a text holding NUL characters is kept whole.</summary>
    public static void BindText(sqlite3_stmt statement, int index, string value) =>
        raw.sqlite3_bind_text(statement, index, Encoding.UTF8.GetBytes(value));

    /// <summary>The column as SQLite holds it: a long, a double, a string, or null.</summary>
    public static object? Value(sqlite3_stmt statement, int column) => raw.sqlite3_column_type(statement, column) switch
    {
        raw.SQLITE_NULL => null,
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(statement, column),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(statement, column),
        _ => Encoding.UTF8.GetString(raw.sqlite3_column_blob(statement, column)),
    };

    private static void Check(sqlite3 db, int rc)
    {
        if (rc is not (raw.SQLITE_OK or raw.SQLITE_DONE or raw.SQLITE_ROW)) throw Error(db, rc);
    }

    /// <summary>The system's error number behind a failed file operation (0 when unknown), kept in the exception's data.</summary>
    public static int SystemError(SqliteException e) => e.Data[ErrnoKey] as int? ?? 0;

    private const string ErrnoKey = "errno";

    // The same form as the exceptions of Microsoft.Data.Sqlite, so callers handle one kind. A failed read
    // or write also carries the system's own reason ("No space left on device"), which SQLite's text lacks.
    private static SqliteException Error(sqlite3 db, int rc)
    {
        var errno = (rc & 0xFF) is raw.SQLITE_IOERR or raw.SQLITE_CANTOPEN ? SystemErrno(db) : 0;
        var reason = errno == 0 ? "" : $" ({Marshal.GetPInvokeErrorMessage(errno)})";
        var error = new SqliteException($"SQLite Error {rc}: '{raw.sqlite3_errmsg(db).utf8_to_string()}'{reason}.", rc, raw.sqlite3_extended_errcode(db));
        error.Data[ErrnoKey] = errno;
        return error;
    }

    private static int SystemErrno(sqlite3 db)
    {
        try
        {
            return SystemErrno(db.DangerousGetHandle());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    // Not wrapped by SQLitePCL; the library it loads exports it.
    [DllImport("e_sqlite3", EntryPoint = "sqlite3_system_errno")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory)]
    private static extern int SystemErrno(IntPtr db);
}
