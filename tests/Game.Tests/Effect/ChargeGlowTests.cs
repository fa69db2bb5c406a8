/*
 * Steps a copy of the charge glow in fixed 0.15 s frames and checks its size and emission after
 * each change of animation. Glow() gives a test its fixture, a glow already set to NONE and the
 * one node the glow scales. Growth is linear over 0.5 s, so a step adds 0.3; shrinking takes 0.3 s
 * from whatever size was reached, so a step removes half of it.
 */
using Bonk.Engine.Core;
using Effect;

namespace Bonk.Game.Tests.Effect;

/// <summary>The power-charge glow growing in, shrinking away and vanishing, on its template.</summary>
public sealed class ChargeGlowTests
{
    // 0.15 s steps: two of them land on the 0.3 s of the shrink exactly.
    private const float Step = 0.15f;

    private static (EffectFixture Fx, ParticleCharging Glow, Node Scaled) Glow()
    {
        var fx = EffectFixture.Create(Step);
        var glow = fx.Copy<ParticleCharging>(ePARTICLE_TYPE.ePARTICLE_TYPE_CHARGING);
        glow.SetAnimation(ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_NONE);
        // Single throws unless the template lists exactly one node to scale.
        return (fx, glow, glow.m_ParticleSacleList.Single());
    }

    [Fact]
    public void Enabling_shows_the_glow_and_grows_it_to_full_size_over_half_a_second_while_it_emits()
    {
        var (fx, glow, scaled) = Glow();

        glow.SetAnimation(ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_ENABLE);
        Assert.True(glow.GetActive());
        fx.Host.Step();
        Assert.Equal(0.3f, scaled.LocalScale.X, 4);
        // Four steps make 0.6 s, past the 0.5 s of growth, so this also shows that the size stops
        // at 1.
        fx.Host.RunFrames(3); // 0.6 s
        Assert.Equal(1f, scaled.LocalScale.X, 4);
        Assert.All(glow.m_ParticleList, s => Assert.True(s.IsPlaying && s.ParticleCount > 0, s.Node.Name));
    }

    [Fact]
    public void Disabling_part_way_shrinks_from_the_size_reached_over_three_tenths_then_stops_emitting_but_stays_shown()
    {
        var (fx, glow, scaled) = Glow();
        glow.SetAnimation(ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_ENABLE);
        fx.Host.Step(); // 0.3 of the way

        glow.SetAnimation(ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_DISABLE);
        fx.Host.Step();
        // Shrinking started from 0.3 and is half over: 0.3 * (1 - 0.15 / 0.3) = 0.15.
        Assert.Equal(0.15f, scaled.LocalScale.X, 4);
        Assert.All(glow.m_ParticleList, s => Assert.True(s.IsPlaying));
        fx.Host.Step(); // 0.3 s exactly
        Assert.Equal(0f, scaled.LocalScale.X);
        // IsAlive is false only when no particle is left either, while the node itself stays
        // active.
        Assert.All(glow.m_ParticleList, s => Assert.False(s.IsAlive));
        Assert.True(glow.GetActive());

        glow.SetAnimation(ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_ENABLE); // charged again
        fx.Host.Step();
        Assert.All(glow.m_ParticleList, s => Assert.True(s.IsPlaying));
        Assert.Equal(0.3f, scaled.LocalScale.X, 4);
    }

    [Fact]
    public void None_puts_the_glow_at_size_0_at_once_even_in_the_middle_of_growing()
    {
        var (fx, glow, scaled) = Glow();
        glow.SetAnimation(ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_ENABLE);
        fx.Host.Step();

        glow.SetAnimation(ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_NONE);
        Assert.Equal(0f, scaled.LocalScale.X);
        // 0.6 s is longer than the whole growth, so a growth that NONE had failed to cancel would
        // show here.
        fx.Host.RunFrames(4);
        Assert.Equal(0f, scaled.LocalScale.X);
        Assert.Equal(0f, glow.GetSize());
    }

    [Fact]
    public void A_copy_of_the_glow_scales_and_starts_its_own_nodes()
    {
        var (fx, glow, scaled) = Glow();
        // The copy's lists must point at its own nodes; if they still held the first glow's,
        // starting the twin would scale and play the wrong one.
        var twin = glow.Node.Clone().GetComponent<ParticleCharging>()!;
        twin.Node.SetParent(fx.Root);

        twin.SetAnimation(ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_ENABLE);
        fx.Host.RunFrames(4);

        Assert.Equal(0f, scaled.LocalScale.X);
        Assert.All(glow.m_ParticleList, s => Assert.False(s.IsPlaying));
        Assert.Equal(1f, twin.m_ParticleSacleList.Single().LocalScale.X, 4);
        Assert.All(twin.m_ParticleList, s => Assert.Same(twin.Node, s.Node.Parent!.Parent));
    }
}
