using System.Numerics;
using Unit;
using static Unit.eNPC_ACTION_STATE;
using static Unit.eNPC_SEARCH_PRIORITY;
using PathNode = Map.PathFinder.Node;

namespace Bonk.Game.Tests.Unit;

/// <summary>Which priority an opponent's decision settles on, and how it walks the route it got.</summary>
public sealed class NPCRouteTests
{
    private static Vector3 Floor(float x, float z) => new(x, 0f, z);

    [Theory]
    // Nobody within half the attack area: the walk goes on to the sector.
    [InlineData("attack, nobody near", eNPC_SEARCH_PRIORITY_SECTOR, eNPC_ACTION_STATE_TARGET_MOVE)]
    [InlineData("attack, a rival within half the area", eNPC_SEARCH_PRIORITY_ATTACK, eNPC_ACTION_STATE_TARGET_MOVE)]
    [InlineData("hunt the player", eNPC_SEARCH_PRIORITY_TARGET_PLAYER, eNPC_ACTION_STATE_TARGET_MOVE)]
    // The player's death ends the hunt: nothing else in the queue, so one step ahead.
    [InlineData("hunt a dead player", eNPC_SEARCH_PRIORITY_TARGET_PLAYER, eNPC_ACTION_STATE_FORWARD)]
    [InlineData("run from a rival", eNPC_SEARCH_PRIORITY_RUN, eNPC_ACTION_STATE_TARGET_MOVE)]
    // A dodge whose chance is 0 never fires.
    [InlineData("dodge at 0 percent", eNPC_SEARCH_PRIORITY_SECTOR, eNPC_ACTION_STATE_TARGET_MOVE)]
    [InlineData("dodge a rival in front", eNPC_SEARCH_PRIORITY_AVOID, eNPC_ACTION_STATE_TARGET_MOVE)]
    // A balance request's queue is walked instead of the opponent's own.
    [InlineData("balance: hunt the player", eNPC_SEARCH_PRIORITY_TARGET_PLAYER, eNPC_ACTION_STATE_TARGET_MOVE)]
    public void A_decision_follows_the_first_priority_that_yields_a_route(string scenario, eNPC_SEARCH_PRIORITY chosen, eNPC_ACTION_STATE state)
    {
        var field = new NPCField();
        var player = field.Fighter<Player>(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, 8f, 8f);
        var rival = field.Opponent(-8f, 8f);
        ProbeNPC npc = scenario switch
        {
            "attack, nobody near" or "attack, a rival within half the area" =>
                field.Opponent(0f, 0f, 0f, eNPC_SEARCH_PRIORITY_ATTACK, eNPC_SEARCH_PRIORITY_SECTOR),
            "hunt the player" or "hunt a dead player" => field.Opponent(0f, 0f, 0f, eNPC_SEARCH_PRIORITY_TARGET_PLAYER),
            "run from a rival" => field.Opponent(0f, 0f, 0f, eNPC_SEARCH_PRIORITY_RUN),
            "balance: hunt the player" => field.Opponent(0f, 0f, 0f, eNPC_SEARCH_PRIORITY_SECTOR),
            _ => field.Opponent(0f, 0f, 0f, eNPC_SEARCH_PRIORITY_AVOID, eNPC_SEARCH_PRIORITY_SECTOR),
        };
        npc.Numbers(attackArea: 10f, runArea: 8f, avoidArea: 8f, avoidPercent: scenario == "dodge a rival in front" ? 100f : 0f);
        if (scenario == "balance: hunt the player")
        {
            npc.SetBalanceAction(eNPC_SEARCH_PRIORITY_TARGET_PLAYER);
            npc.Numbers();
        }
        field.Settle();
        if (scenario is "attack, a rival within half the area" or "run from a rival" or "dodge a rival in front" or "dodge at 0 percent")
            rival.SetPosition(npc.GetPosition() + new Vector3(0f, 0f, 3f));
        if (scenario == "hunt a dead player") player.SetUnitState(eUNIT_STATE.eUNIT_STATE_DEATH);
        npc.Begin();

        field.Host.Step();

        Assert.True(chosen == npc.GetCurrentPriority(), scenario);
        Assert.Equal(state, npc.GetActionState());
        var path = npc.GetPathList();
        Assert.Equal(state == eNPC_ACTION_STATE_TARGET_MOVE, path is not null);
        if (path is null) return;
        Assert.Equal(path[0].GetPostion(), npc.GetTarget());
        var end = NPCField.Flat(path[^1].GetPostion());
        switch (chosen)
        {
            case eNPC_SEARCH_PRIORITY_ATTACK:
                Assert.Same(rival, npc.GetTargetUnit());
                Assert.True(Vector3.Distance(end, NPCField.Flat(rival.GetPosition())) < 1f);
                break;
            case eNPC_SEARCH_PRIORITY_TARGET_PLAYER:
                Assert.Same(player, npc.GetTargetUnit());
                Assert.True(Vector3.Distance(end, Floor(8f, 8f)) < 1f);
                break;
            case eNPC_SEARCH_PRIORITY_RUN:
                Assert.True(end.Z < -1f, $"flees to {end}"); // 4 to 8 from where it stood, away from the rival
                break;
            case eNPC_SEARCH_PRIORITY_AVOID:
                // First leg to 5.5 short of the rival (its reach 3.5 + 2), behind the start, then 5 to 10 off at 45°.
                Assert.Contains(path, n => n.GetPostion().Z < -0.5f);
                Assert.True(end.X > 2f, $"detours to {end}");
                break;
        }
    }

    private static List<PathNode> Nodes(float y, params (float X, float Z)[] points) =>
        points.Select((p, i) => new PathNode(null, new Vector3(p.X, y, p.Z), i + 1, 0f, 0f)).ToList();

    [Theory]
    // Standing still, the first node's 1.5 s run out in the sixth quarter second.
    [InlineData("first node out of reach", 0f, 6)]
    // The first node is under its feet: reached at once, then 1 s for the next one, out in the fifth frame.
    [InlineData("next node out of reach", 0f, 5)]
    // Both nodes reached: the walk ends on the last one.
    [InlineData("both nodes reached", 8f, 2)]
    public void A_walk_ends_at_its_last_node_or_when_a_node_time_out_lands_on_0(string scenario, float speed, int framesUntilDone)
    {
        var field = new NPCField(step: 0.25f);
        var npc = field.Opponent(0f, 0f, 0f, eNPC_SEARCH_PRIORITY_SECTOR);
        npc.SetSpeed(speed);
        field.Settle();
        var p = npc.GetPosition();
        npc.Begin();
        npc.Walk(scenario switch
        {
            "first node out of reach" => Nodes(p.Y, (0f, 5f), (0f, 8f)),
            "next node out of reach" => Nodes(p.Y, (p.X, p.Z), (0f, 8f)),
            _ => Nodes(p.Y, (p.X, p.Z + 2f), (p.X, p.Z + 4f)),
        });

        field.Host.RunFrames(framesUntilDone - 1);
        Assert.Equal(eNPC_ACTION_STATE_TARGET_MOVE, npc.GetActionState());
        if (scenario != "first node out of reach")
        {
            Assert.Equal(1, npc.GetNodeIndex());
            Assert.True(npc.GetTargetMoveDelay() <= 1f);
        }
        field.Host.Step();
        Assert.True(eNPC_ACTION_STATE_NONE == npc.GetActionState(), scenario);

        // The next frame plans anew: a fresh route with 1.5 s for its first node.
        field.Host.Step();
        Assert.Equal(eNPC_ACTION_STATE_TARGET_MOVE, npc.GetActionState());
        Assert.Equal(1.5f, npc.GetTargetMoveDelay());
    }

    [Fact]
    public void A_hunter_walks_round_a_hole_to_the_player_and_stays_on_the_floor()
    {
        // A 21 × 21 floor with a 7 × 7 hole in the middle.
        var rows = Enumerable.Range(0, 21).Select(r => r is >= 7 and <= 13 ? new string('#', 7) + new string('.', 7) + new string('#', 7) : new string('#', 21)).ToArray();
        var field = new NPCField(rows: rows);
        var player = field.Fighter<Player>(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, 0f, 7f);
        var npc = field.Opponent(0f, -7f, 0f, eNPC_SEARCH_PRIORITY_TARGET_PLAYER);
        field.Settle();
        npc.Begin();

        Assert.True(field.Host.RunUntil(() => Vector3.Distance(NPCField.Flat(npc.GetPosition()), NPCField.Flat(player.GetPosition())) < 2.5f, 300),
            $"the hunter got only to {npc.GetPosition()}");
        Assert.True(npc.GetLive());
        Assert.InRange(npc.GetPosition().Y, 0f, 1f);
    }

    [Fact]
    public void An_eater_takes_a_route_to_the_gem_it_found_and_eats_it()
    {
        var field = new NPCField();
        var npc = field.Opponent(0f, 0f, 0f, eNPC_SEARCH_PRIORITY_EAT, eNPC_SEARCH_PRIORITY_SECTOR);
        npc.Numbers(eatArea: 2f);
        EatManager.Instance.Inialize();
        Assert.True(EatManager.Instance.MakeEat());
        var gem = EatManager.Instance.GetEatList()[0];
        gem.Inialize(gem.GetEatType(), new Vector3(6f, EatManager.EAT_SPAWN_HEIGHT, 7f), Vector3.One * EatManager.EAT_ITEM_SCALE, Vector3.Zero);
        field.Settle();
        npc.Begin();

        field.Host.Step();
        Assert.Equal(eNPC_SEARCH_PRIORITY_EAT, npc.GetCurrentPriority());
        Assert.Equal(NPCField.Flat(gem.GetPosition()), NPCField.Flat(npc.GetPathList()![^1].GetPostion())); // the walk ends on the gem
        Assert.True(field.Host.RunUntil(() => npc.GetEatCount() == 1, 240), $"the eater stopped at {npc.GetPosition()}");
        Assert.False(gem.Node.ActiveInHierarchy, $"{EatManager.Instance.GetEatList().Count} shown, {gem.GetPosition()}");
    }
}
