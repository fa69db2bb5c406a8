namespace Bonk.Engine.Hosting;

/// <summary>
/// Turns elapsed wall time into a whole number of fixed simulation steps. When drawing falls behind,
/// at most <see cref="MaxStepsPerFrame"/> steps run and the rest of the backlog is dropped, so a slow
/// frame slows the game down instead of snowballing.
/// </summary>
public sealed class FixedStepper(float step, int maxStepsPerFrame = 4)
{
    private double _backlog;

    public float Step { get; } = step;

    public int MaxStepsPerFrame { get; } = maxStepsPerFrame;

    /// <summary>Adds <paramref name="elapsedSeconds"/> and returns how many steps to run now.</summary>
    public int Advance(double elapsedSeconds)
    {
        _backlog += Math.Max(0, elapsedSeconds);
        var steps = (int)Math.Floor(_backlog / Step + 1e-9);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _backlog = 0;
            return steps;
        }
        _backlog -= steps * Step;
        return steps;
    }
}
