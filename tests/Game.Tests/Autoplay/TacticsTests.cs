using Autoplay;
using Unit;
using Unit.Weapon;
using static Autoplay.eBOT_STANCE;
using static Autoplay.eRIVAL_THREAT;

namespace Bonk.Game.Tests.Autoplay;

/// <summary>How the bot reads a rival's swing and which stance it takes from what it sees.</summary>
public sealed class TacticsTests
{
    private const eNPC_ACTION_STATE Move = eNPC_ACTION_STATE.eNPC_ACTION_STATE_TARGET_MOVE;
    private const eNPC_ACTION_STATE WindUp = eNPC_ACTION_STATE.eNPC_ACTION_STATE_ATTACK_WAIT;
    private const eNPC_ACTION_STATE Struck = eNPC_ACTION_STATE.eNPC_ACTION_STATE_ATTACK;
    private const eWEAPON_STATE Rest = eWEAPON_STATE.eWEAPON_STATE_ATTACK_END;
    private const eWEAPON_STATE Swing = eWEAPON_STATE.eWEAPON_STATE_ATTACK;
    private const eUNIT_STATE Walk = eUNIT_STATE.eUNIT_STATE_MOVE;

    [Theory]
    [InlineData(true, true, Move, Rest, Walk, 0f, eRIVAL_THREAT_ARMED)]
    [InlineData(false, true, Move, Rest, Walk, 0f, eRIVAL_THREAT_NONE)]
    [InlineData(true, true, WindUp, Rest, Walk, 0.8f, eRIVAL_THREAT_ARMED)]          // a long wind-up: time to swing first
    [InlineData(true, true, WindUp, Rest, Walk, 0.1f, eRIVAL_THREAT_STRIKING)]
    [InlineData(true, true, WindUp, Rest, Walk, Tactics.OUTSWING_SEC, eRIVAL_THREAT_ARMED)]
    [InlineData(true, true, Move, Swing, Walk, 0f, eRIVAL_THREAT_STRIKING)]           // swinging at the bot
    [InlineData(false, true, Move, Swing, Walk, 0f, eRIVAL_THREAT_RECOVERING)]        // swinging elsewhere
    [InlineData(true, true, Struck, Rest, Walk, 0.4f, eRIVAL_THREAT_RECOVERING)]      // just struck: close in
    [InlineData(true, true, Move, Rest, eUNIT_STATE.eUNIT_STATE_KNOCKBACK, 0f, eRIVAL_THREAT_NONE)]
    [InlineData(true, false, Move, Swing, Walk, 0f, eRIVAL_THREAT_NONE)]             // a coin carrier does no harm
    public void A_rivals_swing_is_read_from_what_it_shows(bool facing, bool npc, eNPC_ACTION_STATE action, eWEAPON_STATE weapon,
        eUNIT_STATE unit, float actionDelay, eRIVAL_THREAT expected) =>
        Assert.Equal(expected, Tactics.Read(facing, npc, action, weapon, unit, actionDelay));

    [Theory]
    [InlineData(eRIVAL_THREAT_ARMED, eRIVAL_THREAT_NONE, false, 1f, 6f, eBOT_STANCE_STRIKE)]          // swing first
    [InlineData(eRIVAL_THREAT_RECOVERING, eRIVAL_THREAT_NONE, false, 0.1f, 6f, eBOT_STANCE_STRIKE)]   // defenceless, even when hurt
    [InlineData(eRIVAL_THREAT_STRIKING, eRIVAL_THREAT_NONE, true, 1f, 6f, eBOT_STANCE_EVADE)]         // wait out its swing
    [InlineData(eRIVAL_THREAT_ARMED, eRIVAL_THREAT_NONE, false, 0.2f, 6f, eBOT_STANCE_EVADE)]         // hurt: no trading hits
    [InlineData(eRIVAL_THREAT_ARMED, eRIVAL_THREAT_NONE, true, 0.2f, 6f, eBOT_STANCE_STRIKE)]         // hurt, but the power swing wins it
    [InlineData(eRIVAL_THREAT_NONE, eRIVAL_THREAT_STRIKING, false, 1f, 6f, eBOT_STANCE_EVADE)]        // another one swings at the bot
    [InlineData(eRIVAL_THREAT_NONE, eRIVAL_THREAT_ARMED, false, 1f, 0f, eBOT_STANCE_STRIKE)]          // a target in reach beats the edge
    [InlineData(null, eRIVAL_THREAT_STRIKING, false, 1f, 6f, eBOT_STANCE_EVADE)]
    [InlineData(null, eRIVAL_THREAT_ARMED, false, 1f, 6f, eBOT_STANCE_HUNT)]
    [InlineData(null, eRIVAL_THREAT_ARMED, false, 0.2f, 6f, eBOT_STANCE_EVADE)]
    [InlineData(null, eRIVAL_THREAT_NONE, false, 1f, 3f, eBOT_STANCE_REGROUP)]                        // a hit would throw it off
    [InlineData(null, eRIVAL_THREAT_NONE, false, 1f, Tactics.MIN_RUNOUT, eBOT_STANCE_HUNT)]
    [InlineData(null, eRIVAL_THREAT_NONE, false, 0.2f, 6f, eBOT_STANCE_RETREAT)]
    [InlineData(null, eRIVAL_THREAT_NONE, true, 0.2f, 6f, eBOT_STANCE_HUNT)]
    [InlineData(null, eRIVAL_THREAT_NONE, false, Tactics.LOW_ARMOUR_SHARE, 6f, eBOT_STANCE_HUNT)]
    public void The_stance_follows_reach_threat_armour_and_edge(eRIVAL_THREAT? inReach, eRIVAL_THREAT nearest, bool power,
        float armourShare, float runout, eBOT_STANCE expected) =>
        Assert.Equal(expected, Tactics.Choose(inReach, nearest, power, armourShare, runout));
}
