using System.Numerics;
using Unit;
using Unit.Weapon;
using static Unit.eNPC_ACTION_STATE;
using static Unit.eNPC_SEARCH_PRIORITY;

namespace Bonk.Game.Tests.Unit;

/// <summary>The opponent's cycle of deciding, walking, waiting and striking, frame by frame.</summary>
public sealed class NPCActionCycleTests
{
    [Fact]
    public void A_feint_stands_for_the_wait_swings_and_stands_again_each_wait_ending_in_the_frame_it_lands_on_0()
    {
        var field = new NPCField(step: 0.25f);
        var npc = field.Opponent(0f, 0f, 0f, eNPC_SEARCH_PRIORITY_MISS_ATTACK, eNPC_SEARCH_PRIORITY_SECTOR);
        npc.Numbers(missPercent: 100f, prevDelay: 0.5f, nextDelay: 0.5f);
        field.Settle();
        var start = npc.GetPosition();
        npc.Begin();

        var states = new List<eNPC_ACTION_STATE>();
        var swings = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            field.Host.Step();
            states.Add(npc.GetActionState());
            swings.Add(npc.GetWeapon()!.GetState() == eWEAPON_STATE.eWEAPON_STATE_ATTACK);
        }

        // Decide (feint), 0.5 s of waiting, swing, 0.5 s of standing, feint again.
        Assert.Equal([eNPC_ACTION_STATE_ATTACK_WAIT, eNPC_ACTION_STATE_ATTACK_WAIT, eNPC_ACTION_STATE_ATTACK,
            eNPC_ACTION_STATE_ATTACK, eNPC_ACTION_STATE_ATTACK_WAIT], states);
        Assert.Equal([false, false, true, true, false], swings.Take(5)); // the 0.4 s swing starts in the third frame
        Assert.NotNull(npc.GetPathList()); // the sector route found after the feint is kept, but not followed
        Assert.Equal(NPCField.Flat(start), NPCField.Flat(npc.GetPosition()));
    }

    [Theory]
    // With the rival in the cone the strike roll fires in the first frame of the walk.
    [InlineData(90f, 100f, true)]
    // A cone of 0° never holds anybody: no strike, however sure the chance.
    [InlineData(0f, 100f, false)]
    // A chance of 0 never fires.
    [InlineData(90f, 0f, false)]
    public void The_strike_roll_fires_in_the_first_frame_of_a_path_walk_when_a_rival_stands_in_the_cone(float angle, float percent, bool strikes)
    {
        var field = new NPCField();
        var npc = field.Opponent(0f, 0f, 0f, eNPC_SEARCH_PRIORITY_SECTOR);
        npc.Numbers(attackPercent: percent, prevDelay: 0.5f, angle: angle);
        var rival = field.Opponent(-8f, -8f, 180f);
        field.Settle();
        rival.SetPosition(npc.GetPosition() + new Vector3(0f, 0f, 2f)); // after the opening swings, in front
        var armor = rival.GetArmor();
        npc.Begin();

        field.Host.Step();
        Assert.Equal(eNPC_ACTION_STATE_TARGET_MOVE, npc.GetActionState());
        field.Host.Step();
        Assert.Equal(strikes ? eNPC_ACTION_STATE_ATTACK_WAIT : eNPC_ACTION_STATE_TARGET_MOVE, npc.GetActionState());
        Assert.Equal(strikes, npc.GetPathList() is null);

        field.Host.RunFrames(60);
        Assert.Equal(strikes, rival.GetArmor() < armor);
    }

    [Fact]
    public void With_no_route_at_all_the_opponent_steps_ahead_after_the_search_delay_and_decides_again()
    {
        var field = new NPCField();
        var npc = field.Opponent(0f, 0f, 90f, eNPC_SEARCH_PRIORITY_ATTACK, eNPC_SEARCH_PRIORITY_EAT);
        field.Settle();
        var start = npc.GetPosition();
        npc.Begin();

        field.Host.Step();
        Assert.Equal(eNPC_ACTION_STATE_FORWARD, npc.GetActionState());
        Assert.Equal(eNPC_SEARCH_PRIORITY_EAT, npc.GetCurrentPriority());
        Assert.Equal(0.05f, npc.GetActionDelay());
        field.Host.RunFrames(2);
        Assert.Equal(start, npc.GetPosition());
        field.Host.Step(); // three sixtieths take the 0.05 s down to 0 (within a float's error)
        Assert.Equal(eNPC_ACTION_STATE_NONE, npc.GetActionState());
        var step = npc.GetPosition() - start;
        Assert.Equal(8f / 60f, step.X, 4); // one step along its facing (+x), the facing kept
        Assert.Equal(0f, step.Z, 4);
        Assert.Equal(90f, npc.GetAngleY(), 2);
    }
}
