using System.Globalization;

namespace Bonk.Desktop;

/// <summary>Work time of each frame (steps and drawing, without waiting), summarised at the end of a run.</summary>
public sealed class FrameTimeLog
{
    // The first frames build caches and upload meshes; they say nothing about steady play.
    private const int WarmUpFrames = 30;
    private readonly List<double> _ms = [];
    private int _seen;

    public void Add(double milliseconds)
    {
        if (++_seen > WarmUpFrames) _ms.Add(milliseconds);
    }

    public string Summary()
    {
        if (_ms.Count == 0) return "not measured (too few frames)";
        var sorted = _ms.Order().ToArray();
        var median = sorted[sorted.Length / 2];
        var p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
        return string.Create(CultureInfo.InvariantCulture, $"median {median:0.00} ms, 95th percentile {p95:0.00} ms over {sorted.Length} frames");
    }
}
