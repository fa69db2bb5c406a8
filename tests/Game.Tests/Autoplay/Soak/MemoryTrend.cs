namespace Bonk.Game.Tests.Autoplay.Soak;

/// <summary>
/// Whether memory sampled once per match stays flat. Single samples wobble with whatever the last
/// frames left behind before the collection (a pool just grown, a list just doubled), so both checks
/// look at many samples: the median of the last ten against the median of the first ten, and the
/// least-squares slope over the whole window, extended over its length. Either one growing past the
/// allowance means memory is kept match after match.
/// </summary>
internal static class MemoryTrend
{
    public const int WINDOW_EDGE = 10;

    /// <summary>Growth allowed over the window: the larger of a fixed amount and a share of the start.</summary>
    public static long Allowance(long start) => Math.Max(1L << 20, start / 20);

    public static (long EdgeGrowth, long SlopeGrowth) Measure(IReadOnlyList<long> samples)
    {
        if (samples.Count < 2 * WINDOW_EDGE) throw new ArgumentException($"needs at least {2 * WINDOW_EDGE} samples", nameof(samples));
        var edge = Median(samples.Skip(samples.Count - WINDOW_EDGE)) - Median(samples.Take(WINDOW_EDGE));
        double n = samples.Count, sumX = 0, sumY = 0, sumXY = 0, sumXX = 0;
        for (var i = 0; i < samples.Count; i++)
        {
            sumX += i;
            sumY += samples[i];
            sumXY += i * (double)samples[i];
            sumXX += i * (double)i;
        }
        var slope = (n * sumXY - sumX * sumY) / (n * sumXX - sumX * sumX);
        return (edge, (long)(slope * (samples.Count - 1)));
    }

    public static bool IsFlat(IReadOnlyList<long> samples)
    {
        var (edge, slope) = Measure(samples);
        var allowance = Allowance(Median(samples.Take(WINDOW_EDGE)));
        return edge <= allowance && slope <= allowance;
    }

    public static long Median(IEnumerable<long> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
