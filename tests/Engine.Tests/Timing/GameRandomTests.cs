/*
 * Pins the random draws that game code relies on: the exact sequence for a seed, the bounds of
 * each range, and percent chances. Some tests use a RandomGenerator directly; others go through
 * the static GameRandom, which draws from the current world's generator. Building or stepping a
 * host makes its world current, so the order of those calls decides where a draw comes from.
 * ScriptedRandom supplies chosen draws in place of seeded ones.
 */
using Bonk.Engine.Hosting;
using Bonk.Engine.Timing;

namespace Bonk.Engine.Tests.Timing;

public sealed class GameRandomTests
{
    // Recorded before the generator moved onto the world; every seeded run and replay rests on these.
    [Theory]
    [InlineData(1, new[] { 61631, 278172, 390888, 124662, 808262 }, new[] { 0.6027981f, 0.9712137f, 0.6121359f })]
    [InlineData(42, new[] { 47588, 426044, 936395, 732398, 624109 }, new[] { 0.35608104f, 0.3848559f, 0.93026984f })]
    [InlineData(GameRandom.DefaultSeed, new[] { 899212, 651176, 980508, 324734, 154787 }, new[] { 0.39527795f, 0.15874721f, 0.5444698f })]
    [InlineData(-7, new[] { 859069, 693360, 930649, 931166, 985123 }, new[] { 0.7287968f, 0.8329296f, 0.9332247f })]
    public void A_seed_gives_the_draws_it_always_gave(int seed, int[] ints, float[] values)
    {
        var generator = new RandomGenerator(seed);
        Assert.Equal(ints, ints.Select(_ => generator.Range(0, 1_000_000)).ToArray());
        // The same generator goes on from the integer draws, so these values hold only after
        // exactly five of them.
        Assert.Equal(values, values.Select(_ => generator.NextValue()).ToArray());
    }

    [Fact]
    public void The_game_draws_from_the_current_worlds_generator()
    {
        var scripted = new HeadlessHost(_ => { }, new HeadlessOptions { Random = new ScriptedRandom().Ints(3).Values(0.25f, 1f) });
        Assert.Equal(3, GameRandom.Range(0, 10));
        // The scripted 0.25 is scaled into the range: 1 + 0.25 * (3 - 1) = 1.5.
        Assert.Equal(1.5f, GameRandom.Range(1f, 3f));

        var seeded = new HeadlessHost(_ => { }, new HeadlessOptions { Seed = 42 });
        Assert.Equal(47588, GameRandom.Range(0, 1_000_000));

        scripted.Step(); // stepping a world makes it the current one again
        Assert.Equal(1f, GameRandom.Value);

        seeded.Step();
        GameRandom.Seed(1);
        // Reseeding starts the sequence again, so this is the first integer recorded for seed 1
        // above.
        Assert.Equal(61631, GameRandom.Range(0, 1_000_000));
        Assert.Equal(1, ((RandomGenerator)seeded.World.Random).Seed);
    }

    [Fact]
    public void Integer_draws_exclude_the_upper_bound_and_cover_the_rest()
    {
        var generator = new RandomGenerator(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(generator.Range(2, 6));
        Assert.Equal([2, 3, 4, 5], seen.Order());
        // An empty or reversed range gives its lower bound and does not throw.
        Assert.Equal(7, generator.Range(7, 7));
        Assert.Equal(7, generator.Range(7, 3));
    }

    [Fact]
    public void Float_draws_stay_inside_both_ends()
    {
        GameRandom.Seed(4);
        for (var i = 0; i < 5000; i++)
        {
            var v = GameRandom.Range(-1.5f, 2.5f);
            Assert.InRange(v, -1.5f, 2.5f);
        }
        Assert.Equal(1f, GameRandom.Range(1f, 1f));
    }

    [Theory]
    // percent, integer drawn from 0 to 99, fires
    [InlineData(25, 24, true)]
    [InlineData(25, 25, false)]
    [InlineData(100, 99, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    public void A_percent_chance_fires_when_the_percent_is_above_the_draw(int percent, int draw, bool fires)
    {
        var script = new ScriptedRandom().Ints(draw);
        // Built only for its effect: it makes the script the source that GameRandom draws from.
        new HeadlessHost(_ => { }, new HeadlessOptions { Random = script });

        Assert.Equal(fires, GameRandom.Chance(percent));
        Assert.True(script.AllDrawn);
    }

    [Fact]
    public void A_25_percent_chance_fires_about_a_quarter_of_the_time()
    {
        GameRandom.Seed(6);
        var fired = 0;
        for (var i = 0; i < 20000; i++) if (GameRandom.Chance(25)) fired++;
        // 5000 are expected, with a standard deviation near 61, so the margin of 300 is wide.
        Assert.InRange(fired, 4700, 5300);
    }

    [Fact]
    public void A_script_refuses_draws_it_was_not_given_and_draws_that_could_never_come_up()
    {
        var script = new ScriptedRandom().Ints(5, 2).Values(0.5f);

        Assert.Equal(4, script.Range(4, 5)); // one outcome: no scripted draw taken
        Assert.Equal(5, script.Range(0, 10));
        Assert.Throws<InvalidOperationException>(() => script.Range(0, 2)); // 2 lies outside [0, 2)
        Assert.Equal(0.5f, script.NextValue());
        // The 2 refused above counts as drawn, so nothing is left.
        Assert.True(script.AllDrawn);
        Assert.Throws<InvalidOperationException>(() => script.Range(0, 10));
        Assert.Throws<InvalidOperationException>(() => script.NextValue());
        Assert.Throws<ArgumentOutOfRangeException>(() => script.Values(1.5f));
    }
}
