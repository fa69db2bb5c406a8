namespace Unit;

/// <summary>Body motion state; fighters keep it at none.</summary>
public enum eUNIT_BODY_STATE
{
    eUNIT_BODY_STATE_NONE = 0,
    eUNIT_BODY_STATE_UP = 1,
    eUNIT_BODY_STATE_DOWN = 2,
}
