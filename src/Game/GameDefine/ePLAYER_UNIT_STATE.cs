namespace GameDefine;

/// <summary>What happened to the player's fighter in the current match.</summary>
public enum ePLAYER_UNIT_STATE
{
    ePLAYER_UNIT_STATE_NONE = 0,
    ePLAYER_UNIT_STATE_DEATH = 1,
    ePLAYER_UNIT_STATE_CONTINUE = 2,
    ePLAYER_UNIT_STATE_DROP = 3,
    ePLAYER_UNIT_STATE_END = 4,
}
