namespace Sound;

/// <summary>Sound effects, indexing the effect sources of the sound controller.</summary>
public enum eSOUND_EFFECT
{
    NONE = -1,
    BUTTON_CLICK = 0,
    LEVEL_UP = 1,
    ATTACK_NORMAL = 2,
    ATTACK_POWER = 3,
    UNIT_DIE_1 = 4,
}
