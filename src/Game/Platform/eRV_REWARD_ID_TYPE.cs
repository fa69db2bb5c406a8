#pragma warning disable CA1050 // the rewarded-video vocabulary is shared by every offering screen

/// <summary>
/// The rewarded videos the game offers. Each value is also the index of its in-house placement: the
/// facade is asked whether a video is ready, and plays it, by the same number.
/// </summary>
public enum eRV_REWARD_ID_TYPE
{
    eRV_REWARD_ID_TYPE_NONE = -1,
    eRV_REWARD_ID_TYPE_CONTINUE = 0,
    eRV_REWARD_ID_TYPE_COIN_MODE_DOUBLE = 1,
    eRV_REWARD_ID_TYPE_RESULT_RV_SKIN = 2,
    eRV_REWARD_ID_TYPE_MISSION_CHANGE = 3,
    eRV_REWARD_ID_TYPE_UPGRADE_ABILITY = 4,
    eRV_REWARD_ID_TYPE_SKIN_UNIT = 5,
    eRV_REWARD_ID_TYPE_MAX = 6,
}
