using Unit;
using Unit.Weapon;

namespace Autoplay;

/// <summary>How dangerous one rival is to the bot right now, as a player would read it off the screen.</summary>
public enum eRIVAL_THREAT
{
    /// <summary>Not facing the bot, too far, knocked about or unarmed.</summary>
    eRIVAL_THREAT_NONE = 0,

    /// <summary>It has just swung and stands through its cool-down: the moment to close in.</summary>
    eRIVAL_THREAT_RECOVERING = 1,

    /// <summary>Facing the bot with a swing to spend.</summary>
    eRIVAL_THREAT_ARMED = 2,

    /// <summary>Its swing is under way or about to start.</summary>
    eRIVAL_THREAT_STRIKING = 3,
}

/// <summary>What the bot does this frame.</summary>
public enum eBOT_STANCE
{
    /// <summary>Stand and swing at the rival in reach.</summary>
    eBOT_STANCE_STRIKE = 0,

    /// <summary>Step out of an armed rival's reach.</summary>
    eBOT_STANCE_EVADE = 1,

    /// <summary>Go after a rival or a gem.</summary>
    eBOT_STANCE_HUNT = 2,

    /// <summary>Armour low: keep away from rivals, pick up gems, strike only the defenceless.</summary>
    eBOT_STANCE_RETREAT = 3,

    /// <summary>Too near an edge to fight: back toward the middle first.</summary>
    eBOT_STANCE_REGROUP = 4,
}

/// <summary>
/// The bot's judgement, kept apart from the world so it can be read and tested case by case: how to
/// read a rival's swing, and which stance to take from what the bot sees.
/// </summary>
public static class Tactics
{
    /// <summary>A rival about to strike with less wait than this left beats the bot's own swing to the hit.</summary>
    public const float OUTSWING_SEC = 0.5f;

    /// <summary>Below this share of full armour the bot stops looking for fights.</summary>
    public const float LOW_ARMOUR_SHARE = 0.35f;

    /// <summary>With less floor than this behind it (away from the nearest opponent), a hit would throw the bot off: it regroups first.</summary>
    public const float MIN_RUNOUT = 4f;

    /// <summary>
    /// Reads a rival's swing. <paramref name="facing"/>: the bot stands in its forward cone within its
    /// reach (plus a margin). An opponent's action state says whether it is winding up
    /// (ATTACK_WAIT, with <paramref name="actionDelay"/> left) or has just struck (ATTACK).
    /// </summary>
    public static eRIVAL_THREAT Read(bool facing, bool npc, eNPC_ACTION_STATE action, eWEAPON_STATE weapon, eUNIT_STATE unit, float actionDelay)
    {
        if (unit == eUNIT_STATE.eUNIT_STATE_KNOCKBACK || unit == eUNIT_STATE.eUNIT_STATE_DEATH) return eRIVAL_THREAT.eRIVAL_THREAT_NONE;
        // Coin carriers and the like deal no damage.
        if (!npc) return eRIVAL_THREAT.eRIVAL_THREAT_NONE;
        if (weapon == eWEAPON_STATE.eWEAPON_STATE_ATTACK) return facing ? eRIVAL_THREAT.eRIVAL_THREAT_STRIKING : eRIVAL_THREAT.eRIVAL_THREAT_RECOVERING;
        if (action == eNPC_ACTION_STATE.eNPC_ACTION_STATE_ATTACK) return eRIVAL_THREAT.eRIVAL_THREAT_RECOVERING;
        if (!facing) return eRIVAL_THREAT.eRIVAL_THREAT_NONE;
        if (action == eNPC_ACTION_STATE.eNPC_ACTION_STATE_ATTACK_WAIT && actionDelay < OUTSWING_SEC) return eRIVAL_THREAT.eRIVAL_THREAT_STRIKING;
        return eRIVAL_THREAT.eRIVAL_THREAT_ARMED;
    }

    /// <summary>
    /// The stance. <paramref name="inReach"/> is the threat of the rival the bot could hit by standing
    /// (null: none in reach); <paramref name="nearest"/> the worst threat among the other rivals close by;
    /// <paramref name="runout"/> the floor behind the bot as seen from the nearest opponent.
    /// </summary>
    public static eBOT_STANCE Choose(eRIVAL_THREAT? inReach, eRIVAL_THREAT nearest, bool powerReady, float armourShare, float runout)
    {
        var low = armourShare < LOW_ARMOUR_SHARE;
        if (inReach is { } target)
        {
            // A swing that lands first knocks the rival out of reach, so only a swing already under
            // way is waited out; with low armour only the defenceless are taken on.
            var open = target != eRIVAL_THREAT.eRIVAL_THREAT_STRIKING && (!low || target != eRIVAL_THREAT.eRIVAL_THREAT_ARMED || powerReady);
            if (open && nearest != eRIVAL_THREAT.eRIVAL_THREAT_STRIKING) return eBOT_STANCE.eBOT_STANCE_STRIKE;
            return eBOT_STANCE.eBOT_STANCE_EVADE;
        }
        // A swing under way is dodged; an armed rival only while the armour could not take the hit.
        if (nearest == eRIVAL_THREAT.eRIVAL_THREAT_STRIKING || (low && nearest == eRIVAL_THREAT.eRIVAL_THREAT_ARMED)) return eBOT_STANCE.eBOT_STANCE_EVADE;
        if (runout < MIN_RUNOUT) return eBOT_STANCE.eBOT_STANCE_REGROUP;
        return low && !powerReady ? eBOT_STANCE.eBOT_STANCE_RETREAT : eBOT_STANCE.eBOT_STANCE_HUNT;
    }
}
