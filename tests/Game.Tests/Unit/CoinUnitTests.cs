using System.Numerics;
using Bonk.Engine.Physics;
using FSM;
using GameDefine;
using Info;
using Unit;
using PathNode = Map.PathFinder.Node;

namespace Bonk.Game.Tests.Unit;

/// <summary>A coin carrier whose path searches answer from a script, counting how often it searched.</summary>
internal sealed class ScriptedCoinUnit : CoinUnit
{
    public readonly Queue<List<PathNode>?> Plans = new();
    public int Searches;

    /// <summary>A pause before the next action (the carrier itself never loads one).</summary>
    public void Pause(float seconds) => m_fActionDelay = seconds;

    protected override List<PathNode>? UpdateMoveList()
    {
        Searches++;
        return Plans.Count > 0 ? Plans.Dequeue() : null;
    }

    /// <summary>Nodes straight ahead at the carrier's own height, so the walk does not hang on how steering treats a slope.</summary>
    public static List<PathNode> Path(params float[] zs) =>
        zs.Select((z, i) => new PathNode(null, new Vector3(0f, Height, z), i + 1, 0f, 0f)).ToList();

    public const float Height = 0.6627319f;
}

public sealed class CoinUnitTests
{
    /// <summary>A carrier as the coin stage has it: no weapon, no shell, one point of armour, speed 8, facing +z.</summary>
    private static ScriptedCoinUnit Carrier(ArenaFixture arena)
    {
        var root = arena.Scene.CreateRoot("NPC_2");
        root.Layer = (int)Define.eLayer.UNIT;
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.5f;
        body.Height = 1.6f;
        body.Center = new Vector3(0f, 0.8f, 0f);
        var character = root.CreateChild("Character");
        character.CreateChild("Balloon_body");
        var unit = root.AddComponent<ScriptedCoinUnit>();
        unit.SetCharactor(character);
        unit.SetPosition(new Vector3(0f, ScriptedCoinUnit.Height, 0f));
        unit.SetUnitPlayType(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_COIN);
        unit.SetInialize(eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1, eRANK_TYPE.eRANK_TYPE_RANK_1, eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_PLAY, "", Define.DEFAULT_SCALE, 0f, 1f, 0, 0);
        unit.SetSpeed(8f);
        unit.SetInitalize(new TendencyEater());
        unit.UpdatePlay();
        return unit;
    }

    [Fact]
    public void A_carrier_walks_its_path_node_by_node_and_plans_a_new_one_when_it_arrives()
    {
        var arena = ArenaFixture.Create();
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var coin = Carrier(arena);
        coin.Plans.Enqueue(ScriptedCoinUnit.Path(4f, 8f));
        coin.Plans.Enqueue(ScriptedCoinUnit.Path(12f));
        var targets = new List<float>();
        float? timeOutAtSecondNode = null;

        Assert.True(arena.Host.RunUntil(() =>
        {
            var z = coin.GetTarget().Z;
            if (coin.Searches > 0 && (targets.Count == 0 || targets[^1] != z)) targets.Add(z);
            if (z == 8f && timeOutAtSecondNode is null) timeOutAtSecondNode = coin.GetTargetMoveDelay();
            return coin.Searches == 2 && coin.GetPathList() is not null;
        }, 300));

        Assert.Equal([4f, 8f, 12f], targets); // the new path is planned and its first node targeted in one frame
        Assert.Equal(Define.NPC_RE_TARGET_TIME_SEC, timeOutAtSecondNode); // 1 s for each node after the first
        Assert.InRange(coin.GetPosition().Z, 8f - Define.DEFAULT_SCALE, 8f);
        Assert.Equal(eUNIT_STATE.eUNIT_STATE_MOVE, coin.GetUnitState());
        Assert.Equal(eNPC_ACTION_STATE.eNPC_ACTION_STATE_TARGET_MOVE, coin.GetActionState());
        Assert.Equal(Define.NPC_RESEARCH_DELAY, coin.GetTargetMoveDelay());
    }

    [Theory]
    // The search fails and the old target is out of reach: the first node's 1.5 s run out.
    [InlineData("no path, old target far", 0f, 30f, false, 7, 0f)]
    // The first node is reached at once; the next one is out of reach: 1 s more.
    [InlineData("next node out of reach", 0f, 30f, true, 6, 0f)]
    // The search fails, so the carrier walks on to its old target and searches again on arrival.
    [InlineData("no path, old target near", 8f, 5f, false, 3, 4f)]
    public void A_carrier_searches_again_when_it_arrives_or_a_node_time_out_lands_on_zero(
        string scenario, float speed, float oldTargetZ, bool path, int framesUntilIdle, float expectedZ)
    {
        var arena = ArenaFixture.Create(step: 0.25f);
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var coin = Carrier(arena);
        coin.SetSpeed(speed);
        coin.SetTarget(new Vector3(0f, ScriptedCoinUnit.Height, oldTargetZ));
        if (path) coin.Plans.Enqueue(ScriptedCoinUnit.Path(0.5f, 30f));

        arena.Host.RunFrames(framesUntilIdle - 1);
        Assert.Equal(eNPC_ACTION_STATE.eNPC_ACTION_STATE_TARGET_MOVE, coin.GetActionState());
        arena.Host.Step();
        Assert.True(eNPC_ACTION_STATE.eNPC_ACTION_STATE_NONE == coin.GetActionState(), scenario);
        Assert.Null(coin.GetPathList());
        Assert.Equal(1, coin.Searches);
        Assert.Equal(expectedZ, coin.GetPosition().Z, 3);

        arena.Host.Step();
        Assert.Equal(2, coin.Searches);
        Assert.Equal(eNPC_ACTION_STATE.eNPC_ACTION_STATE_TARGET_MOVE, coin.GetActionState());
        Assert.Equal(Define.NPC_RESEARCH_DELAY, coin.GetTargetMoveDelay());
    }

    [Fact]
    public void A_pause_before_the_next_action_ends_in_the_frame_it_lands_on_zero()
    {
        var arena = ArenaFixture.Create(step: 0.25f);
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var coin = Carrier(arena);
        coin.Pause(0.5f);

        arena.Host.Step();
        Assert.Equal(0, coin.Searches);
        arena.Host.Step();
        Assert.Equal(1, coin.Searches);
    }

    [Theory]
    [InlineData(eCOIN_STATE.eCOIN_STATE_INIT, eFSM_STATE.eFSM_STATE_INGAME_PLAY, false)]
    [InlineData(eCOIN_STATE.eCOIN_STATE_END, eFSM_STATE.eFSM_STATE_INGAME_PLAY, false)]
    [InlineData(eCOIN_STATE.eCOIN_STATE_PLAY, eFSM_STATE.eFSM_STATE_INGAME_REDAY, false)]
    [InlineData(eCOIN_STATE.eCOIN_STATE_PLAY, eFSM_STATE.eFSM_STATE_INGAME_PLAY, true)]
    public void A_carrier_wanders_only_while_it_plays_in_the_play_state(eCOIN_STATE state, eFSM_STATE flow, bool wanders)
    {
        var arena = ArenaFixture.Create();
        ArenaFixture.SetFlow(flow);
        var coin = Carrier(arena);
        coin.SetState(state);
        coin.SetTarget(new Vector3(0f, ScriptedCoinUnit.Height, 30f));

        arena.Host.RunFrames(30);

        Assert.Equal(wanders, coin.Searches > 0);
        Assert.Equal(wanders, coin.GetPosition().Z > 1f);
    }

    [Fact]
    public void A_dead_carrier_stops_wandering()
    {
        var arena = ArenaFixture.Create();
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var coin = Carrier(arena);
        coin.SetTarget(new Vector3(0f, ScriptedCoinUnit.Height, 30f));
        arena.Host.RunFrames(5);
        var searches = coin.Searches;

        coin.SetUnitState(eUNIT_STATE.eUNIT_STATE_DEATH);
        coin.UpdateUnit();

        Assert.Equal(searches, coin.Searches);
        Assert.False(coin.Node.ActiveSelf);
    }
}
