using System.Globalization;
using System.Text.Json;
using Bonk.Engine.Diagnostics;

namespace Info;

/// <summary>
/// The rows of a table object in ascending number. Every member named by a row number is a row, also
/// one numbered past the member count; a hole in the numbering, a member that names no row number
/// and a number given twice are reported, and the rows around them are kept.
/// </summary>
internal static class TableRows
{
    /// <summary>The rows, or null (reported) when one of them is not a JSON object.</summary>
    public static List<(int Key, JsonElement Row)>? Collect(JsonElement table, string resourceName, string tableKey)
    {
        var where = $"Design table \"{resourceName}\" table \"{tableKey}\"";
        var byNumber = new SortedDictionary<int, JsonElement>();
        var count = 0;
        foreach (var member in table.EnumerateObject())
        {
            count++;
            if (!TryRowNumber(member.Name, out var key))
            {
                Log.Warn($"{where}: member \"{Clip(member.Name)}\" is not a row number; it is skipped.");
                continue;
            }
            if (member.Value.ValueKind != JsonValueKind.Object)
            {
                Log.Warn($"Design table \"{resourceName}\": row \"{tableKey}\".\"{key}\" must be an object, not {member.Value.ValueKind}; that table stays empty.");
                return null;
            }
            if (byNumber.ContainsKey(key)) Log.Warn($"{where}: row \"{key}\" is given twice; the last one is used.");
            byNumber[key] = member.Value;
        }
        ReportGaps(byNumber.Keys, count, where);
        return [.. byNumber.Select(p => (p.Key, p.Value))];
    }

    /// <summary>"1-3, 7": ascending numbers written as runs.</summary>
    public static string Runs(IReadOnlyList<int> sorted)
    {
        var runs = new List<(int From, int To)>();
        for (var i = 0; i < sorted.Count; i++)
        {
            if (runs.Count > 0 && runs[^1].To + 1 == sorted[i]) runs[^1] = (runs[^1].From, sorted[i]);
            else runs.Add((sorted[i], sorted[i]));
        }
        return Write(runs);
    }

    private static string Write(List<(int From, int To)> runs) =>
        string.Join(", ", runs.Select(r => r.From == r.To ? $"{r.From}" : $"{r.From}-{r.To}"));

    // Tables number from 1 (or 0): every number from there up to the last row should be present.
    private static void ReportGaps(ICollection<int> keys, int memberCount, string where)
    {
        if (keys.Count == 0) return;
        var missing = new List<(int From, int To)>();
        var expected = keys.First() == 0 ? 0 : 1;
        foreach (var key in keys)
        {
            if (key > expected) missing.Add((expected, key - 1));
            expected = key + 1;
        }
        if (missing.Count == 0) return;
        var one = missing is [var only] && only.From == only.To;
        var past = keys.Where(k => k > memberCount).ToList();
        var pastNote = past.Count == 0 ? ""
            : $" ({(past.Count == 1 ? "row" : "rows")} {Runs(past)} {(past.Count == 1 ? "is" : "are")} numbered past the row count of {memberCount})";
        Log.Warn($"{where}: {(one ? "row" : "rows")} {Write(missing)} {(one ? "is" : "are")} missing from its numbering; the rows around the gap are kept{pastNote}.");
    }

    // Exactly the decimal text of a number: "7", never "07", "+7" or "7.0".
    private static bool TryRowNumber(string name, out int key) =>
        int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out key)
        && key.ToString(CultureInfo.InvariantCulture) == name;

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
