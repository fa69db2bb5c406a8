/// <summary>A toggle on its own, or one of a group where exactly one is on.</summary>
public enum eTOGGLE_BUTTON_TYPE
{
    eTOGGLE_BUTTON_TYPE_NONE = 0,
    eTOGGLE_BUTTON_TYPE_SINGLE = 1,
    eTOGGLE_BUTTON_TYPE_GROUP = 2,
}

/// <summary>A toggle's value; NONE leaves both faces as they are.</summary>
public enum eTOGGLE_BUTTON_STATE
{
    eTOGGLE_BUTTON_STATE_NONE = 0,
    eTOGGLE_BUTTON_STATE_ON = 1,
    eTOGGLE_BUTTON_STATE_OFF = 2,
}
