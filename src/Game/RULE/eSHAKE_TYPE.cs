namespace RULE;

/// <summary>Direction of the shake's next swing.</summary>
public enum eSHAKE_TYPE
{
    eSHAKE_TYPE_NONE = 0,
    eSHAKE_TYPE_LEFT = 1,
    eSHAKE_TYPE_RIGHT = 2,
}
