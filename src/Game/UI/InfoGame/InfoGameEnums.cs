namespace UI;

/// <summary>The game info bar: idle, preparing, showing the match, the match over, put away.</summary>
public enum eINFO_GAME_STATE
{
    eINFO_GAME_STATE_NONE = 0,
    eINFO_GAME_STATE_INIT = 1,
    eINFO_GAME_STATE_PLAY = 2,
    eINFO_GAME_STATE_PLAY_END = 3,
    eINFO_GAME_STATE_END = 4,
}

/// <summary>Names for kill streaks; nothing announces them yet.</summary>
public enum eCONTINUE_KILL_TYPE
{
    eCONTINUE_KILL_TYPE_NONE = 0,
    eCONTINUE_KILL_TYPE_FIRST_BLOOD = 1,
    eCONTINUE_KILL_TYPE_DOUBLE_KILL = 2,
    eCONTINUE_KILL_TYPE_KILLING_SPREE = 3,
    eCONTINUE_KILL_TYPE_RAMPAGE = 4,
    eCONTINUE_KILL_TYPE_UNSTOPPABLE = 5,
    eCONTINUE_KILL_TYPE_DOMINATING = 6,
    eCONTINUE_KILL_TYPE_GODLIKE = 7,
    eCONTINUE_KILL_TYPE_LEGENDARY = 8,
    eCONTINUE_KILL_TYPE_OVER_KILL_1 = 9,
    eCONTINUE_KILL_TYPE_OVER_KILL_2 = 10,
}
