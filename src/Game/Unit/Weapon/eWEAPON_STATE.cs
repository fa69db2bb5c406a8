namespace Unit.Weapon;

/// <summary>The swing cycle of a weapon.</summary>
public enum eWEAPON_STATE
{
    eWEAPON_STATE_NONE = 0,
    eWEAPON_STATE_INIT = 1,
    eWEAPON_STATE_ATTACK = 2,
    eWEAPON_STATE_ATTACK_END = 3,
    eWEAPON_STATE_END = 4,
    eWEAPON_STATE_EXIT = 5,
}
