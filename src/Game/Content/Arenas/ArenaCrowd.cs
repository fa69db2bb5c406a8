using System.Text.Json;
using Bonk.Engine;
using Info;

namespace Bonk.Game.Content.Arenas;

/// <summary>How many opponents an arena must hold at most: the largest count any shipped level row sends to it.</summary>
internal static class ArenaCrowd
{
    /// <summary>
    /// For a battle arena, the largest opponent set (tendency list or respawn cap, whichever is larger)
    /// of the rank rows that use it; for the vault, the largest coin-carrier cap. 0 when no row uses it.
    /// </summary>
    public static int LargestOpponentCount(World world, eMAP_TYPE type)
    {
        var largest = 0;
        if (type == eMAP_TYPE.eMAP_TYPE_BONUS)
        {
            foreach (var row in Rows(world, "String/ZX2_treasure_data", "data_treasure"))
                largest = Math.Max(largest, Int(row, "respon_max_unit_count"));
            return largest;
        }
        foreach (var row in Rows(world, "String/ZX2_level_data", "data_level"))
        {
            if (Int(row, "map_idx") != (int)type) continue;
            var tendencies = Int(row, "ai_attak") + Int(row, "ai_eat") + Int(row, "ai_miss") + Int(row, "ai_run");
            largest = Math.Max(largest, Math.Max(tendencies, Int(row, "respon_max_unit_count")));
        }
        return largest;
    }

    private static IEnumerable<JsonElement> Rows(World world, string path, string key)
    {
        var text = world.Resources.LoadText(path);
        if (text is null) yield break;
        using var doc = JsonDocument.Parse(text);
        if (!doc.RootElement.TryGetProperty(key, out var table) || table.ValueKind != JsonValueKind.Object) yield break;
        foreach (var row in table.EnumerateObject()) yield return row.Value.Clone();
    }

    private static int Int(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;
}
