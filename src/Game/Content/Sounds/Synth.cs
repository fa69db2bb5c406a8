namespace Bonk.Game.Content.Sounds;

/// <summary>Small building blocks of the synthesiser: pitches, oscillators with soft edges, envelopes.</summary>
public static class Synth
{
    public const int SampleRate = 44100;
    public const float Tau = MathF.PI * 2f;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Hz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A MIDI note from a name such as "C4", "F#5" or "Bb3".</summary>
    public static int Note(string name)
    {
        var letter = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note."),
        };
        var i = 1;
        if (name[i] == '#') { letter++; i++; }
        else if (name[i] == 'b') { letter--; i++; }
        var octave = int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + letter;
    }

    public static int Frames(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>An exponential fall that reaches about -60 dB after <paramref name="time"/> seconds.</summary>
    public static float Decay(float t, float time) => MathF.Exp(-6.9f * t / time);

    /// <summary>A quick rise over <paramref name="attack"/> seconds, then <see cref="Decay"/>.</summary>
    public static float Pluck(float t, float attack, float decay) =>
        t < attack ? t / attack : Decay(t - attack, decay);

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls to 0 over the last <paramref name="release"/> of <paramref name="length"/>.</summary>
    public static float Gate(float t, float length, float attack, float release)
    {
        if (t < attack) return t / attack;
        if (t > length - release) return MathF.Max(0f, (length - t) / release);
        return 1f;
    }

    /// <summary>Band-limited sawtooth (-1 to 1) at <paramref name="phase"/> (0 to 1) stepping <paramref name="dt"/> a sample.</summary>
    public static float Saw(float phase, float dt) => 2f * phase - 1f - Blep(phase, dt);

    /// <summary>Band-limited pulse with duty <paramref name="width"/>.</summary>
    public static float Pulse(float phase, float dt, float width = 0.5f)
    {
        var shifted = phase + (1f - width);
        shifted -= MathF.Floor(shifted);
        return (phase < width ? 1f : -1f) + Blep(phase, dt) - Blep(shifted, dt);
    }

    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase - 0.5f);

    public static float Sine(float phase) => MathF.Sin(Tau * phase);

    // Rounds the corners of a jump so the upper harmonics do not fold back as hiss.
    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}

/// <summary>A repeatable noise source (xorshift), so every start makes the same sounds.</summary>
public struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise from -1 to 1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state * (2f / uint.MaxValue) - 1f;
    }
}

/// <summary>A state-variable filter: low, band and high pass from one cutoff and resonance.</summary>
public struct Filter
{
    private float _low;
    private float _band;

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    /// <summary>Runs one sample through at <paramref name="cutoff"/> Hz with damping <paramref name="q"/> (smaller rings more).</summary>
    public void Step(float input, float cutoff, float q = 0.7f)
    {
        // The sine of a small angle by its series: this runs for every sample of every note.
        var x = MathF.PI * MathF.Min(cutoff, Synth.SampleRate * 0.16f) / Synth.SampleRate;
        var x2 = x * x;
        var f = 2f * x * (1f - x2 / 6f * (1f - x2 / 20f));
        _low += f * _band;
        var high = input - _low - q * _band;
        _band += f * high;
        Low = _low;
        Band = _band;
        High = high;
    }
}
