using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Bonk.Engine.Diagnostics;

namespace Info;

/// <summary>
/// Holds the fields of a table row to their <see cref="TableFieldAttribute"/>: a value out of bounds
/// becomes the nearest sane one, an overlong text is cut, and fields a row leaves out (which keep
/// their defaults) are gathered so that each is reported once for the whole table.
/// </summary>
internal static class TableFieldCheck
{
    public static void Check<T>(T record, JsonElement row, int key, string rowName, Dictionary<string, List<int>> missing)
    {
        foreach (var (field, rule) in Rules<T>.All)
        {
            if (!row.TryGetProperty(field.Name, out var member))
            {
                if (rule.Optional) continue;
                if (!missing.TryGetValue(field.Name, out var rows)) missing[field.Name] = rows = [];
                rows.Add(key);
                continue;
            }
            // A member of the wrong kind was reported as it was read and keeps the default.
            if (!TableReader.TryConvert(member, field.FieldType, out _)) continue;
            var found = field.GetValue(record);
            var sane = Sane(found, rule);
            if (Equals(sane, found)) continue;
            field.SetValue(record, sane);
            Log.Warn($"{rowName}: \"{field.Name}\" {Describe(found, rule)}; {Shown(sane)} is used.");
        }
    }

    /// <summary>One warning per field that rows of the table leave out, naming the rows.</summary>
    public static void ReportMissing<T>(Dictionary<string, List<int>> missing, string tableName) where T : new()
    {
        var defaults = new T();
        foreach (var (name, rows) in missing)
        {
            var used = typeof(T).GetField(name)!.GetValue(defaults);
            Log.Warn($"{tableName}: \"{name}\" is missing in {(rows.Count == 1 ? "row" : "rows")} {TableRows.Runs(rows)}; its default {Shown(used)} is used.");
        }
    }

    private static object? Sane(object? value, TableFieldAttribute rule) => value switch
    {
        int i => (int)Math.Clamp(i, rule.Min, rule.Max),
        float f => (float)Math.Clamp(f, rule.Min, rule.Max),
        string s when rule.MaxLength > 0 && s.Length > rule.MaxLength =>
            // Never cut between the two halves of a character outside the basic plane.
            s[..(char.IsHighSurrogate(s[rule.MaxLength - 1]) ? rule.MaxLength - 1 : rule.MaxLength)],
        _ => value,
    };

    private static string Describe(object? value, TableFieldAttribute rule) => value switch
    {
        string s => $"is {s.Length} characters long, more than {rule.MaxLength}",
        IConvertible n when n.ToDouble(CultureInfo.InvariantCulture) < rule.Min => $"is {Shown(value)}, below {Shown(rule.Min)}",
        _ => $"is {Shown(value)}, above {Shown(rule.Max)}",
    };

    private static string Shown(object? value) => value switch
    {
        string s => $"\"{(s.Length > 24 ? s[..24] + "…" : s)}\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => $"{value}",
    };

    private static class Rules<T>
    {
        public static readonly (FieldInfo Field, TableFieldAttribute Rule)[] All =
            [.. typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Select(f => (f, f.GetCustomAttribute<TableFieldAttribute>() ?? new TableFieldAttribute()))];
    }
}
