using Bonk.Engine.Timing;

namespace Bonk.Engine.Hosting;

/// <summary>How a host paces its loop.</summary>
public sealed class LoopSettings
{
    /// <summary>Seconds of game time in one step.</summary>
    public float StepSeconds { get; init; } = FrameTime.DefaultStep;

    /// <summary>At most this many steps run in one frame; the rest of a longer backlog is dropped.</summary>
    public int MaxCatchUpSteps { get; init; } = 4;

    /// <summary>
    /// Every frame runs exactly one step, however much wall time passed, so a run repeats from a seed
    /// (the headless host, frame-counted window runs).
    /// </summary>
    public bool OneStepPerFrame { get; init; }
}
