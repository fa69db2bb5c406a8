namespace User;

/// <summary>Kinds of attendance day; declared for the mission screens, no rule uses it.</summary>
public enum eATTENDANCE_TYPE
{
    eATTENDANCE_TYPE_NONE = 0,
    eATTENDANCE_TYPE_ACCUMULATE_DAY = 1,
    eATTENDANCE_TYPE_NORMAL_DAY = 2,
}
