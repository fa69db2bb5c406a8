namespace Unit;

/// <summary>The fighter's clips; the value indexes the clip-name table.</summary>
public enum eUNIT_ANIMATION_TYPE
{
    eUNIT_ANIMATION_TYPE_NONE = -1,
    eUNIT_ANIMATION_TYPE_IDLE = 0,
    eUNIT_ANIMATION_TYPE_ATTACK = 1,
    eUNIT_ANIMATION_TYPE_POWER_ATTACK = 2,
    eUNIT_ANIMATION_TYPE_UPGRADE_NORMAL = 3,
    eUNIT_ANIMATION_TYPE_UPGRADE_SKIN = 4,
}
