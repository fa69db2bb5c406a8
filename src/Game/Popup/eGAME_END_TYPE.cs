namespace Popup;

/// <summary>What the end-of-match popup shows: the continue offer, a battle's result or the coin stage's.</summary>
public enum eGAME_END_TYPE
{
    eGAME_END_TYPE_NONE = 0,
    eGAME_END_TYPE_CONTINUE = 1,
    eGAME_END_TYPE_RESULT = 2,
    eGAME_END_TYPE_COIN_RESULT = 3,
}
