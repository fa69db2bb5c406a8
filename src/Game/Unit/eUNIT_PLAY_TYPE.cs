namespace Unit;

/// <summary>Who steers a fighter.</summary>
public enum eUNIT_PLAY_TYPE
{
    eUNIT_PLAY_TYPE_NONE = 0,
    eUNIT_PLAY_TYPE_PLAYER = 1,
    eUNIT_PLAY_TYPE_NPC = 2,
    eUNIT_PLAY_TYPE_COIN = 3,
}
