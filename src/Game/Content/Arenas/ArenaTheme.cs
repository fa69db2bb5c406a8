/*
 * Keeps a fixed table of named palettes and hands them out by name. A layout carries only its
 * theme's name; Get turns that into a record, from which the floor, backdrop and obstacle builders
 * take their colours, while ObstacleProps also picks prop shapes by its PropStyle. The records are
 * built once, when the class is first used, and the same instances are shared between callers.
 */
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Arenas;

/// <summary>What an arena's props look like.</summary>
internal enum PropStyle
{
    Vault,
    Meadow,
    Desert,
    Snow,
    Autumn,
    Volcano,
    Sky,
    /// <summary>
    /// Has no case of its own in ObstacleProps: Low and Tall draw it in their default branch, where
    /// a style added here without a case would land too.
    /// </summary>
    Legend,
}

/// <summary>
/// The look of a rung of the ladder: the floor's two ground tones and inlay, the warning band along
/// every drop, bridges, the cliff under the rim, the obstacles, and what lies far below.
/// </summary>
internal sealed record ArenaTheme(
    string Name,
    PropStyle Props,
    Color GroundA,
    Color GroundB,
    Color Inlay,
    Color Edge,
    Color Bridge,
    Color Lip,
    Color CliffTop,
    Color CliffBottom,
    Color Below,
    Color BelowShallow,
    bool BelowGlows,
    Color Sky,
    Color Wall,
    Color WallTop)
{
    /// <summary>
    /// Arguments are positional and nearly all colours, so a swapped pair still compiles. The first
    /// row runs GroundA to Bridge, the second Lip to BelowShallow, then BelowGlows, Sky, Wall and
    /// WallTop. Keep each key equal to the record's Name, and keep "meadow", because Get indexes it
    /// directly and would throw without it.
    /// </summary>
    private static readonly Dictionary<string, ArenaTheme> ByName = new(StringComparer.Ordinal)
    {
        ["vault"] = new("vault", PropStyle.Vault,
            Color.Hex("#DDA437"), Color.Hex("#C98F28"), Color.Hex("#A3232F"), Color.Hex("#5A3D16"), Color.Hex("#9C6A3A"),
            Color.Hex("#4B3A2C"), Color.Hex("#3E342D"), Color.Hex("#1F1A17"), Color.Hex("#140F1E"), Color.Hex("#2B1F3A"), false, Color.Hex("#221833"), Color.Hex("#4A3A5A"), Color.Hex("#E8C04A")),
        ["meadow"] = new("meadow", PropStyle.Meadow,
            Color.Hex("#7FCB68"), Color.Hex("#6FBC5B"), Color.Hex("#F4E27A"), Color.Hex("#E2D68E"), Color.Hex("#C08A55"),
            Color.Hex("#5FA64E"), Color.Hex("#9A6A44"), Color.Hex("#5A3B27"), Color.Hex("#3E9BD6"), Color.Hex("#6FC3EC"), false, Color.Hex("#A8E0FF"), Color.Hex("#3F8F3A"), Color.Hex("#58AD4C")),
        ["desert"] = new("desert", PropStyle.Desert,
            Color.Hex("#EBC77A"), Color.Hex("#DDB767"), Color.Hex("#E98B4F"), Color.Hex("#C9854B"), Color.Hex("#A8743F"),
            Color.Hex("#D9A862"), Color.Hex("#D08F55"), Color.Hex("#8E5533"), Color.Hex("#22A7B5"), Color.Hex("#5FD6D2"), false, Color.Hex("#FFE2B0"), Color.Hex("#C98A4E"), Color.Hex("#E6AE6E")),
        ["snow"] = new("snow", PropStyle.Snow,
            Color.Hex("#E6EEF7"), Color.Hex("#D0DEEC"), Color.Hex("#9FD3F2"), Color.Hex("#7DB7E0"), Color.Hex("#B7E6F7"),
            Color.Hex("#CFE3F2"), Color.Hex("#8DBBDD"), Color.Hex("#3F6E99"), Color.Hex("#1E4468"), Color.Hex("#3A6E96"), false, Color.Hex("#D6E9F8"), Color.Hex("#DCEFFA"), Color.Hex("#FFFFFF")),
        ["autumn"] = new("autumn", PropStyle.Autumn,
            Color.Hex("#E4A85A"), Color.Hex("#D8984A"), Color.Hex("#F6E0A8"), Color.Hex("#8E3F25"), Color.Hex("#8C5A34"),
            Color.Hex("#C26A36"), Color.Hex("#B5563A"), Color.Hex("#5E2A1C"), Color.Hex("#4A2A22"), Color.Hex("#6A3A2A"), false, Color.Hex("#F6C89A"), Color.Hex("#8E4A2E"), Color.Hex("#B8623E")),
        ["volcano"] = new("volcano", PropStyle.Volcano,
            Color.Hex("#67626E"), Color.Hex("#5A5562"), Color.Hex("#B24A2A"), Color.Hex("#FF8A2A"), Color.Hex("#463F4A"),
            Color.Hex("#3D3843"), Color.Hex("#3A3540"), Color.Hex("#1C1920"), Color.Hex("#FF5A1A"), Color.Hex("#FFB03A"), true, Color.Hex("#3B2230"), Color.Hex("#2E2934"), Color.Hex("#FF7A22")),
        ["sky"] = new("sky", PropStyle.Sky,
            Color.Hex("#B09DE4"), Color.Hex("#9E89DA"), Color.Hex("#6F4CC8"), Color.Hex("#E3B441"), Color.Hex("#F7F3FF"),
            Color.Hex("#A99CDA"), Color.Hex("#9486CC"), Color.Hex("#4E4190"), Color.Hex("#5E8FE6"), Color.Hex("#94B8F6"), false, Color.Hex("#8CB4F5"), Color.Hex("#F2EEFF"), Color.Hex("#E8BE4E")),
        ["legend"] = new("legend", PropStyle.Legend,
            Color.Hex("#CBB07C"), Color.Hex("#BA9D69"), Color.Hex("#E0B43A"), Color.Hex("#B8302A"), Color.Hex("#8A6A48"),
            Color.Hex("#C9B48A"), Color.Hex("#B09570"), Color.Hex("#6B5438"), Color.Hex("#1D1430"), Color.Hex("#3A2550"), false, Color.Hex("#2E2248"), Color.Hex("#D8CDB8"), Color.Hex("#B8302A")),
    };

    /// <summary>
    /// The dictionary's own key view, not a copy.
    /// </summary>
    public static IReadOnlyCollection<string> Names => ByName.Keys;

    /// <summary>The theme of that name, or the meadow for a name no theme has.</summary>
    public static ArenaTheme Get(string name) => ByName.TryGetValue(name, out var t) ? t : ByName["meadow"];

    /// <summary>
    /// Matches by exact case, as Get does: for "Snow" this is false and Get answers with the
    /// meadow, so ask here first when a misspelt name must be noticed.
    /// </summary>
    public static bool Exists(string name) => ByName.ContainsKey(name);
}
