namespace Unit;

/// <summary>Loading state of the nickname table.</summary>
public enum eNICKNAME_MANAGER_STATE
{
    eNICKNAME_MANAGER_STATE_NONE = 0,
    eNICKNAME_MANAGER_STATE_INIT = 1,
    eNICKNAME_MANAGER_STATE_PLAY = 2,
    eNICKNAME_MANAGER_STATE_END = 3,
}
