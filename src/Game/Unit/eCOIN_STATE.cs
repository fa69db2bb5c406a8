namespace Unit;

/// <summary>Life of a coin carrier of the bonus stage.</summary>
public enum eCOIN_STATE
{
    eCOIN_STATE_NONE = 0,
    eCOIN_STATE_INIT = 1,
    eCOIN_STATE_PLAY = 2,
    eCOIN_STATE_END = 3,
}
