/*
 * Turns enum values into the fixed strings that analytics events carry, through switches that hold
 * no state. The Of overloads are told apart by the enum type of the first argument, so ad type,
 * log type and sub-type share one name. A value without its own arm reaches the discard arm and
 * does not throw.
 */
using System.Globalization;
using GameDefine;

namespace Metrics;

/// <summary>The texts the analytics vocabulary stands for in event parameters; unlisted values give "".</summary>
public static class MetricsTexts
{
    /// <summary>
    /// Falls back to "etc", not to an empty text, so an unlisted mode still leaves a readable
    /// value.
    /// </summary>
    public static string PlayMode(eGAME_MODE_TYPE mode) => mode switch
    {
        eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT => "basic",
        eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN => "treasure",
        _ => "etc",
    };

    public static string Of(eAD_TYPE type) => type switch
    {
        eAD_TYPE.eAD_TYPE_BANNER => "banner",
        eAD_TYPE.eAD_TYPE_REWARD => "reward",
        eAD_TYPE.eAD_TYPE_INTERSTITIAL => "interstitial",
        _ => "",
    };

    /// <summary>
    /// The texts can't be derived from the member names: eAD_LOG_TYPE_COIN_END gives
    /// "treasure_page", and eAD_LOG_TYPE_MISSION gives "quest_page" where the sub-type gives
    /// "mission".
    /// </summary>
    public static string Of(eAD_LOG_TYPE type) => type switch
    {
        eAD_LOG_TYPE.eAD_LOG_TYPE_PLAY_MID => "play_mid",
        eAD_LOG_TYPE.eAD_LOG_TYPE_REWARD_UNIT => "ballon_page",
        eAD_LOG_TYPE.eAD_LOG_TYPE_MISSION => "quest_page",
        eAD_LOG_TYPE.eAD_LOG_TYPE_UPGRADE => "levelup_page",
        eAD_LOG_TYPE.eAD_LOG_TYPE_PLAY_END => "play_end",
        eAD_LOG_TYPE.eAD_LOG_TYPE_COIN_END => "treasure_page",
        eAD_LOG_TYPE.eAD_LOG_TYPE_BOTTOM => "bottom",
        _ => "",
    };

    /// <summary>The sub-type's text; the coin one carries the coins the video would add ("150gold").</summary>
    public static string Of(eAD_SUB_LOG_TYPE type, int addCoinValue) => type switch
    {
        eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_NONE => "none",
        eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_CONTINUE => "continue",
        eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_SKIN => "skin",
        eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_COIN => string.Create(CultureInfo.InvariantCulture, $"{addCoinValue}gold"),
        eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_MISSION => "mission",
        eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_ARMOR => "armor",
        eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_WEAPON => "weapon",
        _ => "",
    };
}
