/*
 * Checks each effect script on its own template, or on a node built by hand, in a bare scene
 * without the game's flow. The kinds differ in how they start and end: SetInialize places and
 * times a burst that hides itself, SetParticle shows or hides a death burst or the eat sparkle,
 * and the armour pop needs only to be activated. Most tests count frames at the fixture's 60 steps
 * a second.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Particles;
using Effect;
using GameDefine;

namespace Bonk.Game.Tests.Effect;

/// <summary>The effect scripts on their templates: what starts, how long it shows, what it leaves.</summary>
public sealed class EffectTemplateTests
{
    [Theory]
    [InlineData(ePARTICLE_TYPE.ePARTICLE_TYPE_EAT, typeof(ParticleEat))]
    [InlineData(ePARTICLE_TYPE.ePARTICLE_TYPE_UNIT_DIE, typeof(ParticleUnitDie))]
    [InlineData(ePARTICLE_TYPE.ePARTICLE_TYPE_COIN_DIE, typeof(ParticleCoinDie))]
    [InlineData(ePARTICLE_TYPE.ePARTICLE_TYPE_HIT, typeof(ParticleHit))]
    [InlineData(ePARTICLE_TYPE.ePARTICLE_TYPE_RESPAWN, typeof(ParticleRespawn))]
    [InlineData(ePARTICLE_TYPE.ePARTICLE_TYPE_ARMOR_BRAKE, typeof(ParticlePung))]
    [InlineData(ePARTICLE_TYPE.ePARTICLE_TYPE_CHARGING, typeof(ParticleCharging))]
    public void Every_kind_has_a_hidden_template_with_its_script_and_systems_that_never_start_by_themselves(ePARTICLE_TYPE type, Type script)
    {
        var fx = EffectFixture.Create();
        var template = fx.World.Resources.LoadTemplate(ParticleManager.GetPath(type))!;

        // IsType wants the exact type, so a template carrying a class derived from the expected
        // script fails too.
        Assert.IsType(script, template.GetComponent<global::Util.MonoBase>());
        Assert.False(template.ActiveSelf);
        var systems = template.GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToList();
        Assert.NotEmpty(systems);
        Assert.All(systems, s => Assert.False(s.PlayOnEnable));
        // Bursts of 10 and 5, for instance, need room for at least 15 particles.
        Assert.All(systems, s => Assert.True(s.MaxParticles >= s.Bursts.Sum(b => b.Count), $"{s.Node.Name} cannot hold its bursts"));
    }

    [Fact]
    public void A_timed_effect_whose_longest_system_lasts_one_second_hides_itself_on_the_step_that_reaches_one_and_a_half_on_every_use()
    {
        // A quarter of a second is exact in binary, so six steps add up to 1.5 with no rounding
        // and the boundary can be tested precisely.
        var fx = EffectFixture.Create(step: 0.25f);
        var node = fx.Root.CreateChild("Timed");
        // Hidden while it is put together, so the script is not enabled before its list of systems
        // is filled.
        node.SetActive(false);
        var effect = node.AddComponent<ParticleHit>();
        var shorter = node.CreateChild("Short").AddComponent(new ParticleSystem { Duration = 0.2f, StartLifetime = 0.3f }) as ParticleSystem;
        // A system lasts its duration plus its particles' lifetime: 0.5 + 0.5 = 1 s here, against
        // 0.2 + 0.3 = 0.5 s for the shorter one.
        var longest = node.CreateChild("Long").AddComponent(new ParticleSystem { Duration = 0.5f, StartLifetime = 0.5f, Bursts = [new ParticleBurst(0f, 3)] }) as ParticleSystem;
        effect.m_ParticleList.AddRange([shorter!, longest!]);

        // The second round shows that SetInialize starts the timer afresh and does not go on from
        // the first use.
        for (var use = 0; use < 2; use++)
        {
            effect.SetInialize(new Vector3(2f, 0f, 3f));
            Assert.Equal(1f + Define.INGAME_OBJETC_PARTICLE_DELAY_TIME_SEC, effect.GetDuration());
            Assert.True(longest!.IsPlaying);
            Assert.Equal(new Vector3(2f, 0f, 3f), node.Position);
            fx.Host.RunFrames(5); // 1.25 s
            Assert.True(node.ActiveSelf);
            fx.Host.Step(); // 1.5 s exactly
            Assert.False(node.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(ePARTICLE_TYPE.ePARTICLE_TYPE_HIT)]
    [InlineData(ePARTICLE_TYPE.ePARTICLE_TYPE_RESPAWN)]
    public void A_hit_or_respawn_bursts_where_it_is_started_then_hides_once_its_particles_are_gone(ePARTICLE_TYPE type)
    {
        var fx = EffectFixture.Create();
        var effect = fx.Copy<ParticleBase>(type);
        effect.SetInialize(new Vector3(4f, 0f, -2f));
        fx.Host.Step();

        Assert.Contains(effect.m_ParticleList, s => s.ParticleCount > 0);
        var longest = effect.m_ParticleList.Max(s => s.TotalDuration);
        Assert.Equal(longest + Define.INGAME_OBJETC_PARTICLE_DELAY_TIME_SEC, effect.GetDuration(), 5);
        // One step has run already, so this ends just past the longest system. The effect must
        // still be shown then, with every particle gone: the added delay is what separates the
        // two.
        fx.Host.RunFrames((int)MathF.Ceiling(longest * 60f));
        Assert.True(effect.GetActive());
        Assert.All(effect.m_ParticleList, s => Assert.False(s.IsAlive)); // nothing cut off while shown
        // Just over half a second, enough to outlast the delay.
        fx.Host.RunFrames(31);
        Assert.False(effect.GetActive());
    }

    [Theory]
    [InlineData(ePARTICLE_TYPE.ePARTICLE_TYPE_UNIT_DIE, new[] { "Color", "Confetti", "Sparks", "Puffs", "Shock" })]
    [InlineData(ePARTICLE_TYPE.ePARTICLE_TYPE_COIN_DIE, new[] { "Coin" })]
    public void A_death_burst_lists_its_systems_in_order_plays_them_and_stays_shown(ePARTICLE_TYPE type, string[] systems)
    {
        var fx = EffectFixture.Create();
        var die = fx.Copy<ParticleDie>(type);

        die.SetParticle(true);
        fx.Host.Step();

        Assert.Equal(systems, die.GetParticleList().Select(s => s.Node.Name));
        Assert.All(die.GetParticleList(), s => Assert.True(s.ParticleCount > 0, s.Node.Name));
        // Ten seconds is far beyond the burst, yet the node stays active: unlike a hit, a death
        // burst does not hide itself.
        fx.Host.RunFrames(600);
        Assert.True(die.GetActive());
        Assert.All(die.GetParticleList(), s => Assert.False(s.IsAlive));

        die.SetParticle(false);
        Assert.False(die.GetActive());
        // If the list were filled again on each use, the five systems of a unit's burst would be
        // counted as ten.
        Assert.Equal(systems.Length, die.GetParticleList().Count); // listed once, not again on every use
    }

    [Fact]
    public void The_eat_sparkle_bursts_again_for_every_gem()
    {
        var fx = EffectFixture.Create();
        var eat = fx.Copy<ParticleEat>(ePARTICLE_TYPE.ePARTICLE_TYPE_EAT);
        var sparkle = eat.m_ParticleList.Single();

        eat.SetParticle(true);
        fx.Host.Step();
        var first = sparkle.ParticleCount;
        // Kept short so that the first burst is still alive when the second one adds to it.
        fx.Host.RunFrames(3);
        eat.SetParticle(true);
        fx.Host.Step();

        Assert.True(first > 0);
        Assert.True(sparkle.ParticleCount > first, "a second gem adds a second burst");
        fx.Host.RunFrames(120);
        Assert.True(eat.GetActive()); // it rides on its fighter for the whole match
        eat.SetParticle(false);
        Assert.False(eat.GetActive());
        // Hiding the sparkle must also stop its system, not just make it invisible.
        Assert.False(sparkle.IsPlaying);
    }

    [Fact]
    public void The_armour_break_pops_each_time_it_is_shown_and_hides_itself_after()
    {
        var fx = EffectFixture.Create();
        var pung = fx.Copy<ParticlePung>(ePARTICLE_TYPE.ePARTICLE_TYPE_ARMOR_BRAKE);

        // Two rounds, because the pop has to be ready again after hiding itself, with nothing but
        // the activation to restart it.
        for (var use = 0; use < 2; use++)
        {
            pung.SetActive(true); // all a fighter does when its shell breaks
            fx.Host.Step();
            Assert.All(pung.m_ParticleList, s => Assert.True(s.ParticleCount > 0, s.Node.Name));
            Assert.True(fx.Host.RunUntil(() => !pung.GetActive(), 120), "the pop should hide itself");
        }
    }
}
