/*
 * Tells four opponent personalities apart; an unset field reads as NONE, which is zero.
 */
namespace Unit;

/// <summary>The kinds of opponent personality.</summary>
public enum eNPC_TENDENCY_TYPE
{
    eNPC_TENDENCY_TYPE_NONE = 0,
    eNPC_TENDENCY_TYPE_ATTACKER = 1,
    eNPC_TENDENCY_TYPE_EATER = 2,
    eNPC_TENDENCY_TYPE_RUNNER = 3,
    eNPC_TENDENCY_TYPE_MISSER = 4,
}
