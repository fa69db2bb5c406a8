/*
 * Gives callers a fixed vocabulary for item, currency and advertising records. The types sit in
 * the global namespace, so they are usable without a using directive. Each enum reserves 0 for its
 * NONE member, which is therefore what an unset field reads. Numbering is separate per enum, so a
 * cast between them changes the meaning: 5 is ARMOR in eAD_SUB_LOG_TYPE but WEAPON in
 * eCURRENCY_LOG_TYPE.
 */
#pragma warning disable CA1050 // the analytics vocabulary is shared by every part of the game

/// <summary>Kind of item in an item record.</summary>
public enum eITEM_TYPE
{
    eITEM_TYPE_NONE = 0,
    eITEM_TYPE_SKIN = 1,
    eITEM_TYPE_WEAPON = 2,
    eITEM_TYPE_ARMOR = 3,
    eITEM_TYPE_CONTINUE = 4,
}

/// <summary>
/// Tells an item gained from an item used, apart from the reason, which eITEM_LOG_TYPE carries.
/// </summary>
public enum eITEM_TRANS_TYPE
{
    eITEM_TRANS_TYPE_NONE = 0,
    eITEM_TRANS_TYPE_GET = 1,
    eITEM_TRANS_TYPE_USE = 2,
}

public enum eITEM_LOG_TYPE
{
    eITEM_LOG_TYPE_NONE = 0,
    eITEM_LOG_TYPE_AD = 1,
    eITEM_LOG_TYPE_COIN = 2,
    eITEM_LOG_TYPE_EVENT = 3,
    eITEM_LOG_TYPE_AUTO = 4,
    eITEM_LOG_TYPE_SELECT = 5,
}

public enum eITEM_SUB_LOG_TYPE
{
    eITEM_SUB_LOG_TYPE_NONE = 0,
    eITEM_SUB_LOG_TYPE_UNIT_PAGE = 1,
    eITEM_SUB_LOG_TYPE_WEAPON_PAGE = 2,
    eITEM_SUB_LOG_TYPE_ARMOR_PAGE = 3,
    eITEM_SUB_LOG_TYPE_PLAY_MID = 4,
    eITEM_SUB_LOG_TYPE_PLAY_END = 5,
    eITEM_SUB_LOG_TYPE_ACCOUNT_NEW = 6,
    eITEM_SUB_LOG_TYPE_CONTINE = 7,
}

public enum eITEM_LOG_CHANGE
{
    eITEM_LOG_CHANGE_NONE = 0,
    eITEM_LOG_CHANGE_UNLOCK = 1,
    eITEM_LOG_CHANGE_KEEP = 2,
}

public enum eCURRENCY_TYPE
{
    eCURRENCY_TYPE_NONE = 0,
    eCURRENCY_TYPE_COIN = 1,
    eCURRENCY_TYPE_TROPHY = 2,
}

/// <summary>
/// Direction of a currency change, passed to MetricsCurrrencyInput next to the delta.
/// </summary>
public enum eCURRENCY_TRANS_TYPE
{
    eCURRENCY_TRANS_TYPE_NONE = 0,
    eCURRENCY_TRANS_TYPE_GET = 1,
    eCURRENCY_TRANS_TYPE_USE = 2,
}

public enum eCURRENCY_LOG_TYPE
{
    eCURRENCY_LOG_TYPE_NONE = 0,
    eCURRENCY_LOG_TYPE_AD = 1,
    eCURRENCY_LOG_TYPE_RESULT = 2,
    eCURRENCY_LOG_TYPE_QUEST = 3,
    eCURRENCY_LOG_TYPE_SKiN = 4,
    eCURRENCY_LOG_TYPE_WEAPON = 5,
    eCURRENCY_LOG_TYPE_ARMOR = 6,
}

public enum eCURRENCY_SUB_LOG_TYPE
{
    eCURRENCY_SUB_LOG_TYPE_NONE = 0,
    eCURRENCY_SUB_LOG_TYPE_TREASURE = 1,
    eCURRENCY_SUB_LOG_TYPE_STAGE = 2,
    eCURRENCY_SUB_LOG_TYPE_MISSION = 3,
    eCURRENCY_SUB_LOG_TYPE_SKIN_PAGE = 4,
    eCURRENCY_SUB_LOG_TYPE_WEAPON = 5,
    eCURRENCY_SUB_LOG_TYPE_ARMOR = 6,
    eCURRENCY_SUB_LOG_TYPE_PLAY_END = 7,
}

/// <summary>Kind of advertisement in an advertising record.</summary>
public enum eAD_TYPE
{
    /// <summary>
    /// Gives an advertising record an empty ad_key, and AppsFlyerAdClick returns for it without
    /// counting or saving.
    /// </summary>
    eAD_TYPE_NONE = 0,
    eAD_TYPE_BANNER = 1,
    /// <summary>
    /// A start of this kind also makes MetricsManager remember its log and sub log types for later
    /// reading.
    /// </summary>
    eAD_TYPE_REWARD = 2,
    /// <summary>
    /// An impression of this kind also raises the shown-interstitial counter, once its record has
    /// been handed to the backend.
    /// </summary>
    eAD_TYPE_INTERSTITIAL = 3,
}

/// <summary>Where an advertisement was offered.</summary>
public enum eAD_LOG_TYPE
{
    eAD_LOG_TYPE_NONE = 0,
    eAD_LOG_TYPE_PLAY_MID = 1,
    eAD_LOG_TYPE_REWARD_UNIT = 2,
    eAD_LOG_TYPE_MISSION = 3,
    eAD_LOG_TYPE_UPGRADE = 4,
    eAD_LOG_TYPE_PLAY_END = 5,
    eAD_LOG_TYPE_COIN_END = 6,
    eAD_LOG_TYPE_BOTTOM = 7,
}

/// <summary>What an advertisement was for.</summary>
public enum eAD_SUB_LOG_TYPE
{
    eAD_SUB_LOG_TYPE_NONE = 0,
    eAD_SUB_LOG_TYPE_CONTINUE = 1,
    eAD_SUB_LOG_TYPE_SKIN = 2,
    eAD_SUB_LOG_TYPE_COIN = 3,
    eAD_SUB_LOG_TYPE_MISSION = 4,
    eAD_SUB_LOG_TYPE_ARMOR = 5,
    eAD_SUB_LOG_TYPE_WEAPON = 6,
}
