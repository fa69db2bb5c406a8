namespace Effect;

/// <summary>The arena's effect kinds; each is the index of its pool in the particle manager.</summary>
public enum ePARTICLE_TYPE
{
    ePARTICLE_TYPE_NONE = -1,
    ePARTICLE_TYPE_EAT = 0,
    ePARTICLE_TYPE_UNIT_DIE = 1,
    ePARTICLE_TYPE_COIN_DIE = 2,
    ePARTICLE_TYPE_HIT = 3,
    ePARTICLE_TYPE_RESPAWN = 4,
    ePARTICLE_TYPE_ARMOR_BRAKE = 5,
    ePARTICLE_TYPE_CHARGING = 6,
    ePARTICLE_TYPE_MAX = 7,
}
