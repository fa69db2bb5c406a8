using System.Reflection;
using System.Text.Json;
using Bonk.Engine;
using Bonk.Engine.Diagnostics;
using GameDefine;

namespace Info;

/// <summary>
/// Reads the design tables: a JSON object whose table member holds one object per row, named by the
/// row number. Bad text is reported and leaves the table empty; damaged rows and fields are reported
/// and read as values the game can live with. The game goes on either way.
/// </summary>
internal static class TableReader
{
    /// <summary>The text of a packaged table, or null (reported) when the resource is missing.</summary>
    public static string? LoadText(string resourceName)
    {
        var text = World.Current.Resources.LoadText(Define.PATH_STRING + resourceName);
        if (text is null) Log.Warn($"Design table \"{resourceName}\" is missing; its rows stay empty.");
        return text;
    }

    /// <summary>The parsed document, or null (reported) when the text is not a JSON object.</summary>
    public static JsonDocument? Parse(string resourceName, string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Warn($"Design table \"{resourceName}\" is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {e.Message} Its tables stay empty.");
            return null;
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            Log.Warn($"Design table \"{resourceName}\" must be a JSON object, not {doc.RootElement.ValueKind}; its tables stay empty.");
            doc.Dispose();
            return null;
        }
        return doc;
    }

    /// <summary>
    /// Reads table <paramref name="tableKey"/> into <paramref name="into"/>: every member named by a row
    /// number i becomes row i, in ascending order, and each field is held to its bounds. Holes in the
    /// numbering, missing fields and values out of bounds are reported; the rows are kept. Nothing is
    /// stored when the table or one of its rows is not an object.
    /// </summary>
    public static int ReadRows<T>(string resourceName, JsonDocument doc, string tableKey, Dictionary<int, T> into,
        Action<int, T>? afterRead = null) where T : new()
    {
        if (!doc.RootElement.TryGetProperty(tableKey, out var table))
        {
            Log.Warn($"Design table \"{resourceName}\" has no member \"{tableKey}\"; that table stays empty.");
            return 0;
        }
        if (table.ValueKind != JsonValueKind.Object)
        {
            Log.Warn($"Design table \"{resourceName}\": \"{tableKey}\" must be an object, not {table.ValueKind}; that table stays empty.");
            return 0;
        }

        var rows = TableRows.Collect(table, resourceName, tableKey);
        if (rows is null) return 0;

        var missing = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        foreach (var (key, element) in rows)
        {
            var rowName = $"Design table \"{resourceName}\" row \"{tableKey}\".\"{key}\"";
            var record = ReadRecord<T>(element, rowName);
            TableFieldCheck.Check(record, element, key, rowName, missing);
            afterRead?.Invoke(key, record);
            into[key] = record;
        }
        TableFieldCheck.ReportMissing<T>(missing, $"Design table \"{resourceName}\" table \"{tableKey}\"");
        return rows.Count;
    }

    /// <summary>One object read field by field: members name fields; a value of the wrong kind keeps the default.</summary>
    public static T ReadRecord<T>(JsonElement element, string where) where T : new()
    {
        var record = new T();
        foreach (var member in element.EnumerateObject())
        {
            if (!Fields<T>.ByName.TryGetValue(member.Name, out var field)) continue;
            if (!TryConvert(member.Value, field.FieldType, out var value))
            {
                Log.Warn($"{where}: \"{member.Name}\" expects {Describe(field.FieldType)}, not {member.Value.ValueKind}; the default is kept.");
                continue;
            }
            field.SetValue(record, value);
        }
        return record;
    }

    internal static bool TryConvert(JsonElement value, Type type, out object? result)
    {
        result = null;
        if (type == typeof(int))
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)) { result = i; return true; }
            return false;
        }
        if (type == typeof(float))
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f)) { result = f; return true; }
            return false;
        }
        if (type == typeof(bool))
        {
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) { result = value.GetBoolean(); return true; }
            return false;
        }
        if (type == typeof(string))
        {
            if (value.ValueKind == JsonValueKind.String) { result = value.GetString() ?? ""; return true; }
            return false;
        }
        if (type.IsEnum)
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var e)) { result = Enum.ToObject(type, e); return true; }
            return false;
        }
        return false;
    }

    private static string Describe(Type type) =>
        type == typeof(int) || type.IsEnum ? "an integer"
        : type == typeof(float) ? "a number"
        : type == typeof(bool) ? "true or false"
        : "a text";

    private static class Fields<T>
    {
        public static readonly Dictionary<string, FieldInfo> ByName =
            typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name, StringComparer.Ordinal);
    }
}
