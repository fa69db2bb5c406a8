/*
 * Plays a headless match on a flat, square arena and checks which sounds reach the recording audio
 * output and which effects the pools hand out and take back. The constructor brings every test to
 * the same point: the match is in its PLAY step, the opponents are out of reach and the audio
 * record is empty. Tests then act through held keys or by calling the units, the weapon and the
 * rule manager directly. Units, effects and emitters live in singleton managers, which is why the
 * game is reset before each host is built.
 */
using System.Numerics;
using Bonk.Engine.Audio;
using Bonk.Engine.Hosting;
using Bonk.Engine.Input;
using Bonk.Game.Content;
using Bonk.Game.Content.Arena;
using Bonk.Game.Tests.Navigation;
using Effect;
using RULE;
using Scene;
using Sound;
using Unit;

namespace Bonk.Game.Tests.Effect;

/// <summary>Effects and sounds of a fight on the arena view's square test arena, the player's ears on the player.</summary>
public sealed class ArenaEffectTests
{
    /// <summary>
    /// The map is 2 * 12 + 1 = 25 cells on a side and is built from -12 on both axes, which puts
    /// its middle cell at zero.
    /// </summary>
    private const int Half = 12;
    private readonly HeadlessHost _host;

    public ArenaEffectTests()
    {
        // Has to run before the host is built, since the singletons would otherwise carry units
        // and pools over from the test before.
        GameReset.ResetAll();
        _host = new HeadlessHost(world =>
        {
            ContentCatalog.RegisterAll(world);
            world.Scenes.Register("Map_101", s => LayoutFixture.BuildArena(s,
                [.. Enumerable.Repeat(new string('.', 2 * Half + 1), 2 * Half + 1)], -Half, -Half, global::Info.eMAP_TYPE.eMAP_TYPE_MAP_101));
            world.Scenes.LoadNow(ArenaView.SceneName(global::Info.eMAP_TYPE.eMAP_TYPE_MAP_101));
        });
        var director = _host.World.Behaviours.FindFirst<ArenaDirector>()!;
        Assert.True(_host.RunUntil(() => director.GetStep() == ArenaDirector.eARENA_VIEW_STEP.PLAY, 120));
        // Standing where they came in (so none walks into a swing), then out of reach: only the test's hits land.
        foreach (var o in Opponents) (o as NPC)?.SetState(eNPC_STATE.eNPC_STATE_INIT);
        _host.RunFrames(75); // everybody's first swing and its cool-down
        // The opponents are stacked on one spot near the left edge, at X = -11, each keeping its
        // own height.
        foreach (var o in Opponents) o.SetPosition(o.GetPosition() with { X = -Half + 1f, Z = 0f });
        _host.RunFrames(2);
        // Cleared last, so that the sounds of the opening swings are not counted by the tests.
        Record.Clear();
    }

    private static Player Player => (Player)UnitManager.Instance.GetPlayer()!;

    private static List<UnitBase> Opponents => UnitManager.Instance.GetNPCList();

    private RecordingAudioOutput Record => _host.AudioRecord!;

    /// <summary>
    /// Clips are registered under the names of the enum members, so the member's text finds its
    /// plays.
    /// </summary>
    private List<AudioCall> Plays(eSOUND_EFFECT effect) =>
        [.. Record.Calls.Where(c => c.Kind == AudioCallKind.Play && c.Clip == effect.ToString())];

    /// <summary>
    /// NONE stands for a swing that must make no sound at all, as in both rows for an opponent.
    /// </summary>
    [Theory]
    [InlineData(true, global::Unit.eUNIT_ANIMATION_TYPE.eUNIT_ANIMATION_TYPE_ATTACK, eSOUND_EFFECT.ATTACK_NORMAL)]
    [InlineData(true, global::Unit.eUNIT_ANIMATION_TYPE.eUNIT_ANIMATION_TYPE_POWER_ATTACK, eSOUND_EFFECT.ATTACK_POWER)]
    [InlineData(false, global::Unit.eUNIT_ANIMATION_TYPE.eUNIT_ANIMATION_TYPE_ATTACK, eSOUND_EFFECT.NONE)]
    [InlineData(false, global::Unit.eUNIT_ANIMATION_TYPE.eUNIT_ANIMATION_TYPE_POWER_ATTACK, eSOUND_EFFECT.NONE)]
    public void Only_the_players_swings_are_heard_the_power_swing_with_its_own_sound(bool player, global::Unit.eUNIT_ANIMATION_TYPE swing, eSOUND_EFFECT heard)
    {
        UnitBase unit = player ? Player : Opponents[0];

        unit.SetAnimationUnit(swing, null);

        // The prefix matches both swing sounds, so playing the wrong one, or both, fails as well
        // as playing none. No step is run first: the sound has to start within SetAnimationUnit.
        var swings = Record.Calls.Where(c => c.Kind == AudioCallKind.Play && c.Clip!.StartsWith("ATTACK", StringComparison.Ordinal)).ToList();
        if (heard == eSOUND_EFFECT.NONE)
        {
            Assert.Empty(swings);
            return;
        }
        var play = Assert.Single(swings);
        Assert.Equal(heard.ToString(), play.Clip);
        Assert.Equal(Bonk.Game.Content.Sounds.SoundContent.EffectVolume(heard), play.Settings.Gain, 4);
    }

    [Fact]
    public void A_hit_that_breaks_a_shell_bursts_on_the_floor_and_pops_the_shell()
    {
        var victim = Opponents[0];
        _host.Input.KeysHeld.Add(Key.S); // running: no swing starts while the fighters are placed
        _host.RunFrames(2);
        Player.SetPosition(new Vector3(0f, UnitManager.SPAWN_HEIGHT, 0f));
        // The player stands at the origin and is turned to face the victim, 2 units away along X.
        Player.SetAngle(90f);
        victim.SetPosition(new Vector3(2f, UnitManager.SPAWN_HEIGHT, 0f));
        // One point of armour is left, so that the coming hit breaks the shell.
        victim.SetArmorValue(1f);
        // Inactive nodes are included because the pop stays hidden until the shell breaks.
        var pung = victim.Node.GetComponentInChildren<ParticlePung>(true)!;
        _host.Input.KeysHeld.Clear();
        _host.Input.KeysHeld.Add(Key.W);
        _host.RunFrames(3);
        // With the keys released the player stands still and can swing; the wait below allows 120
        // frames for the hit to land.
        _host.Input.KeysHeld.Clear();
        Assert.True(_host.RunUntil(() => ParticleManager.Instance.GetPool(ePARTICLE_TYPE.ePARTICLE_TYPE_HIT)!.GetUseList().Count > 0, 120), "no hit effect");

        var hit = ParticleManager.Instance.GetPool(ePARTICLE_TYPE.ePARTICLE_TYPE_HIT)!.GetUseList()[0];
        Assert.True(hit.ActiveSelf);
        // The burst lies on the floor although both fighters were placed at SPAWN_HEIGHT. The X
        // range runs from just in front of the player to a little past the victim at 2.
        Assert.Equal(0f, hit.Position.Y);
        Assert.InRange(hit.Position.X, 0.5f, 4f);
        Assert.True(pung.GetActive());
        // The pop is already active, but its particles are counted only after a further step has
        // let the systems emit.
        _host.Step();
        Assert.Contains(pung.m_ParticleList, s => s.ParticleCount > 0);
    }

    [Fact]
    public void A_defeat_leaves_its_burst_at_the_fighter_and_sounds_from_there_quieter_with_distance()
    {
        var near = Opponents[0];
        var far = Opponents[1];
        Player.SetPosition(new Vector3(0f, UnitManager.SPAWN_HEIGHT, 0f));
        near.SetPosition(new Vector3(3f, UnitManager.SPAWN_HEIGHT, 0f));
        far.SetPosition(new Vector3(-10f, UnitManager.SPAWN_HEIGHT, 10f));

        // Both defeats come before a step is run, so the first emitter is still in use when the
        // second is asked for.
        RuleManager.Instance.UpdateKillUnit(false, Player, near);
        RuleManager.Instance.UpdateKillUnit(false, Player, far);
        _host.Step();

        // Plays are recorded in the order of the calls: index 0 is the defeat 3 units away, index
        // 1 the one about 14 units away and to the left.
        var dies = Plays(eSOUND_EFFECT.UNIT_DIE_1);
        Assert.Equal(2, dies.Count); // two at once take two emitters
        Assert.True(dies[0].Settings.Gain > dies[1].Settings.Gain, "the nearer defeat is the louder");
        Assert.True(dies[1].Settings.Pan < 0f, "a defeat to the left is heard on the left");
        var bursts = ParticleManager.Instance.GetPool(ePARTICLE_TYPE.ePARTICLE_TYPE_UNIT_DIE)!.GetUseList();
        Assert.Equal([near.GetPosition(), far.GetPosition()], bursts.Select(b => b.Position));
        Assert.All(bursts, b => Assert.True(b.ActiveSelf));

        _host.RunFrames(120); // both sounds are over
        RuleManager.Instance.UpdateKillUnit(false, Player, Opponents[0]);
        Assert.Equal(2, SoundManager.Instance.GetSoundPool()!.GetAllList().Count); // a finished emitter is reused
        Assert.Equal(3, Plays(eSOUND_EFFECT.UNIT_DIE_1).Count);
    }

    [Fact]
    public void Ten_hits_take_ten_hit_effects_and_after_the_match_end_the_next_ten_reuse_them()
    {
        var weapon = Player.GetWeapon()!;
        var pool = ParticleManager.Instance.GetPool(ePARTICLE_TYPE.ePARTICLE_TYPE_HIT)!;
        // The pool may already hold copies, so growth is measured from this count.
        var before = pool.GetAllList().Count;

        // No step runs between the hits, so none of the effects can finish and be handed out
        // again: ten calls need ten nodes.
        for (var i = 0; i < 10; i++) weapon.MakeHit(new Vector3(i, 1f, 0f));
        // Copied, because SetEnd empties the use list before the two sets are compared.
        var first = pool.GetUseList().ToList();
        Assert.Equal(10, first.Distinct().Count());
        Assert.Equal(before + 10, pool.GetAllList().Count);

        ParticleManager.Instance.SetEnd();
        Assert.Empty(pool.GetUseList());
        for (var i = 0; i < 10; i++) weapon.MakeHit(Vector3.Zero);

        Assert.Equal(before + 10, pool.GetAllList().Count);
        // Sorted by hash code to compare the same nodes whatever order the pool hands them out in.
        Assert.Equal(first.OrderBy(n => n.GetHashCode()), pool.GetUseList().OrderBy(n => n.GetHashCode()));
    }

    [Fact]
    public void Leaving_the_match_takes_back_every_effect_and_emitter_and_gives_the_ears_back_to_the_scene()
    {
        var scene = SceneManager.Instance.GetScene<SceneInGame>()!;
        // Collected before the match ends, because afterwards these effects no longer hang under
        // the player.
        var riding = Player.Node.GetComponentsInChildren<ParticleBase>(true).ToList();
        Assert.Contains(riding, e => e is ParticleCharging);
        Assert.Contains(riding, e => e is ParticleEat);
        Assert.Contains(riding, e => e is ParticlePung);
        Assert.Same(Player.Node.GetComponent<AudioListener>(), _host.World.Audio.Listener);
        // The defeat and the charge put a burst, an emitter and the glow to use, so that the end
        // of the match has something to take back.
        RuleManager.Instance.UpdateKillUnit(false, Player, Opponents[0]);
        Player.UpdatePowerAttackTime(10f);

        UnitManager.Instance.SetEnd();
        ParticleManager.Instance.SetEnd();

        var root = scene.GetGameController()!.GetUnitRoot();
        // The effects that rode on the player are kept, not destroyed: they are hidden and moved
        // under the unit root.
        Assert.All(riding, e =>
        {
            Assert.Same(root, e.Node.Parent);
            Assert.False(e.GetActive());
        });
        Assert.All(SoundManager.Instance.GetSoundPool()!.GetAllList(), n => Assert.False(n.ActiveSelf));
        Assert.Empty(ParticleManager.Instance.GetPool(ePARTICLE_TYPE.ePARTICLE_TYPE_UNIT_DIE)!.GetUseList());
        Assert.Same(scene.GetSoundController()!.GetAudioListener(), _host.World.Audio.Listener);
    }
}
