namespace Bonk.Engine.Timing;

/// <summary>The loop's time: the step of the current frame and totals since start.</summary>
public sealed class FrameTime
{
    public const float DefaultStep = 1f / 60f;

    /// <summary>Seconds of the current frame (the fixed simulation step).</summary>
    public float DeltaTime { get; private set; } = DefaultStep;

    /// <summary>A smoothed frame time, as a frame-rate display would show.</summary>
    public float SmoothDeltaTime { get; private set; } = DefaultStep;

    /// <summary>Game seconds since start (sum of steps).</summary>
    public double Time { get; private set; }

    /// <summary>Wall-clock seconds since the host started; equal to <see cref="Time"/> in the headless host.</summary>
    public double RealtimeSinceStartup { get; set; }

    public long FrameCount { get; private set; }

    /// <summary>The frame rate the game asks for; the window host paces its drawing by it.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        SmoothDeltaTime += (deltaTime - SmoothDeltaTime) * 0.2f;
        Time += deltaTime;
        FrameCount++;
    }
}
