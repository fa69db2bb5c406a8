namespace GameDefine;

/// <summary>Which damage number a hit shows: the player's hits and the hits the player takes.</summary>
public enum eDAMAGE_TYPE
{
    eDAMAGE_TYPE_NONE = -1,
    eDAMAGE_TYPE_PLAYER_ATTACK = 0,
    eDAMAGE_TYPE_PLAYER_DAMAGE = 1,
    eDAMAGE_TYPE_PLAYER_CRITICAL_ATTACK = 2,
    eDAMAGE_TYPE_PLAYER_CRITICAL_DAMAGE = 3,
    eDAMAGE_TYPE_MAX = 4,
}
