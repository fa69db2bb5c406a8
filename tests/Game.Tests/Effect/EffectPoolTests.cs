/*
 * Checks how pooled effects come back and are handed out again, with the game run up to its menu.
 * Hit and respawn bursts leave the use list by themselves when their time is over, whereas death
 * bursts stay shown and are taken over on a later request once IsSpent is true. The tests compare
 * references to tell a reused copy from a new one.
 */
using System.Numerics;
using Autoplay;
using Bonk.Engine.Hosting;
using Effect;
using FSM;
using GameDefine;

namespace Bonk.Game.Tests.Effect;

/// <summary>The effect manager's pools in the booted game: what goes back once played and what is taken over.</summary>
public sealed class EffectPoolTests
{
    private readonly HeadlessAutoplay _run;

    public EffectPoolTests()
    {
        _run = new HeadlessAutoplay(new HeadlessOptions { Seed = 3 });
        Assert.True(_run.Host.RunUntil(() => HeadlessAutoplay.State == eFSM_STATE.eFSM_STATE_OUTGAME_MENU, 5000), "no menu");
    }

    private static ParticleManager Effects => ParticleManager.Instance;

    [Theory]
    [InlineData(ePARTICLE_TYPE.ePARTICLE_TYPE_HIT)]
    [InlineData(ePARTICLE_TYPE.ePARTICLE_TYPE_RESPAWN)]
    public void A_burst_goes_back_to_its_pool_once_played_and_the_next_request_takes_it_again(ePARTICLE_TYPE type)
    {
        var pool = Effects.GetPool(type)!;
        ParticleBase Take() => type == ePARTICLE_TYPE.ePARTICLE_TYPE_HIT ? Effects.GetParticleHit()! : Effects.GetParticleRespawn()!;
        var burst = Take();
        burst.SetInialize(new Vector3(2f, 0f, 1f));
        Assert.Contains(burst.Node, pool.GetUseList());

        // The duration in frames, rounded up, with two to spare: 1.5 s gives 90 + 2 = 92.
        var frames = (int)MathF.Ceiling(burst.GetDuration() * 60f) + 2;
        Assert.True(_run.Host.RunUntil(() => !pool.GetUseList().Contains(burst.Node), frames), "the burst never went back");
        Assert.False(burst.GetActive());
        // Counted after the burst went back, so an equal count below proves that the next request
        // made no new copy.
        var copies = pool.GetAllList().Count;

        var again = Take();
        Assert.Same(burst, again);
        Assert.Equal(copies, pool.GetAllList().Count);
    }

    [Theory]
    [InlineData(ePARTICLE_TYPE.ePARTICLE_TYPE_UNIT_DIE)]
    [InlineData(ePARTICLE_TYPE.ePARTICLE_TYPE_COIN_DIE)]
    public void A_death_burst_stays_shown_and_is_taken_over_only_once_its_particles_are_gone(ePARTICLE_TYPE type)
    {
        ParticleDie Take() => type == ePARTICLE_TYPE.ePARTICLE_TYPE_UNIT_DIE ? Effects.GetParticleUnitDie()! : Effects.GetParticleCoinDie()!;
        var first = Take();
        // Starting it matters: a burst that was taken but never started does not count as spent.
        first.SetParticle(true);
        _run.Host.Step();

        var second = Take();
        Assert.NotSame(first, second); // the first still bursts
        Assert.True(_run.Host.RunUntil(first.IsSpent, 600), "the first burst never ended");
        Assert.True(first.GetActive()); // stays where it played

        // Two copies exist by now, and only the first has played out, so it is the one to be
        // taken.
        Assert.Same(first, Take());
        Assert.False(second.IsSpent()); // taken but never started: not handed out twice
    }
}
