namespace Bonk.Game.Tests.Layers;

/// <summary>
/// The direction of the game's folders (drawn in the README's developer section). A folder may import
/// any folder of a lower tier; imports within a tier or upward are only the ones named here, each a
/// call the game's design makes.
/// </summary>
internal static class GameLayers
{
    public const string Root = "(root)";
    public const string Content = "Content";

    /// <summary>Lowest first.</summary>
    public static readonly string[][] Tiers =
    [
        ["GameDefine"],
        ["Util"],
        ["Platform"],
        ["Metrics"],
        ["Info", "User"],
        ["Pool"],
        ["Effect", "Sound"],
        ["Map"],
        ["Sector"],
        ["Unit"],
        ["FSM", "Scene", "RULE", "GameMode", "UI", "Popup"],
        // The bot plays the whole game from outside, as a person would: it reads the flow and taps.
        ["Autoplay"],
        [Content],
        [Root],
    ];

    private static readonly string[] Flow = Array.Find(Tiers, t => t.Contains("FSM"))!;

    /// <summary>Imports within a tier or upward, with the reason for each.</summary>
    public static readonly (string From, string To, string Why)[] Named =
    [
        ("Info", "User", "the table loader recomputes the player's rank and reads the pieces and coins held"),
        ("User", "Info", "the player record reads the design tables"),
        ("Pool", "Unit", "the resource controllers hand out and take back fighters, weapons and shells"),
        ("Metrics", "User", "the analytics records carry the player record's values and keep its advertising counters"),
        ("Platform", "User", "the facade checks consent and raises the video flag that pauses the match; the ads controller keeps the advertising keys"),
        ("Platform", "Metrics", "the ads controller and the video rewards record impressions, starts and ends"),
        ("Platform", "Info", "a video's reward raises an ability or draws a skin piece"),
        ("Platform", "RULE", "a video's reward revives the player or awards a skin through the referee"),
        .. new[] { "Pool", "Effect", "Sound", "Map", "Sector", "Unit" }.Select(f =>
            (f, "Scene", "code anywhere reaches the main scene's controllers and roots through the scene manager")),
        .. new[] { "Map", "Sector", "Unit" }.Select(f =>
            (f, "RULE", "the referee keeps the grid, answers the spatial queries and settles every kill")),
        ("Autoplay", Root, "the bot's headless run boots and resets a whole game, as a host does"),
        .. Flow.SelectMany(a => Flow.Where(b => b != a).Select(b =>
            (a, b, "the flow: states, scenes, referee, game modes, overlay and popups drive one another"))),
    ];

    public static IEnumerable<string> Folders => Tiers.SelectMany(t => t);

    public static bool Allows(string from, string to)
    {
        if (from == to) return true;
        var tierFrom = TierOf(from);
        var tierTo = TierOf(to);
        if (tierFrom < 0 || tierTo < 0) return false;
        return tierTo < tierFrom || Named.Any(n => n.From == from && n.To == to);
    }

    public static int TierOf(string folder) => Array.FindIndex(Tiers, t => t.Contains(folder));
}
