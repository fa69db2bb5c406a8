using System.Buffers;
using System.Text;
using System.Text.Json;
using Bonk.Engine;

namespace Platform;

/// <summary>
/// Writes the facade's analytics records as JSON lines into the world's event sink: events with their
/// common parameters first, user properties, the user identifier and attribution events. Only the
/// facade decides whether a record may be written (consent); this class only shapes the lines.
/// </summary>
public static class AppHelperEventLog
{
    public const string KIND_EVENT = "event";
    public const string KIND_PROPERTY = "user_property";
    public const string KIND_USER_ID = "user_id";
    public const string KIND_ATTRIBUTION = "attribution";

    /// <summary>
    /// An event line, or null when <paramref name="pairs"/> is not an even, non-empty key/value list.
    /// Spaces in keys become "_"; texts stay texts and numbers stay numbers.
    /// </summary>
    public static string? EventLine(string name, object[] common, object[]? pairs)
    {
        if (pairs is not null && (pairs.Length == 0 || pairs.Length % 2 != 0)) return null;
        return Line(w =>
        {
            w.WriteString("kind", KIND_EVENT);
            w.WriteString("name", name);
            w.WriteStartObject("params");
            WritePairs(w, common);
            if (pairs is not null) WritePairs(w, pairs);
            w.WriteEndObject();
        });
    }

    public static string PropertyLine(string name, string value) => Line(w =>
    {
        w.WriteString("kind", KIND_PROPERTY);
        w.WriteString("name", name);
        w.WriteString("value", value);
    });

    public static string UserIdLine(string id) => Line(w =>
    {
        w.WriteString("kind", KIND_USER_ID);
        w.WriteString("value", id);
    });

    public static string AttributionLine(string name) => Line(w =>
    {
        w.WriteString("kind", KIND_ATTRIBUTION);
        w.WriteString("name", name);
    });

    public static void Write(string? line)
    {
        if (line is not null) World.Current.Events.Append(line);
    }

    private static void WritePairs(Utf8JsonWriter w, object[] pairs)
    {
        for (var i = 0; i + 1 < pairs.Length; i += 2)
        {
            var key = (Convert.ToString(pairs[i], System.Globalization.CultureInfo.InvariantCulture) ?? "").Replace(' ', '_');
            switch (pairs[i + 1])
            {
                case string s: w.WriteString(key, s); break;
                case int n: w.WriteNumber(key, n); break;
                case long n: w.WriteNumber(key, n); break;
                case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
                case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
                case bool b: w.WriteBoolean(key, b); break;
                case var other: w.WriteString(key, Convert.ToString(other, System.Globalization.CultureInfo.InvariantCulture) ?? ""); break;
            }
        }
    }

    private static string Line(Action<Utf8JsonWriter> body)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
