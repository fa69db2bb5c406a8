namespace Unit;

/// <summary>A gem's kind: the index of the pool it came from. There is one pool, so every gem is green.</summary>
public enum eEAT_TYPE
{
    eEAT_TYPE_NONE = -1,
    eEAT_TYPE_GEM_GREEN = 0,
    eEAT_TYPE_GEM_RED = 1,
    eEAT_TYPE_GEM_BLUE = 2,
    eEAT_TYPE_GEM_YELLOW = 3,
    eEAT_TYPE_MAX = 4,
}
