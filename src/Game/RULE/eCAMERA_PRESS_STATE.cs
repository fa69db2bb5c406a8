namespace RULE;

/// <summary>Phase of the look-ahead: leaning while the player steers, easing back after it stops.</summary>
public enum eCAMERA_PRESS_STATE
{
    eCAMERA_PRESS_STATE_NONE = 0,
    eCAMERA_PRESS_STATE_PRESS = 1,
    eCAMERA_PRESS_STATE_END = 2,
}
