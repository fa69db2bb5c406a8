namespace Info;

/// <summary>Loading state of the upgrade table.</summary>
public enum eABILITY_STATE
{
    eABILITY_STATE_NONE = 0,
    eABILITY_STATE_INIT = 1,
    eABILITY_STATE_SET = 2,
    eABILITY_STATE_END = 3,
}
