namespace UI;

/// <summary>The floating labels' controller: idle, filling its lists, placing them, hiding them for the win zoom, cleared.</summary>
public enum eUIGAME_STATE
{
    eUIGAME_STATE_NONE = 0,
    eUIGAME_STATE_INIT = 1,
    eUIGAME_STATE_PLAY = 2,
    eUIGAME_STATE_PLAY_WAIT = 3,
    eUIGAME_STATE_END = 4,
}

/// <summary>The kinds of floating label, also the index of each kind's pool.</summary>
public enum eGAMEINFO_TYPE
{
    eGAMEINFO_TYPE_NONE = -1,
    eGAMEINFO_TYPE_NICKNAME = 0,
    eGAMEINFO_TYPE_ARMOR_PLAYER = 1,
    eGAMEINFO_TYPE_ARMOR_NPC = 2,
    eGAMEINFO_TYPE_DAMAGE = 3,
}
