namespace GameDefine;

/// <summary>The kind of match: a battle, or the coin bonus stage.</summary>
public enum eGAME_MODE_TYPE
{
    eGAME_MODE_TYPE_NONE = 0,
    eGAME_MODE_TYPE_MODE_MENU = 1,
    eGAME_MODE_TYPE_MODE_UNIT = 2,
    eGAME_MODE_TYPE_MODE_COIN = 3,
}
