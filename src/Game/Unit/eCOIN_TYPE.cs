namespace Unit;

/// <summary>A coin carrier's model kind, the index into the coin pool; every carrier is of kind 0.</summary>
public enum eCOIN_TYPE
{
    eCOIN_TYPE_NONE = -1,
    eCOIN_TYPE_COIN = 0,
    eCOIN_TYPE_MAX = 1,
}
