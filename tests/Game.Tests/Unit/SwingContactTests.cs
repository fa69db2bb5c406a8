/*
 * Drives whole swings through the arena's physics frames, so damage has to come from the blade's
 * trigger touching a body and not from a direct call. Each test builds an arena, switches the flow
 * to play, adds fighters and starts the swing with the INIT state. It then runs enough frames for
 * the swing to finish and reads the armour and the last attacker.
 */
using System.Numerics;
using FSM;
using GameDefine;
using Unit;
using Unit.Weapon;

namespace Bonk.Game.Tests.Unit;

/// <summary>Swings through the physics pass: the blade's trigger meeting a fighter's body.</summary>
public sealed class SwingContactTests
{
    [Theory]
    [InlineData(ArenaFixture.NormalSwingSec)]
    [InlineData(0.02f)] // the first frame after the start already shows the blade past the body
    public void A_swing_sweeping_through_a_fighter_hits_it_exactly_once(float swingSec)
    {
        var arena = ArenaFixture.Create();
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        // One hit takes 10 off the victim's 50 armour, so a second hit by the same swing would
        // leave 30 and not the expected 40.
        var attacker = arena.AddFighter<UnitBase>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero,
            attack: 10f, criticalValue: 100, swingSec: swingSec);
        var victim = arena.AddFighter<UnitBase>("NPC_2", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(0f, 0f, 2.2f),
            armor: 50f, yaw: 180f);
        victim.GetWeapon()!.SetState(eWEAPON_STATE.eWEAPON_STATE_ATTACK_END); // its own blade stays out of this
        // The pose must be set before this step. The unchanged 50 then proves that the blade
        // touched nobody until the swing began.
        ArenaFixture.PoseSwing(attacker.Node, 0f, 70f); // the blade held out to the side, as a swing starts
        arena.Host.Step();
        Assert.Equal(50f, victim.GetArmor());

        attacker.SetUnitState(eUNIT_STATE.eUNIT_STATE_INIT);

        // Forty frames are about 0.67 s, longer than either swing, so a repeated hit would have
        // had time to show.
        arena.Host.RunFrames(40);

        Assert.Equal(40f, victim.GetArmor());
        Assert.Same(attacker, victim.GetLastAttacker());
        Assert.Equal(eWEAPON_STATE.eWEAPON_STATE_ATTACK_END, attacker.GetWeapon()!.GetState());
    }

    [Fact]
    public void A_swing_that_does_not_cross_a_fighter_leaves_it_alone()
    {
        var arena = ArenaFixture.Create();
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var attacker = arena.AddFighter<UnitBase>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        // The same 2.2 distance as in the hit test, but behind the attacker: only the direction
        // keeps it out of the sweep.
        var behind = arena.AddFighter<UnitBase>("NPC_2", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(0f, 0f, -2.2f));
        behind.GetWeapon()!.SetState(eWEAPON_STATE.eWEAPON_STATE_ATTACK_END);
        attacker.SetUnitState(eUNIT_STATE.eUNIT_STATE_INIT);

        arena.Host.RunFrames(40);

        Assert.Equal(30f, behind.GetArmor());
        Assert.Null(behind.GetLastAttacker());
    }

    [Fact]
    public void The_weapon_resting_on_its_owner_never_hurts_it_through_the_physics_pass()
    {
        var arena = ArenaFixture.Create();
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var unit = arena.AddFighter<UnitBase>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        unit.SetUnitState(eUNIT_STATE.eUNIT_STATE_INIT);

        // 1.5 s covers the swing and the rest after it.
        arena.Host.RunFrames(90);

        Assert.Equal(30f, unit.GetArmor());
        Assert.Null(unit.GetLastAttacker());
    }
}
