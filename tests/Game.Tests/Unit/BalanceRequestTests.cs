/*
 * Checks how a request lays a second tendency, the balance, over an NPC's own one, and how that
 * layer is dropped again. Tests build NPCs with Opponent from a tendency prepared by Drawn, then
 * compare the snapshots taken by Numbers before and after a request. SetBalanceAction works on one
 * NPC, while BalanceManager.SetNPCAction goes out to the opponents in the unit manager's list. The
 * managers are singletons, so the tests share state through them, and creating the arena resets
 * the game first.
 */
using System.Numerics;
using Info;
using Unit;
using static Unit.BalanceManager;
using static Unit.eNPC_SEARCH_PRIORITY;

namespace Bonk.Game.Tests.Unit;

public sealed class BalanceRequestTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own arena
    /// and a fresh reset.
    /// </summary>
    private readonly ArenaFixture _arena = ArenaFixture.Create();

    /// <summary>An opponent on the arena with <paramref name="tendency"/>, known to the unit manager.</summary>
    private NPC Opponent(TendencyBase tendency, float x = 4f)
    {
        // The name is numbered from the list before the NPC joins it: with two units listed, the
        // next one is NPC_3.
        var npc = _arena.AddFighter<NPC>("NPC_" + (UnitManager.Instance.GetUnitAllList().Count + 1), eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(x, 0f, 0f));
        // AddFighter leaves this list alone for an NPC, so it is added here; otherwise actions
        // sent through BalanceManager would not reach it.
        UnitManager.Instance.GetUnitAllList().Add(npc);
        npc.SetInitalize(tendency);
        return npc;
    }

    /// <summary>
    /// Fills a new tendency from a level row, by default the one from TendencyTests, so that it has
    /// numbers and a queue before an NPC takes it.
    /// </summary>
    private static T Drawn<T>(InfoLevel? row = null) where T : TendencyBase, new()
    {
        var t = new T();
        t.SetTendency(row ?? TendencyTests.Row());
        return t;
    }

    /// <summary>
    /// Snapshot of the figures an NPC acts on. Comparing two of these arrays goes element by
    /// element, so a change in a single getter fails the test.
    /// </summary>
    private static float[] Numbers(NPC n) =>
    [
        n.GetMissPercent(), n.GetAttackArea(), n.GetAttackAngle(), n.GetAttackPercent(), n.GetAttackPrevDelay(),
        n.GetAttackNextDelay(), n.GetEatArea(), n.GetEatMissionPercent(), n.GetAvoidArea(), n.GetAvoidPercent(), n.GetRunArea(),
    ];

    [Fact]
    public void Opponents_sharing_one_tendency_share_its_numbers_and_queue()
    {
        // One instance goes to both NPCs. Areas are drawn from a min-max span, so equal numbers
        // show that the second SetInitalize did not draw again.
        var shared = Drawn<TendencyRunner>();
        var a = Opponent(shared, 3f);
        var b = Opponent(shared, -3f);

        Assert.Equal(Numbers(a), Numbers(b));
        Assert.Equal(shared.GetAvoidArea(), a.GetAvoidArea());
        Assert.Equal(shared.GetAttackPrevDelay(), b.GetAttackPrevDelay());
        Assert.Equal(eNPC_TENDENCY_TYPE.eNPC_TENDENCY_TYPE_RUNNER, a.GetTendencyType());
        Assert.Equal(eNPC_SEARCH_PRIORITY_AVOID, shared.GetActionQueue()!.Peek());
        Assert.Equal(6, shared.GetActionQueue()!.Count); // built once, not once per opponent
    }

    /// <summary>
    /// The kind picks the tendency class in the test. The attacker is there because its queue
    /// already starts with the attack, which the reordering must leave as it is.
    /// </summary>
    public static TheoryData<string, eNPC_SEARCH_PRIORITY> Requests() => new()
    {
        { "eater", eNPC_SEARCH_PRIORITY_TARGET_PLAYER },
        { "eater", eNPC_SEARCH_PRIORITY_ATTACK_MODE },
        { "attacker", eNPC_SEARCH_PRIORITY_ATTACK_MODE },
        { "misser", eNPC_SEARCH_PRIORITY_TARGET_PLAYER },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Hunting_the_player_and_attack_mode_copy_the_tendency_and_keep_the_opponents_numbers(string kind, eNPC_SEARCH_PRIORITY request)
    {
        TendencyBase own = kind switch
        {
            "eater" => Drawn<TendencyEater>(),
            "attacker" => Drawn<TendencyAttacker>(),
            _ => Drawn<TendencyMisser>(),
        };
        var npc = Opponent(own);
        var before = Numbers(npc);
        // ToArray copies the order now, so a later change to the live queue would show up against
        // it.
        var ownOrder = own.GetActionQueue()!.ToArray();

        npc.SetBalanceAction(request);

        var balance = npc.GetTendancyBalance()!;
        // Hunting the player leaves a single entry. Attack mode moves the attack to the front and
        // keeps the rest in order: avoid, attack, eat would become attack, avoid, eat.
        eNPC_SEARCH_PRIORITY[] expected = request == eNPC_SEARCH_PRIORITY_TARGET_PLAYER
            ? [eNPC_SEARCH_PRIORITY_TARGET_PLAYER]
            : [eNPC_SEARCH_PRIORITY_ATTACK, .. ownOrder.Where(p => p != eNPC_SEARCH_PRIORITY_ATTACK)];
        Assert.Equal(expected, balance.GetActionQueue()!);
        if (kind == "attacker") Assert.Equal(ownOrder, balance.GetActionQueue()!); // already attacks first: order kept
        Assert.Equal(ownOrder, own.GetActionQueue()!); // the own queue is untouched
        // The NPC now answers through the copy, so equal numbers mean the areas drawn earlier were
        // carried over and not drawn afresh.
        Assert.Equal(before, Numbers(npc));
        Assert.NotNull(npc.GetActionQueue());

        // The copy's row carries the behaviour columns only.
        var row = balance.GetLevelInfo()!;
        var from = own.GetLevelInfo()!;
        // The row must be a separate object, or writing to the copy would change the NPC's own
        // tendency as well.
        Assert.NotSame(from, row);
        Assert.Equal(
            [from.move_miss, from.move_stay_time, from.attack_search_min, from.attack_search_max, from.attack_angle, from.attack_percentage,
             from.attack_before_delay, from.attack_after_delay, from.attack_range_delay, from.eat_search_min, from.eat_search_max,
             from.eat_percentage, from.evasion_search_min, from.evasion_search_max, from.run_search_min, from.run_search_max],
            new[]
            {
                row.move_miss, row.move_stay_time, row.attack_search_min, row.attack_search_max, row.attack_angle, row.attack_percentage,
                row.attack_before_delay, row.attack_after_delay, row.attack_range_delay, row.eat_search_min, row.eat_search_max,
                row.eat_percentage, row.evasion_search_min, row.evasion_search_max, row.run_search_min, row.run_search_max,
            });
        // These columns stay at their zero defaults in the copy, so code reading them must not
        // take them from the balance row.
        Assert.Equal((0, 0, 0f, 0), (row.ai_attak, row.respon_max_unit_count, row.respon_delay_time_sec, row.stage_clear_kill_count));
        Assert.InRange(balance.GetAttackArea(), from.attack_search_min, from.attack_search_max);
    }

    [Fact]
    public void Peace_mode_dodges_eats_and_wanders_with_the_peace_numbers_and_never_strikes()
    {
        var npc = Opponent(Drawn<TendencyAttacker>());

        npc.SetBalanceAction(eNPC_SEARCH_PRIORITY_PEACE_MODE);

        // The attack is missing from this queue, although the NPC's own tendency is an attacker;
        // that is what keeps it from striking.
        Assert.Equal([eNPC_SEARCH_PRIORITY_AVOID, eNPC_SEARCH_PRIORITY_EAT, eNPC_SEARCH_PRIORITY_SECTOR], npc.GetTendancyBalance()!.GetActionQueue()!);
        Assert.Equal(0f, npc.GetAttackAngle());
        Assert.Equal(0f, npc.GetAttackPercent());
        Assert.Equal(0f, npc.GetAttackPrevDelay());
        Assert.Equal(80f, npc.GetAvoidPercent());
        Assert.Equal(30f, npc.GetMissPercent());
        // The areas are checked as spans, while the percentages above are exact values. None of
        // them depends on the attacker's row.
        Assert.InRange(npc.GetAttackArea(), 2f, 3f);
        Assert.InRange(npc.GetEatArea(), 24f, 40f);
        Assert.InRange(npc.GetAvoidArea(), 14f, 18f);
        Assert.InRange(npc.GetRunArea(), 10f, 14f);
    }

    /// <summary>
    /// A plain priority such as ATTACK is not a mode: only ATTACK_MODE, TARGET_PLAYER and
    /// PEACE_MODE create a balance in these tests.
    /// </summary>
    [Theory]
    [InlineData(eNPC_SEARCH_PRIORITY_SECTOR)]
    [InlineData(eNPC_SEARCH_PRIORITY_ATTACK)]
    [InlineData(eNPC_SEARCH_PRIORITY_MAX)]
    public void Any_other_request_lays_nothing_over_the_tendency(eNPC_SEARCH_PRIORITY request)
    {
        var npc = Opponent(Drawn<TendencyEater>());
        var before = Numbers(npc);
        npc.SetBalanceAction(request);
        Assert.Null(npc.GetTendancyBalance());
        // With no balance laid over, the NPC must still have a queue to act from.
        Assert.NotNull(npc.GetActionQueue());
        Assert.Equal(before, Numbers(npc));
    }

    [Fact]
    public void The_default_action_and_entering_play_drop_the_laid_over_tendency_and_restore_the_numbers()
    {
        var npc = Opponent(Drawn<TendencyEater>());
        var own = Numbers(npc);

        npc.SetBalanceAction(eNPC_SEARCH_PRIORITY_PEACE_MODE);
        // Guards the checks below: if peace mode changed nothing, getting the own numbers back
        // would prove nothing.
        Assert.NotEqual(own, Numbers(npc));
        npc.SetDefaultAction();
        Assert.Null(npc.GetTendancyBalance());
        Assert.Equal(own, Numbers(npc));

        // The layer is laid again because SetDefaultAction has just dropped it; this time the
        // change to the play state has to remove it.
        npc.SetBalanceAction(eNPC_SEARCH_PRIORITY_PEACE_MODE);
        npc.SetState(eNPC_STATE.eNPC_STATE_PLAY);
        Assert.Null(npc.GetTendancyBalance());
        Assert.Equal(own, Numbers(npc));
    }

    /// <summary>
    /// The last argument is the first entry expected in the balance queue; null means that the
    /// action gives the opponents no balance at all.
    /// </summary>
    [Theory]
    [InlineData(eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_TARGET_PLAYER, eNPC_SEARCH_PRIORITY_TARGET_PLAYER)]
    [InlineData(eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_MODE_ATTACK, eNPC_SEARCH_PRIORITY_ATTACK)]
    [InlineData(eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_MODE_PEACE, eNPC_SEARCH_PRIORITY_AVOID)]
    [InlineData(eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_TARGET_ONE, null)]
    [InlineData(eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_ONLY_ONE, null)]
    public void A_balance_action_reaches_every_living_opponent_and_ends_at_the_next_frame_of_play(eBALANCE_NPC_ACTION action, eNPC_SEARCH_PRIORITY? first)
    {
        _arena.AddFighter<ProbePlayer>("Player", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, Vector3.Zero);
        var living = new[] { Opponent(Drawn<TendencyEater>(), 4f), Opponent(Drawn<TendencyRunner>(), -4f) };
        var dead = Opponent(Drawn<TendencyMisser>(), 8f);
        // The unit stays in the manager's list after its death, so SetNPCAction itself has to pass
        // it over.
        dead.SetUnitState(eUNIT_STATE.eUNIT_STATE_DEATH);
        var own = living.Select(Numbers).ToList();
        var balance = BalanceManager.Instance;

        // A behaviour already laid over is replaced, not stacked: each opponent starts again from its own numbers.
        balance.SetNPCAction(eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_MODE_PEACE);
        balance.SetNPCAction(action);

        Assert.Equal(action, balance.GetNPCAction());
        // The null-conditional chain gives null when there is no balance, which matches the null
        // rows. For those, the earlier peace layer must be gone too.
        foreach (var npc in living) Assert.Equal(first, npc.GetTendancyBalance()?.GetActionQueue()?.Peek());
        // Peace mode is left out because it replaces the numbers; after the others the own numbers
        // must be back, with no trace of the first peace request.
        if (action != eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_MODE_PEACE) Assert.Equal(own, living.Select(Numbers).ToList());
        Assert.Null(dead.GetTendancyBalance());

        // Zero elapsed time is enough: the action ends on the next update, not after a duration.
        balance.UpdateNPCBalance(0f);

        Assert.Equal(eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_NONE, balance.GetNPCAction());
        Assert.All(living, npc => Assert.Null(npc.GetTendancyBalance()));
        Assert.Equal(own, living.Select(Numbers).ToList());
        Assert.Equal(eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_NONE, balance.GetNPCBalance(12f));
    }

    [Fact]
    public void Entering_a_match_resets_the_action_without_touching_the_opponents()
    {
        var npc = Opponent(Drawn<TendencyAttacker>());
        BalanceManager.Instance.SetNPCAction(eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_TARGET_PLAYER);

        // Clears only the manager's record of the action. The NPC keeps its balance, unlike after
        // UpdateNPCBalance, which drops both.
        BalanceManager.Instance.UpdateInitBalance();

        Assert.Equal(eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_NONE, BalanceManager.Instance.GetNPCAction());
        Assert.NotNull(npc.GetTendancyBalance());
    }
}
