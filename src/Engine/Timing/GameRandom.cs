namespace Bonk.Engine.Timing;

/// <summary>
/// The game's draws, read from the running world's generator (<see cref="World.Random"/>), so a host
/// seeds them and a test can script them. Integer draws in [a, b) exclude the upper bound and return
/// a when a = b; float draws in [a, b] may return both ends.
/// </summary>
public static class GameRandom
{
    /// <summary>The seed of the draws taken before any world runs.</summary>
    public const int DefaultSeed = 20261223;

    private static RandomGenerator _beforeWorld = new(DefaultSeed);

    /// <summary>The generator draws come from now: the current world's, or a fixed one before any world.</summary>
    public static IRandomSource Source => World.HasCurrent ? World.Current.Random : _beforeWorld;

    /// <summary>Gives the current world (or, before any, the process) a fresh generator seeded with <paramref name="seed"/>.</summary>
    public static void Seed(int seed)
    {
        if (World.HasCurrent) World.Current.Random = new RandomGenerator(seed);
        else _beforeWorld = new RandomGenerator(seed);
    }

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Source.NextValue();

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Source.NextValue();

    /// <summary>A point uniformly inside the ball of radius 1 about the origin (by rejection: x, y, z drawn in turn).</summary>
    public static System.Numerics.Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>Fires when <paramref name="percent"/> is greater than an integer drawn from 0 to 99.</summary>
    public static bool Chance(int percent) => percent > Range(0, 100);
}
