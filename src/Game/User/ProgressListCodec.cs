/*
 * Turns the skin piece and mission lists into JSON and back for UserInfoManager, which keeps each
 * text under its own store key. Both lists share the generic Write and Read; the public methods
 * supply the member name and, for writing, the fields of one record. Text that is not valid JSON
 * or lacks the array costs the whole list, while an element that is not an object costs only
 * itself.
 */
using System.Text;
using System.Text.Json;
using Bonk.Engine.Diagnostics;
using Info;

namespace User;

/// <summary>
/// The JSON texts of the stored lists: an object with one array member ("data_skin", "data_mission")
/// of records. A text that cannot be read gives an empty list and a clear message.
/// </summary>
internal static class ProgressListCodec
{
    /// <summary>
    /// Part of the stored format: with another name here, texts already saved would read as empty
    /// lists.
    /// </summary>
    public const string MEMBER_SKIN = "data_skin";
    public const string MEMBER_MISSION = "data_mission";

    public static string WritePieces(List<UserSkinPieceInfo> list) => Write(MEMBER_SKIN, list, static (w, p) =>
    {
        w.WriteNumber("m_nSkinIndex", p.m_nSkinIndex);
        w.WriteNumber("m_nPieceCount", p.m_nPieceCount);
    });

    public static string WriteMissions(List<UserMissionInfo> list) => Write(MEMBER_MISSION, list, static (w, m) =>
    {
        w.WriteNumber("m_eMisstionType", (int)m.m_eMisstionType);
        w.WriteNumber("m_nMissionMax", m.m_nMissionMax);
        w.WriteNumber("m_nMissionCount", m.m_nMissionCount);
        w.WriteNumber("m_nRewardCoin", m.m_nRewardCoin);
        w.WriteBoolean("m_bClear", m.m_bClear);
    });

    public static List<UserSkinPieceInfo> ReadPieces(string key, string text) => Read<UserSkinPieceInfo>(key, MEMBER_SKIN, text);

    public static List<UserMissionInfo> ReadMissions(string key, string text) => Read<UserMissionInfo>(key, MEMBER_MISSION, text);

    private static string Write<T>(string member, List<T> list, Action<Utf8JsonWriter, T> writeOne)
    {
        using var stream = new MemoryStream();
        // This block must end before the stream is read: disposing the writer flushes its buffer,
        // and without that ToArray could return a cut or empty text.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray(member);
            foreach (var item in list)
            {
                writer.WriteStartObject();
                writeOne(writer, item);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static List<T> Read<T>(string key, string member, string text) where T : new()
    {
        var list = new List<T>();
        // UpdateInialize stores an empty mission text, so this is a normal state and gives no
        // warning; Parse would throw on it.
        if (text.Length == 0) return list;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Warn($"Stored \"{key}\" is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}); it reads as an empty list and is rewritten at the next save.");
            return list;
        }
        using (doc)
        {
            // The kind is tested first because TryGetProperty throws on a root that is not an
            // object, such as [1,2].
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty(member, out var array)
                || array.ValueKind != JsonValueKind.Array)
            {
                Log.Warn($"Stored \"{key}\" has no \"{member}\" array; it reads as an empty list and is rewritten at the next save.");
                return list;
            }
            // Dropped elements count too, so a warning gives the position in the stored array, not
            // in the resulting list.
            var index = 0;
            foreach (var element in array.EnumerateArray())
            {
                if (element.ValueKind == JsonValueKind.Object)
                    list.Add(TableReader.ReadRecord<T>(element, $"Stored \"{key}\" element {index}"));
                else
                    Log.Warn($"Stored \"{key}\" element {index} is not an object; it is dropped.");
                index++;
            }
        }
        return list;
    }
}
