using System.Text;
using SQLitePCL;

namespace Bonk.Engine.Storage;

/// <summary>
/// The layout of a save of ours and the check that a file has exactly that layout: our one table,
/// declared as we declare it, and no view, trigger or index besides SQLite's own. Only the schema
/// table is read, so nothing a stranger's schema defines is ever run.
/// </summary>
internal static class SaveFileShape
{
    public const string Table = "kv";
    public const int Version = 1;

    public const string CreateTable =
        "CREATE TABLE kv (key TEXT NOT NULL PRIMARY KEY, int_value INTEGER, text_value TEXT, " +
        "CHECK ((int_value IS NULL) <> (text_value IS NULL)))";

    // SQLite's index behind the primary key, and the statistics tables a player's ANALYZE may add.
    private const string KeyIndex = "sqlite_autoindex_kv_1";
    private const string StatisticsPrefix = "sqlite_stat";

    /// <summary>Null when the file has our layout or none yet; otherwise how it differs, for the message.</summary>
    public static string? Problem(sqlite3 db)
    {
        var entries = RawSql.Rows(db, "SELECT type, name, tbl_name, sql FROM sqlite_master",
            s => (Type: RawSql.Value(s, 0) as string ?? "", Name: RawSql.Value(s, 1) as string ?? "",
                On: RawSql.Value(s, 2) as string ?? "", Sql: RawSql.Value(s, 3) as string));
        foreach (var (type, name, on, sql) in entries)
        {
            var problem = (type, name) switch
            {
                ("table", Table) => SameStatement(sql, CreateTable) ? null
                    : $"its table \"{Table}\" is not laid out as the game makes it: {Quote(sql ?? "")}",
                ("index", KeyIndex) when on == Table && sql is null => null,
                ("table", _) when name.StartsWith(StatisticsPrefix, StringComparison.Ordinal) => null,
                ("view", Table) => $"\"{Table}\" is a view, not a table",
                ("view", _) => $"it holds a view {Quote(name)}",
                ("trigger", _) => $"it holds a trigger {Quote(name)} on {Quote(on)}",
                ("index", _) => $"it holds an index {Quote(name)} on {Quote(on)}",
                _ => $"it holds a {Quote(type)} {Quote(name)} the game does not make",
            };
            if (problem is not null) return "it is not a save of this game: " + problem;
        }
        return null;
    }

    // SQLite keeps the statement as written (less "IF NOT EXISTS"); spacing and letter case do not matter.
    private static bool SameStatement(string? found, string expected) =>
        found is not null && string.Equals(Squeeze(found), Squeeze(expected), StringComparison.OrdinalIgnoreCase);

    private static string Squeeze(string sql) => string.Join(' ', sql.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    /// <summary>A name from the file, quoted, shortened and with control characters shown as '?'.</summary>
    private static string Quote(string text)
    {
        const int Longest = 80;
        var shown = new StringBuilder("\"");
        foreach (var c in text.Length > Longest ? text[..Longest] : text) shown.Append(char.IsControl(c) ? '?' : c);
        return shown.Append(text.Length > Longest ? "…\"" : "\"").ToString();
    }
}
