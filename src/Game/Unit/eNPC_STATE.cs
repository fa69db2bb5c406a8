namespace Unit;

/// <summary>Life of an opponent's mind: only in PLAY does it plan and move.</summary>
public enum eNPC_STATE
{
    eNPC_STATE_NONE = 0,
    eNPC_STATE_INIT = 1,
    eNPC_STATE_PLAY = 2,
    eNPC_STATE_END = 3,
}
