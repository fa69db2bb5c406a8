namespace Info;

/// <summary>Kind of skin; only character skins exist in play.</summary>
public enum eSKIN_TYPE
{
    eSKIN_TYPE_NONE = 0,
    eSKIN_TYPE_UNIT = 1,
    eSKIN_TYPE_WEAPON = 2,
}
