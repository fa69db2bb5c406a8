using Microsoft.Data.Sqlite;

namespace Bonk.Engine.Storage;

/// <summary>
/// Tells a damaged save from a save that cannot be reached just now, and puts the cause into words.
/// Only damage lets the store move a file aside; anything else leaves the file exactly as it is.
/// </summary>
internal static class StoreFaults
{
    private const int Perm = 3, Interrupted = 9, Busy = 5, Locked = 6, ReadOnly = 8, IoError = 10, Corrupt = 11, Full = 13,
        CannotOpen = 14, Auth = 23, NotADatabase = 26;

    // Linux's numbers for the system errors a save can meet.
    private const int NotPermitted = 1, AccessDenied = 13, NoSpace = 28, ReadOnlyFileSystem = 30, QuotaUsed = 122;

    /// <summary>SQLite's own "this file is damaged" and "this is not a database" answers.</summary>
    public static bool IsDamage(SqliteException e) => Primary(e) is Corrupt or NotADatabase;

    /// <summary>What went wrong, for a message: a plain cause and SQLite's own words.</summary>
    public static string Cause(Exception e)
    {
        if (e is not SqliteException s) return e.Message.TrimEnd('.', ' ');
        var cause = Primary(s) switch
        {
            Busy or Locked => "another program holds a lock on it",
            Interrupted => "checking it took far longer than a save of this game needs",
            Full => "the disk is full",
            ReadOnly => "it cannot be written",
            Perm or Auth => "permission denied",
            CannotOpen => "it cannot be opened",
            IoError or CannotOpen when RawSql.SystemError(s) is NoSpace or QuotaUsed => "the disk is full",
            IoError or CannotOpen when RawSql.SystemError(s) is ReadOnlyFileSystem => "the file system is read-only",
            IoError or CannotOpen when RawSql.SystemError(s) is AccessDenied or NotPermitted => "permission denied",
            IoError => "the disk reported a read or write error",
            _ => "SQLite reported an error",
        };
        return $"{cause} ({s.Message.TrimEnd('.', ' ')})";
    }

    /// <summary>The message for a save file that could not be opened and was left untouched.</summary>
    public static StoreUnavailableException Unavailable(string path, Exception e)
    {
        var advice = e is SqliteException s ? Primary(s) switch
        {
            Busy or Locked => "Close the program that holds it and start the game again.",
            Interrupted => "Move it away to start with fresh progress, or pass --data-dir to use another folder.",
            Full => "Free some disk space and start the game again.",
            IoError when RawSql.SystemError(s) is NoSpace or QuotaUsed => "Free some disk space and start the game again.",
            _ => "Check the disk and the file's permissions, or pass --data-dir to use another folder.",
        } : "Check the disk and the file's permissions, or pass --data-dir to use another folder.";
        return new StoreUnavailableException($"Cannot use the save file {path}: {Cause(e)}. The file was left as it is. {advice}", e);
    }

    private static int Primary(SqliteException e) => e.SqliteErrorCode & 0xFF;
}
