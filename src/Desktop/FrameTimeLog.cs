using System.Globalization;

namespace Bonk.Desktop;

/// <summary>
/// Times of each frame, summarised at the end of a run: the whole frame (steps, drawing and the buffer
/// swap) and, beside it, the work time (steps and drawing up to the swap), and the managed memory the
/// frames allocated. The process's CPU time per frame is beside them: on a shared machine the wall
/// clock swings with the load, while the CPU spent (the software renderer's threads included) holds.
/// </summary>
public sealed class FrameTimeLog(int expectedFrames = 0)
{
    // The first frames build caches and upload meshes; they say nothing about steady play.
    public const int WarmUpFrames = 30;
    private readonly List<double> _frameMs = new(Math.Max(0, expectedFrames - WarmUpFrames));
    private readonly List<double> _workMs = new(Math.Max(0, expectedFrames - WarmUpFrames));
    private readonly List<double> _stepsMs = new(Math.Max(0, expectedFrames - WarmUpFrames));
    private int _seen;
    private long _allocatedBytes;
    private int _allocatingFrames;
    private TimeSpan _cpuStart, _cpuEnd;

    /// <param name="stepsMilliseconds">The game's steps alone, part of the work (0 where nothing steps, as in the bare loop).</param>
    public void Add(double frameMilliseconds, double workMilliseconds, long allocatedBytes, double stepsMilliseconds = 0)
    {
        if (++_seen <= WarmUpFrames)
        {
            if (_seen == WarmUpFrames) _cpuStart = Environment.CpuUsage.TotalTime;
            return;
        }
        _cpuEnd = Environment.CpuUsage.TotalTime;
        _frameMs.Add(frameMilliseconds);
        _workMs.Add(workMilliseconds);
        _stepsMs.Add(stepsMilliseconds);
        _allocatedBytes += allocatedBytes;
        if (allocatedBytes > 0) _allocatingFrames++;
    }

    public string Summary()
    {
        if (_frameMs.Count == 0) return "not measured (too few frames)";
        var (frameMedian, frame95) = Percentiles(_frameMs);
        var (workMedian, work95) = Percentiles(_workMs);
        var (stepsMedian, steps95) = Percentiles(_stepsMs);
        var steps = steps95 > 0 ? string.Create(CultureInfo.InvariantCulture, $"; of it the game's steps: median {stepsMedian:0.00} ms, 95th percentile {steps95:0.00} ms") : "";
        var cpuPerFrame = _cpuStart == TimeSpan.Zero ? 0.0 : (_cpuEnd - _cpuStart).TotalMilliseconds / _frameMs.Count;
        return string.Create(CultureInfo.InvariantCulture,
            $"median {frameMedian:0.00} ms, 95th percentile {frame95:0.00} ms over {_frameMs.Count} frames (work before the buffer swap: median {workMedian:0.00} ms, 95th percentile {work95:0.00} ms{steps}; CPU {cpuPerFrame:0.00} ms per frame); {_allocatedBytes} B allocated, in {_allocatingFrames} of those frames");
    }

    private static (double Median, double P95) Percentiles(List<double> ms)
    {
        var sorted = ms.Order().ToArray();
        return (sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))]);
    }
}
