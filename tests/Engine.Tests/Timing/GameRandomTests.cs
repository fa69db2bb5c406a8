using Bonk.Engine.Timing;

namespace Bonk.Engine.Tests.Timing;

public sealed class GameRandomTests
{
    [Fact]
    public void Integer_draws_exclude_the_upper_bound_and_cover_the_rest()
    {
        GameRandom.Seed(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(GameRandom.Range(2, 6));
        Assert.Equal([2, 3, 4, 5], seen.Order());
        Assert.Equal(7, GameRandom.Range(7, 7));
        Assert.Equal(7, GameRandom.Range(7, 3));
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
    [InlineData(100, 1000)]
    [InlineData(0, 0)]
    public void A_percent_chance_of_100_always_fires_and_0_never_does(int percent, int expected)
    {
        GameRandom.Seed(5);
        var fired = 0;
        for (var i = 0; i < 1000; i++) if (GameRandom.Chance(percent)) fired++;
        Assert.Equal(expected, fired);
    }

    [Fact]
    public void A_25_percent_chance_fires_about_a_quarter_of_the_time()
    {
        GameRandom.Seed(6);
        var fired = 0;
        for (var i = 0; i < 20000; i++) if (GameRandom.Chance(25)) fired++;
        Assert.InRange(fired, 4700, 5300);
    }

    [Fact]
    public void The_same_seed_repeats_the_same_draws()
    {
        GameRandom.Seed(42);
        var a = Enumerable.Range(0, 10).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.Seed(42);
        var b = Enumerable.Range(0, 10).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        Assert.Equal(a, b);
    }
}
