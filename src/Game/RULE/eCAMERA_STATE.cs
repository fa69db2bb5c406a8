namespace RULE;

/// <summary>What the main camera does: follow, the winner's zoom and turn, the player's death.</summary>
public enum eCAMERA_STATE
{
    eCAMERA_STATE_NONE = 0,
    eCAMERA_STATE_PLAY = 1,
    eCAMERA_STATE_RANK_1_ZOOM = 2,
    eCAMERA_STATE_RANK_1_ROTATION = 3,
    eCAMERA_STATE_DEATH = 4,
    eCAMERA_STATE_END = 5,
}
