namespace Info;

/// <summary>How a skin is obtained; the skin screen shows one condition per page (page = value).</summary>
public enum eSKIN_OPEN_CONDITION
{
    eSKIN_OPEN_CONDITION_NONE = 0,
    eSKIN_OPEN_CONDITION_COIN = 1,
    eSKIN_OPEN_CONDITION_COIN_RV = 2,
    eSKIN_OPEN_CONDITION_RESULT_RV = 3,
    eSKIN_OPEN_CONDITION_EVENT = 4,
    eSKIN_OPEN_CONDITION_MAX = 5,
}
