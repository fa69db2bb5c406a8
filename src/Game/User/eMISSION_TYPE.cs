namespace User;

/// <summary>Kinds of daily mission; a mission of type 0 is the attendance bonus.</summary>
public enum eMISSION_TYPE
{
    eMISSION_TYPE_NONE = 0,
    eMISSION_TYPE_ATTENDANCE = 0,
    eMISSION_TYPE_PLAY_WIN_COUNT = 1,
    eMISSION_TYPE_PLAY_KILL_COUNT = 2,
    eMISSION_TYPE_UPGRADE_WEAPON_COUNT = 3,
    eMISSION_TYPE_UPGRADE_ARMOR_COUNT = 4,
    eMISSION_TYPE_MAX = 5,
}
