namespace Bonk.Engine.Timing;

/// <summary>
/// Draws given in advance, for tests: integer draws and unit draws are taken from their own queues in
/// order. A range with a single outcome answers it without taking a scripted draw. A draw that was
/// not scripted, or an integer outside the range asked for, throws, so a test never passes on a draw
/// it did not mean.
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _values = new();

    /// <summary>Adds integer draws, returned by <see cref="Range"/> in this order.</summary>
    public ScriptedRandom Ints(params int[] draws)
    {
        foreach (var d in draws) _ints.Enqueue(d);
        return this;
    }

    /// <summary>Adds unit draws in [0, 1], returned by <see cref="NextValue"/> in this order.</summary>
    public ScriptedRandom Values(params float[] draws)
    {
        foreach (var d in draws)
        {
            if (d is < 0f or > 1f) throw new ArgumentOutOfRangeException(nameof(draws), d, "A unit draw lies in [0, 1].");
            _values.Enqueue(d);
        }
        return this;
    }

    /// <summary>Whether every scripted draw has been taken.</summary>
    public bool AllDrawn => _ints.Count == 0 && _values.Count == 0;

    public int Range(int min, int max)
    {
        if ((long)max - min <= 1) return min;
        if (!_ints.TryDequeue(out var draw))
            throw new InvalidOperationException($"An integer draw in [{min}, {max}) was asked for, but none is scripted.");
        if (draw < min || draw >= max)
            throw new InvalidOperationException($"The scripted draw {draw} lies outside [{min}, {max}), so it could never come up.");
        return draw;
    }

    public float NextValue() =>
        _values.TryDequeue(out var draw)
            ? draw
            : throw new InvalidOperationException("A draw in [0, 1] was asked for, but none is scripted.");
}
