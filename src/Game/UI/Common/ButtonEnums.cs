namespace UI;

/// <summary>When a button's click fires: on the next frame, or after a short press delay.</summary>
public enum eBUTTON_EVENT_TYPE
{
    eBUTTON_EVENT_TYPE_NONE = 0,
    eBUTTON_EVENT_TYPE_PRESS = 1,
}

/// <summary>A button waiting for a tap, holding a tap until it fires, or firing.</summary>
public enum eBUTTON_STATE
{
    eBUTTON_STATE_NONE = 0,
    eBUTTON_STATE_CLICK = 1,
    eBUTTON_STATE_END = 2,
}
