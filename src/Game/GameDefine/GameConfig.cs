namespace GameDefine;

/// <summary>
/// Service identifiers that belong to configuration rather than code. The environment can replace
/// each (BONK_ANALYTICS_KEY, BONK_PACKAGE_NAME, BONK_POLICY_URL, BONK_ATTRIBUTION_KEY); the defaults
/// are this build's own. BONK_ADS_NOT_READY lists ad placements that never load (for example "0,3",
/// "rewarded", "interstitial", "banner" or "all"), so the greyed offers can be seen.
/// </summary>
public static class GameConfig
{
    static GameConfig() => Reset();

    public static string AnalyticsKey { get; set; } = "";

    public static string PackageName { get; set; } = "";

    public static string PolicyUrl { get; set; } = "";

    public static string AttributionKey { get; set; } = "";

    /// <summary>Ad placements that never load, comma-separated; "" for none.</summary>
    public static string AdsNotReady { get; set; } = "";

    /// <summary>Back to the values read at start: the environment's, else this build's own.</summary>
    public static void Reset()
    {
        AnalyticsKey = FromEnvironment("BONK_ANALYTICS_KEY", "00000000000000000000000000000000");
        PackageName = FromEnvironment("BONK_PACKAGE_NAME", "studio.bonk.arena");
        PolicyUrl = FromEnvironment("BONK_POLICY_URL", "https://bonk-arena.example/privacy");
        AttributionKey = FromEnvironment("BONK_ATTRIBUTION_KEY", "bonk-local");
        AdsNotReady = FromEnvironment("BONK_ADS_NOT_READY", "");
    }

    private static string FromEnvironment(string name, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();
    }
}
