namespace Bonk.Engine.Audio;

/// <summary>
/// A sound as 16-bit PCM frames (channels interleaved). The samples may be rendered on first use, so a
/// run that never plays a clip never pays for making it; the length is known from the start.
/// </summary>
public sealed class AudioClip
{
    private Func<short[]>? _render;
    private short[]? _samples;

    /// <summary>A clip whose samples <paramref name="render"/> makes on first use.</summary>
    public AudioClip(string name, int sampleRate, int channels, int frameCount, Func<short[]> render)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (frameCount <= 0) throw new ArgumentOutOfRangeException(nameof(frameCount), "A clip needs at least one frame.");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
        _render = render;
    }

    /// <summary>A clip of samples already made.</summary>
    public AudioClip(string name, int sampleRate, int channels, short[] samples)
        : this(name, sampleRate, channels, samples.Length / Math.Max(1, channels), () => samples)
    {
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length => FrameCount / (float)SampleRate;

    public bool IsRendered => _samples is not null;

    /// <summary>The interleaved samples, rendered now if they were not yet.</summary>
    public short[] Samples
    {
        get
        {
            if (_samples is not null) return _samples;
            var samples = _render!();
            if (samples.Length != FrameCount * Channels)
                throw new InvalidOperationException($"The clip '{Name}' rendered {samples.Length} samples instead of {FrameCount * Channels}.");
            _samples = samples;
            _render = null;
            return samples;
        }
    }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
