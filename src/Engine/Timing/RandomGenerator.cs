/*
 * Expands one int seed through SplitMix into four state words, which NextUInt advances once for
 * each draw Range or NextValue takes.
 */
namespace Bonk.Engine.Timing;

/// <summary>A seeded xoshiro128** generator: the same seed gives the same draws on every machine.</summary>
public sealed class RandomGenerator : IRandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public RandomGenerator(int seed)
    {
        Seed = seed;
        var x = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
    }

    public int Seed { get; }

    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (uint)(max - min);
        // Scales the 32-bit word down to 0 through span - 1: with span 6, 0x80000000 gives 3.
        return min + (int)(((ulong)NextUInt() * span) >> 32);
    }

    /// <summary>
    /// Keeps the top 24 bits, which a float holds exactly; dividing by 2^24 - 1 lets 0xFFFFFF reach
    /// 1.
    /// </summary>
    public float NextValue() => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    private uint NextUInt()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        // Must be read before _s1 is changed below.
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        // Advances the caller's x, so successive calls give different words.
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
