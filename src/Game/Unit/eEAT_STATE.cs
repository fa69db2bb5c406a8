namespace Unit;

/// <summary>Life of the eat manager over a match.</summary>
public enum eEAT_STATE
{
    eEAT_STATE_NONE = 0,
    eEAT_STATE_INIT = 1,
    eEAT_STATE_PLAY = 2,
    eEAT_STATE_END = 3,
}
