/*
 * Names a fighter's states from INIT, which is zero, so an unset field reads INIT.
 */
namespace Unit;

/// <summary>Life states of a fighter.</summary>
public enum eUNIT_STATE
{
    eUNIT_STATE_INIT = 0,
    eUNIT_STATE_WAIT = 1,
    eUNIT_STATE_MOVE = 2,
    eUNIT_STATE_ATTACK = 3,
    eUNIT_STATE_KNOCKBACK = 4,
    eUNIT_STATE_DEATH = 5,
    eUNIT_STATE_RESURRECTION = 6,
    eUNIT_STATE_EXIT = 7,
}
