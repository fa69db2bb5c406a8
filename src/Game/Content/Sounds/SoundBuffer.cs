namespace Bonk.Game.Content.Sounds;

/// <summary>
/// A stereo mix being made, in floats. A looping buffer wraps what is written past its end around to
/// its start, so a note still ringing when the loop ends sounds on over the seam: the loop is exactly
/// periodic and has no click.
/// </summary>
public sealed class SoundBuffer(int frames, bool loop)
{
    public int Frames { get; } = frames;

    public bool Loop { get; } = loop;

    public float[] Left { get; } = new float[frames];

    public float[] Right { get; } = new float[frames];

    /// <summary>Adds a sample at <paramref name="frame"/> with a pan from -1 (left) to 1 (right).</summary>
    public void Add(int frame, float value, float pan = 0f)
    {
        if (Loop) frame = ((frame % Frames) + Frames) % Frames;
        else if ((uint)frame >= (uint)Frames) return;
        // Equal-power pan: a sound moved to the side is not louder or quieter overall.
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
        Left[frame] += value * MathF.Cos(angle) * 1.41421356f;
        Right[frame] += value * MathF.Sin(angle) * 1.41421356f;
    }

    public void AddStereo(int frame, float left, float right)
    {
        if (Loop) frame = ((frame % Frames) + Frames) % Frames;
        else if ((uint)frame >= (uint)Frames) return;
        Left[frame] += left;
        Right[frame] += right;
    }

    /// <summary>Adds <paramref name="other"/> delayed by <paramref name="delay"/> frames at <paramref name="gain"/>, the two sides swapped when asked.</summary>
    public void AddDelayed(SoundBuffer other, int delay, float gain, bool swapSides)
    {
        for (var i = 0; i < other.Frames; i++)
        {
            var l = other.Left[i] * gain;
            var r = other.Right[i] * gain;
            if (swapSides) AddStereo(i + delay, r, l);
            else AddStereo(i + delay, l, r);
        }
    }

    public float Peak()
    {
        var peak = 0f;
        for (var i = 0; i < Frames; i++) peak = MathF.Max(peak, MathF.Max(MathF.Abs(Left[i]), MathF.Abs(Right[i])));
        return peak;
    }

    /// <summary>
    /// 16-bit samples scaled so the loudest one sits at <paramref name="peak"/> of full scale: never
    /// clipped, whatever the mix added up to. A one-off sound is faded out over its last few
    /// milliseconds so that stopping on its last sample cannot click.
    /// </summary>
    public short[] ToPcm(float peak, int channels)
    {
        if (!Loop)
        {
            var fade = Math.Min(Frames, Synth.Frames(0.006f));
            for (var i = 0; i < fade; i++)
            {
                var k = i / (float)fade;
                Left[Frames - 1 - i] *= k;
                Right[Frames - 1 - i] *= k;
            }
        }
        var loudest = Peak();
        var scale = loudest > 1e-6f ? peak / loudest * 32767f : 0f;
        var pcm = new short[Frames * channels];
        for (var i = 0; i < Frames; i++)
        {
            if (channels == 1)
            {
                pcm[i] = (short)MathF.Round((Left[i] + Right[i]) * 0.5f * scale);
            }
            else
            {
                pcm[2 * i] = (short)MathF.Round(Left[i] * scale);
                pcm[2 * i + 1] = (short)MathF.Round(Right[i] * scale);
            }
        }
        return pcm;
    }
}
