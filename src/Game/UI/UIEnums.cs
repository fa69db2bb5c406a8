namespace UI;

/// <summary>Which screen layout the overlay shows.</summary>
public enum eUI_STATE
{
    eUI_STATE_NONE = 0,
    eUI_STATE_MENU = 1,
    eUI_STATE_INGAME_INIT = 2,
    eUI_STATE_INGAME_PLAY = 3,
    eUI_STATE_INGAME_PLAY_END = 4,
    eUI_STATE_INGAME_END = 5,
}

/// <summary>The two coin counters: the lobby's and the one over popups and results.</summary>
public enum eUI_COIN_TYPE
{
    eUI_COIN_TYPE_NONE = -1,
    eUI_COIN_TYPE_NORMAL = 0,
    eUI_COIN_TYPE_RIGHT = 1,
}
