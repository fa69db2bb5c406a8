/*
 * Boots the developer arena view in a headless host and plays it through real input and physics.
 * The constructor swaps in a flat square floor, waits for the director to reach play and halts the
 * opponents, so each test starts from a running match. Tests then place fighters, hold keys and
 * step frames until the expected event or a frame limit. Fighters are reached through the unit
 * manager singleton, which belongs to whichever host was built last. A second class covers a view
 * whose arena scene is not registered.
 */
using System.Numerics;
using Bonk.Engine.Hosting;
using Bonk.Engine.Input;
using Bonk.Engine.Physics;
using Bonk.Game.Content;
using Bonk.Game.Content.Arena;
using GameDefine;
using RULE;
using Unit;
using User;
using Util;

namespace Bonk.Game.Tests.Navigation;

/// <summary>The developer view of an arena, run headless on a square test arena.</summary>
public sealed class ArenaViewTests
{
    /// <summary>
    /// The floor runs from -12 to 12 on both axes, which makes 2 * 12 + 1 = 25 cells a side.
    /// </summary>
    private const int Half = 12;

    private readonly HeadlessHost _host;

    /// <summary>
    /// The test runner uses this constructor, at sixty frames a second. The private one takes the
    /// step length so that a test can boot again at another frame rate.
    /// </summary>
    public ArenaViewTests() : this(1f / 60f)
    {
    }

    private ArenaViewTests(float step)
    {
        // The managers are singletons that outlive a host, so they are reset before the new world
        // registers anything.
        GameReset.ResetAll();
        _host = new HeadlessHost(world =>
        {
            ContentCatalog.RegisterAll(world);
            // Binds the arena's scene name to the plain floor. This has to be done before LoadNow
            // starts the view that asks for it.
            world.Scenes.Register("Map_101", s => LayoutFixture.BuildArena(s,
                [.. Enumerable.Repeat(new string('.', 2 * Half + 1), 2 * Half + 1)], -Half, -Half, global::Info.eMAP_TYPE.eMAP_TYPE_MAP_101));
            world.Scenes.LoadNow(ArenaView.SceneName(global::Info.eMAP_TYPE.eMAP_TYPE_MAP_101));
        }, new HeadlessOptions { StepSeconds = step });
        var director = _host.World.Behaviours.FindFirst<ArenaDirector>()!;
        // Loading spreads over several frames. Fighters and the rule state are only dependable
        // once the director is in its play step.
        Assert.True(_host.RunUntil(() => director.GetStep() == ArenaDirector.eARENA_VIEW_STEP.PLAY, 120));
        // The opponents stand where they were placed: these cases are about the arena and the player.
        foreach (var o in Opponents) ((NPC)o).SetState(eNPC_STATE.eNPC_STATE_INIT);
        _host.RunUntil(() => _host.Frames * step > 1.2f, 100); // everybody's first swing and its cool-down
    }

    [Theory]
    [InlineData(0.25f, 8)]      // two seconds land on 0 exactly: revived in that frame
    [InlineData(1f / 60f, 121)] // 120 sixtieths leave a hair of the two seconds in floats
    public void The_player_is_revived_when_the_two_seconds_after_its_defeat_are_up(float step, int frames)
    {
        // The runner has already booted one match for this instance. This second boot resets the
        // singletons, so Player now means the new match's player and only view._host may be
        // stepped.
        var view = new ArenaViewTests(step);
        // The defeat has no killer, which is why null is passed for it.
        RuleManager.Instance.UpdateKillUnit(true, null, Player);

        // Stopping one frame short and then stepping once pins the revival to an exact frame, not
        // merely to some time before it.
        view._host.RunFrames(frames - 1);
        Assert.False(Player.GetLive());
        view._host.Step();
        Assert.True(Player.GetLive());
        Assert.True(Player.GetInvincibility() > 0f); // the revival's two seconds of invincibility
    }

    /// <summary>
    /// Looked up afresh on each use, because a reset or a new match replaces the player object.
    /// </summary>
    private static Player Player => (Player)UnitManager.Instance.GetPlayer()!;

    private static List<UnitBase> Opponents => UnitManager.Instance.GetNPCList();

    [Fact]
    public void The_player_and_the_ranks_full_opponent_set_stand_apart_on_the_arena_in_play()
    {
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_PLAY, RuleManager.Instance.GetFSMState());
        Assert.True(Player.GetLive());
        Assert.Equal(5, Opponents.Count); // rank 1 plays this arena with 5 opponents
        var all = UnitManager.Instance.GetUnitList();
        Assert.All(all, u =>
        {
            Assert.True(Utill.Instance.CheckMapPosition(u.GetPosition(), 0.5f));
            Assert.InRange(u.GetPosition().Y, -0.1f, 1f);
            Assert.True(u.GetWeapon() is not null && u.GetArmorObject() is not null);
            // Only vertical movement is left to physics, so fighters can fall, but collisions
            // cannot push or turn them.
            Assert.Equal(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation,
                u.Node.GetComponent<Rigidbody>()!.Constraints);
            // Height is dropped before measuring, so the five units are a distance along the
            // floor.
            Assert.All(all.Where(o => o != u), o => Assert.True(Vector3.Distance(new Vector3(o.GetPosition().X, 0, o.GetPosition().Z), new Vector3(u.GetPosition().X, 0, u.GetPosition().Z)) >= 5f));
        });
    }

    [Fact]
    public void Keys_run_the_player_letting_go_swings_and_running_off_the_edge_ends_in_a_revival()
    {
        foreach (var o in Opponents) o.SetPosition(o.GetPosition() with { Z = -Half }); // out of the way
        Player.SetPosition(new Vector3(0f, UnitManager.SPAWN_HEIGHT, 0f));
        var start = Player.GetPosition();

        _host.Input.KeysHeld.Add(Key.W);
        // Forty frames are two thirds of a second, so covering more than 4 units takes an average
        // speed above 6 units a second. W leads toward +X here.
        _host.RunFrames(40);
        Assert.True(Player.GetPosition().X - start.X > 4f, $"ran to {Player.GetPosition()}");
        _host.Input.KeysHeld.Clear();
        _host.Step();
        // Taken one frame after the key is released. The exact comparison below shows that the
        // player does not drift while it waits and swings.
        var stopped = Player.GetPosition();
        // It swings at once, or when the cool-down of the swing before is over.
        Assert.True(_host.RunUntil(() => Player.GetWeapon()!.GetState() == global::Unit.Weapon.eWEAPON_STATE.eWEAPON_STATE_ATTACK, 61));
        Assert.Equal(stopped, Player.GetPosition());

        _host.Input.KeysHeld.Add(Key.W);
        Assert.True(_host.RunUntil(() => !Player.GetLive(), 300), "the player should run off the edge and fall");
        _host.Input.KeysHeld.Clear();
        // The history must name the fall as the cause now, and change to continue once the player
        // is revived.
        Assert.Equal(ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_DROP, HistoryWrite.Instance.GetPlayerUnitState());

        // 200 frames leave room for the two-second wait, which is about 121 frames at this step.
        Assert.True(_host.RunUntil(() => Player.GetLive(), 200));
        Assert.Equal(ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_CONTINUE, HistoryWrite.Instance.GetPlayerUnitState());
        Assert.True(Utill.Instance.CheckMapPosition(Player.GetPosition(), 0.5f));
        _host.RunFrames(30);
        Assert.InRange(Player.GetPosition().Y, -0.1f, 1f); // stands on the floor again, not still falling
    }

    [Fact]
    public void A_swing_knocks_an_opponent_off_the_edge_and_the_fall_is_the_players_kill()
    {
        var victim = Opponents[0];
        // The other opponents go to the far -X rim, so that only the victim is within the player's
        // reach.
        foreach (var o in Opponents.Skip(1)) o.SetPosition(o.GetPosition() with { X = -Half });
        // The player stands near the +x rim facing it, the opponent between it and the drop.
        Player.SetPosition(new Vector3(Half - 4f, UnitManager.SPAWN_HEIGHT, 0f));
        // Bearing 90 faces +X. The player at x = 8 and the victim at x = 10 stand 2 apart, with 2
        // more units to the last row of cells.
        Player.SetAngle(90f);
        victim.SetPosition(new Vector3(Half - 2f, UnitManager.SPAWN_HEIGHT, 0f));
        // A known starting value lets the check below recognise a hit by any drop under 1000.
        victim.SetArmorValue(1000f);

        // Run at it for a moment, then stop: the swing goes off at once.
        _host.Input.KeysHeld.Add(Key.W);
        _host.RunFrames(3);
        _host.Input.KeysHeld.Clear();

        // Death comes from the fall some time after the swing, hence the long frame limit. The
        // kill must still be credited to the player.
        Assert.True(_host.RunUntil(() => !victim.GetLive(), 300), $"the opponent should fall; it is at {victim.GetPosition()}");
        Assert.True(victim.GetArmor() < 1000f || victim.GetPosition().X > Half);
        Assert.Equal(1, Player.GetKillCount());
    }

    [Fact]
    public void Leaving_the_match_gives_every_fighter_back_to_its_pool_frozen_and_the_next_match_reuses_them()
    {
        var scene = global::Scene.SceneManager.Instance.GetScene<global::Scene.SceneInGame>()!;
        // Copied before the match ends, because the manager's list is empty afterwards and the
        // same fighters still have to be inspected.
        var made = UnitManager.Instance.GetUnitAllList().ToList();
        // Weapons are reached through the fighter component, which is removed from its node on
        // return, so their nodes are collected beforehand.
        var weapons = made.Select(u => u.GetWeapon()!.Node).ToList();

        UnitManager.Instance.SetEnd();

        Assert.Empty(UnitManager.Instance.GetUnitAllList());
        Assert.Null(UnitManager.Instance.GetPlayer());
        // With the player gone, the audio listener has to be the scene's own again.
        Assert.Same(scene.GetSoundController()!.GetAudioListener(), Sound.SoundManager.Instance.GetAudioListener());
        var pool = scene.GetUnitResourceController()!.Node;
        Assert.All(made, u =>
        {
            var node = u.Node;
            Assert.False(node.ActiveSelf);
            Assert.Same(pool, node.Parent);
            // The model node and its rigidbody are kept for reuse, while the fighter and agent
            // components are stripped. A reused node therefore carries no state of the old
            // fighter.
            Assert.Null(node.GetComponent<UnitBase>());
            Assert.Null(node.GetComponent<Bonk.Engine.Navigation.NavAgent>());
            Assert.Equal(RigidbodyConstraints.FreezeAll, node.GetComponent<Rigidbody>()!.Constraints);
        });
        Assert.All(weapons, w => Assert.False(w.ActiveSelf));

        // The next match takes its models out of the pool again (none copied), each with a fresh
        // fighter and agent.
        var pooled = pool.Children.ToList();
        UnitManager.Instance.SetPlayStart();
        var again = UnitManager.Instance.GetUnitAllList();
        Assert.Equal(made.Count, again.Count);
        // The count is unchanged even with fighters in play: nodes taken from the pool stay its
        // children, and no new model was added.
        Assert.Equal(pooled.Count, pool.Children.Count);
        Assert.All(again, u => Assert.Contains(u.Node, pooled));
        Assert.All(again, u => Assert.True(u.Node.ActiveSelf && u.GetLive()));
        Assert.All(again, u => Assert.NotNull(u.Node.GetComponent<Bonk.Engine.Navigation.NavAgent>()));
        Assert.Equal(RigidbodyConstraints.FreezeAll, again[0].Node.GetComponent<Rigidbody>()!.Constraints); // frozen until play begins
    }
}

/// <summary>
/// Boots the view for an arena whose scene was never registered. The director must stay at its
/// first step, log the scene's name and create no fighters.
/// </summary>
public sealed class ArenaViewWithoutArenaTests
{
    [Fact]
    public void An_arena_that_is_not_in_the_game_is_reported_and_nothing_is_made()
    {
        GameReset.ResetAll();
        var host = new HeadlessHost(world =>
        {
            // Content is registered piece by piece instead of through the whole catalogue, so the
            // view itself can start but finds no Map_203 to load.
            TextContent.Register(world);
            global::Bonk.Game.Content.Fighters.FighterContent.Register(world);
            ArenaView.Register(world);
            world.Scenes.LoadNow(ArenaView.SceneName(global::Info.eMAP_TYPE.eMAP_TYPE_MAP_203));
        });

        // Sixty frames give the view time to try the load, so the empty results below do not
        // merely reflect a view that has not begun.
        host.RunFrames(60);

        Assert.Equal(ArenaDirector.eARENA_VIEW_STEP.NONE, host.World.Behaviours.FindFirst<ArenaDirector>()!.GetStep());
        Assert.Contains(Bonk.Engine.Diagnostics.Log.Recent, e => e.Message.Contains("Map_203", StringComparison.Ordinal));
        Assert.Empty(UnitManager.Instance.GetUnitAllList());
    }
}
