using GameDefine;

namespace Platform;

/// <summary>
/// The facade's configuration, packaged as "TK_AppHelper_Settings": the application's identifiers
/// (from configuration, never from code), the in-house placements in their order, where the banner sits
/// and which placements are switched to "not ready".
/// </summary>
public sealed class TK_AppHelperSettings
{
    public const string RESOURCE_NAME = "TK_AppHelper_Settings";

    /// <summary>One in-house placement per rewarded video, in the order of the video types.</summary>
    public static readonly string[] HOUSE_REWARDED_IDS =
    [
        "house_rv_continue",
        "house_rv_coin_double",
        "house_rv_result_skin",
        "house_rv_mission_change",
        "house_rv_upgrade_ability",
        "house_rv_skin_unit",
    ];

    public string PackageName { get; init; } = "";

    public string AttributionKey { get; init; } = "";

    /// <summary>The rewarded placements; the index in this list is the video type.</summary>
    public IReadOnlyList<string> RewardedPlacementIds { get; init; } = [];

    public string InterstitialPlacementId { get; init; } = "";

    public string BannerPlacementId { get; init; } = "";

    public bool BannerAtBottom { get; init; } = true;

    public IReadOnlyDictionary<string, string> RemoteConfigDefaults { get; init; } = new Dictionary<string, string>();

    public bool UseNotifications { get; init; }

    public bool UseAutoLogin { get; init; }

    /// <summary>Seconds an in-house placement takes to load, so offers stay greyed for a moment as they would on a phone.</summary>
    public float LoadSeconds { get; init; } = 0.5f;

    /// <summary>Placements that never load (see <see cref="AdReadiness.Parse"/>).</summary>
    public string NotReady { get; init; } = "";

    /// <summary>This build's settings: identifiers from the configuration, the in-house placements.</summary>
    public static TK_AppHelperSettings FromConfig() => new()
    {
        PackageName = GameConfig.PackageName,
        AttributionKey = GameConfig.AttributionKey,
        RewardedPlacementIds = HOUSE_REWARDED_IDS,
        InterstitialPlacementId = "house_interstitial",
        BannerPlacementId = "house_banner",
        NotReady = GameConfig.AdsNotReady,
    };
}
