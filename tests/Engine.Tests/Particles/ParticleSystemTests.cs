/*
 * Checks the particle system's emission, ageing, motion and play state by stepping a headless host
 * and reading the system back. Scene creates a host with one system on a root node and lets each
 * test configure it before any step runs. Unless a system plays when shown, the test must call
 * Play, and particles appear only once the host steps. A new particle ends its first step at age
 * 0, so after n steps a burst fired at the start is n - 1 steps old. The expected numbers
 * throughout rest on that offset and on the quarter-second step.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Engine.Mathx;
using Bonk.Engine.Particles;
using Bonk.Engine.Rendering;
using Bonk.Engine.Scenes;

namespace Bonk.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    // Quarter-second steps are exact in binary, so ages land on lifetimes exactly.
    private const float Step = 0.25f;

    /// <summary>
    /// The settings are applied right after the component is added, while the scene is still
    /// loading, so they are in place before the first step. LoadNow fills in the system before the
    /// constructor returns.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem System) Scene(Action<ParticleSystem> setUp)
    {
        ParticleSystem? system = null;
        var host = new HeadlessHost(world =>
        {
            world.Scenes.Register("Test", scene =>
            {
                system = scene.CreateRoot("Effect").AddComponent<ParticleSystem>();
                setUp(system);
            });
            world.Scenes.LoadNow("Test", LoadSceneMode.Single);
        }, new HeadlessOptions { StepSeconds = Step });
        return (host, system!);
    }

    [Fact]
    public void A_burst_lives_its_lifetime_and_dies_on_the_step_its_age_reaches_it()
    {
        var (host, system) = Scene(s =>
        {
            s.Bursts = [new ParticleBurst(0f, 5)];
            s.StartLifetime = 1f;
        });
        system.Play();

        var counts = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            counts.Add(system.ParticleCount);
        }

        // Ages after each step are 0, 0.25, 0.5, 0.75 and 1. A particle is removed when its age
        // equals its lifetime, so the fifth count is already 0.
        Assert.Equal([5, 5, 5, 5, 0, 0], counts);
        Assert.False(system.IsAlive);
    }

    /// <summary>
    /// At 10 a second each step is owed 2.5 particles: 2 come out and the half is kept, so the next
    /// step makes 3. At 1 a second, the first whole particle is due on the fourth step.
    /// </summary>
    [Theory]
    [InlineData(10f, new[] { 2, 5, 7, 10 })]
    [InlineData(4f, new[] { 1, 2, 3, 4 })]
    [InlineData(1f, new[] { 0, 0, 0, 1 })]
    [InlineData(0f, new[] { 0, 0, 0, 0 })]
    public void A_rate_emits_whole_particles_and_carries_the_fractions_over(float rate, int[] totals)
    {
        var (host, system) = Scene(s =>
        {
            s.RatePerSecond = rate;
            // Outlives the run, so the particle count equals the total emitted so far.
            s.StartLifetime = 10f;
            // Four steps use up the cycle, and the fourth must still emit its share.
            s.Duration = 1f;
        });
        system.Play();

        var seen = new List<int>();
        for (var i = 0; i < totals.Length; i++)
        {
            host.Step();
            seen.Add(system.ParticleCount);
        }

        Assert.Equal(totals, seen);
    }

    /// <summary>
    /// Four quarter steps use up the duration of 1. A single run then stops with its time left at
    /// 1, while a loop goes on playing from 0 and reads 0.25 a step later.
    /// </summary>
    [Theory]
    [InlineData(false, 3, true, 0.75f)]
    [InlineData(false, 4, false, 1f)]
    [InlineData(true, 4, true, 0f)]
    [InlineData(true, 5, true, 0.25f)]
    public void A_cycle_ends_on_the_step_its_duration_is_used_up_and_a_loop_starts_the_next(bool looping, int steps, bool playing, float time)
    {
        var (host, system) = Scene(s =>
        {
            s.Duration = 1f;
            s.Looping = looping;
        });
        system.Play();

        host.RunFrames(steps);

        Assert.Equal((playing, time), (system.IsPlaying, system.Time));
    }

    [Fact]
    public void A_looping_system_fires_its_bursts_again_every_cycle()
    {
        var (host, system) = Scene(s =>
        {
            s.Duration = 0.5f;
            s.Looping = true;
            s.Bursts = [new ParticleBurst(0f, 3), new ParticleBurst(0.25f, 1)];
            s.StartLifetime = 10f;
        });
        system.Play();

        // Four steps make two cycles of 0.5 s, each firing 3 + 1 particles, and the long lifetime
        // keeps all 8 alive.
        host.RunFrames(4);

        Assert.Equal(8, system.ParticleCount);
    }

    /// <summary>
    /// The number of steps is the particle's age in quarters of its life. Colour falls linearly
    /// from white to clear black, so age 0.25 gives 0.75 in each channel. Size is 0.4 times the
    /// curve, which at 0.25 lies midway between 1 and 0.5: 0.4 * 0.75 = 0.3.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1f, 1f, 0.4f)]
    [InlineData(1, 0.75f, 0.75f, 0.75f, 0.3f)]
    [InlineData(2, 0.5f, 0.5f, 0.5f, 0.2f)]
    [InlineData(3, 0.25f, 0.25f, 0.25f, 0.4f)]
    public void Colour_and_size_follow_their_curves_over_a_life(int steps, float red, float green, float alpha, float size)
    {
        var (host, system) = Scene(s =>
        {
            s.Bursts = [new ParticleBurst(0f, 1)];
            s.StartLifetime = 1f;
            s.StartSize = 0.4f;
            s.StartColor = new Color(1f, 1f, 1f, 1f);
            // With both start colours equal, the colour read back depends on the gradient alone.
            s.StartColorAlt = s.StartColor;
            s.ColorOverLife = Gradient.Between(Color.White, new Color(0f, 0f, 0f, 0f));
            s.SizeOverLife = new Curve((0f, 1f), (0.5f, 0.5f), (0.75f, 1f));
        });
        system.Play();
        // Creates the particle at age 0, so the frames that follow add exactly their own time to
        // its age.
        host.Step();

        host.RunFrames(steps);

        var p = system.GetParticle(0);
        var c = system.ColorOf(p);
        Assert.Equal((red, green, alpha), (c.R, c.G, c.A));
        Assert.Equal(size, system.SizeOf(p), 4);
    }

    /// <summary>
    /// Each step updates velocity first and then moves by the new velocity. Without drag, speed
    /// goes 2, 1, 0, -1, so heights are 0, 0.25, 0.25, 0. Drag then scales the accelerated velocity
    /// by exp(-drag * step): (2 - 1) * exp(-0.5) = 0.6065, and a quarter second of that is 0.1516.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0f, 0.25f, 0.25f, 0f })]
    [InlineData(2f, new[] { 0f, 0.1516f, 0.0919f, -0.0959f })]
    public void Particles_set_off_at_their_speed_and_fall_under_acceleration_slowed_by_drag(float drag, float[] heights)
    {
        var (host, system) = Scene(s =>
        {
            s.Bursts = [new ParticleBurst(0f, 1)];
            s.Shape = EmitterShape.Cone;
            s.ShapeRadius = 0f;
            // A cone with no angle and no radius sends the particle straight up from the node, so
            // its height alone describes the motion.
            s.ConeAngle = 0f;
            s.StartSpeed = 2f;
            s.StartLifetime = 10f;
            s.Acceleration = new Vector3(0f, -4f, 0f);
            s.Drag = drag;
        });
        system.Play();

        var seen = new List<float>();
        for (var i = 0; i < heights.Length; i++)
        {
            host.Step();
            seen.Add(system.GetParticle(0).Position.Y);
        }

        for (var i = 0; i < heights.Length; i++) Assert.Equal(heights[i], seen[i], 3);
    }

    [Fact]
    public void Stopping_lets_the_particles_out_finish_and_clearing_removes_them()
    {
        var (host, system) = Scene(s =>
        {
            s.RatePerSecond = 8f;
            s.StartLifetime = 0.5f;
            s.Looping = true;
        });
        system.Play();
        // Two particles are made per step and each lives two steps, so the count has levelled off
        // by now.
        host.RunFrames(4);
        var before = system.ParticleCount;

        system.Stop();
        host.Step();
        Assert.True(system.IsAlive);
        // Stopping ends emission only: the youngest particles survive this step and are gone after
        // the next two.
        Assert.InRange(system.ParticleCount, 1, before);
        host.RunFrames(2);
        Assert.False(system.IsAlive);

        system.Play();
        host.RunFrames(2);
        // Clearing empties the system at once, with no further step needed.
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Playing_a_system_that_plays_keeps_its_cycle_going()
    {
        var (host, system) = Scene(s => s.Duration = 1f);
        system.Play();
        host.RunFrames(2);

        system.Play();

        // Two steps have passed; a restart by the second Play would have put the time back to 0.
        Assert.Equal(0.5f, system.Time);
    }

    [Fact]
    public void No_more_particles_are_made_than_the_system_holds()
    {
        var (host, system) = Scene(s =>
        {
            s.MaxParticles = 8;
            // Asks for far more than the limit, so the burst is cut to the 8 that fit.
            s.Bursts = [new ParticleBurst(0f, 100)];
            s.StartLifetime = 5f;
        });
        system.Play();

        host.Step();

        Assert.Equal(8, system.ParticleCount);
    }

    /// <summary>
    /// Size is 0.3 times the node's scale of 2 in both spaces; the space decides only whether the
    /// particle follows the node.
    /// </summary>
    [Theory]
    [InlineData(SimulationSpace.World, 0f, 0.6f)]
    [InlineData(SimulationSpace.Local, 5f, 0.6f)]
    public void World_particles_stay_where_they_were_made_and_local_ones_travel_with_the_node(SimulationSpace space, float x, float size)
    {
        var (host, system) = Scene(s =>
        {
            s.Space = space;
            s.Bursts = [new ParticleBurst(0f, 1)];
            s.StartSpeed = 0f;
            s.StartSize = 0.3f;
            s.StartLifetime = 5f;
            s.Node.LocalScale = new Vector3(2f);
        });
        system.Play();
        host.Step();

        // Moved after the particle was made, so a world particle stays at x 0 while a local one is
        // carried to 5.
        system.Node.Position = new Vector3(5f, 0f, 0f);
        host.Step();

        var p = system.GetParticle(0);
        Assert.Equal(x, system.WorldPosition(p).X, 4);
        Assert.Equal(size, system.SizeOf(p), 4);
    }

    [Fact]
    public void A_system_that_plays_when_shown_starts_over_each_time_its_node_is_shown()
    {
        var (host, system) = Scene(s =>
        {
            s.PlayOnEnable = true;
            s.Bursts = [new ParticleBurst(0f, 2)];
            s.RatePerSecond = 4f;
            s.StartLifetime = 10f;
        });
        // The system plays without a call to Play. Three steps give the burst of 2 plus one
        // particle per step, 5 in all.
        host.RunFrames(3);
        Assert.Equal(5, system.ParticleCount);

        system.Node.SetActive(false);
        host.Step();
        system.Node.SetActive(true);
        host.Step();

        // One step of a fresh start gives 2 + 1. Particles kept from before hiding would raise the
        // count to 8.
        Assert.Equal(3, system.ParticleCount);
    }

    [Fact]
    public void Copies_of_one_template_scatter_differently_and_the_same_run_repeats()
    {
        // Builds a whole new world on each call, so two calls share no random state. Returns the
        // first particle's height in the original system and in its clone.
        static float[] FirstHeights()
        {
            var (host, first) = Scene(s =>
            {
                s.Shape = EmitterShape.Sphere;
                s.Bursts = [new ParticleBurst(0f, 4)];
                s.StartLifetime = 5f;
            });
            var second = first.Node.Clone();
            // The clone has to be in the scene for the host's step to update it.
            first.Node.Scene!.AddRoot(second);
            var copy = second.GetComponent<ParticleSystem>()!;
            first.Play();
            copy.Play();
            host.Step();
            return [first.GetParticle(0).Position.Y, copy.GetParticle(0).Position.Y];
        }

        var run = FirstHeights();
        Assert.NotEqual(run[0], run[1]);
        // Compares the floats exactly: the scatter must differ between copies yet come out the
        // same in every fresh world.
        Assert.Equal(run, FirstHeights());
    }
}
