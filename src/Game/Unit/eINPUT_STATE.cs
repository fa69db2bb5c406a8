namespace Unit;

/// <summary>The player's touch: just down, held, or none.</summary>
public enum eINPUT_STATE
{
    eINPUT_STATE_NONE = 0,
    eINPUT_STATE_CLICK = 1,
    eINPUT_STATE_PRESS = 2,
    eINPUT_STATE_END = 3,
}
