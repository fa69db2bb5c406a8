namespace RULE;

/// <summary>Phase of the camera's kill shake: swinging, or easing back to rest after the last swing.</summary>
public enum eCAMERA_MAIN_STATE
{
    eCAMERA_MAIN_STATE_NONE = 0,
    eCAMERA_MAIN_STATE_SHAKE = 1,
    eCAMERA_MAIN_STATE_ROLLBACK = 2,
}
