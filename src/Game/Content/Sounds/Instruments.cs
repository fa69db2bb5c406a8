namespace Bonk.Game.Content.Sounds;

/// <summary>The voices of the arena's music: a round kick, a clap, hats, a bouncing bass, chord stabs, a lead and bells.</summary>
public static class Instruments
{
    public static void Kick(SoundBuffer buffer, int at, float gain)
    {
        var frames = Synth.Frames(0.32f);
        var phase = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Synth.SampleRate;
            // The pitch drops fast from a knock to a low thump: the bounce of the beat.
            var hz = 48f + 110f * MathF.Exp(-t * 38f);
            phase += hz / Synth.SampleRate;
            var body = MathF.Sin(Synth.Tau * phase) * Synth.Decay(t, 0.3f);
            var click = t < 0.004f ? MathF.Sin(Synth.Tau * 1800f * t) * (1f - t / 0.004f) * 0.25f : 0f;
            buffer.Add(at + i, (body + click) * gain * Ramp(i));
        }
    }

    public static void Clap(SoundBuffer buffer, int at, float gain, uint seed)
    {
        var noise = new Noise(seed);
        var filter = new Filter();
        var frames = Synth.Frames(0.22f);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Synth.SampleRate;
            filter.Step(noise.Next(), 1500f, 0.9f);
            // Three quick slaps and a tail, as hands clapping together.
            var slap = t < 0.03f ? MathF.Max(0f, 1f - (t % 0.01f) / 0.01f) : 0f;
            var env = MathF.Max(slap, Synth.Decay(t, 0.18f) * 0.7f);
            var tone = MathF.Sin(Synth.Tau * 190f * t) * Synth.Decay(t, 0.05f) * 0.4f;
            buffer.Add(at + i, (filter.Band * 1.8f * env + tone) * gain * Ramp(i));
        }
    }

    public static void Hat(SoundBuffer buffer, int at, float gain, bool open, uint seed, float pan)
    {
        var noise = new Noise(seed);
        var filter = new Filter();
        var length = open ? 0.22f : 0.05f;
        var frames = Synth.Frames(length);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Synth.SampleRate;
            filter.Step(noise.Next(), 7000f, 0.6f);
            buffer.Add(at + i, filter.High * Synth.Decay(t, length) * gain * Ramp(i), pan);
        }
    }

    /// <summary>A plucked, round bass note: square and saw through a closing filter.</summary>
    public static void Bass(SoundBuffer buffer, int at, int frames, int note, float gain)
    {
        var hz = Synth.Hz(note);
        var dt = hz / Synth.SampleRate;
        var phase = 0f;
        var filter = new Filter();
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var raw = Synth.Pulse(phase, dt, 0.5f) * 0.6f + Synth.Saw(phase, dt) * 0.4f;
            filter.Step(raw, 220f + 1600f * Synth.Decay(t, 0.16f), 0.5f);
            var env = Synth.Gate(t, frames / (float)Synth.SampleRate, 0.003f, 0.02f) * (0.55f + 0.45f * Synth.Decay(t, 0.3f));
            buffer.Add(at + i, (filter.Low + MathF.Sin(Synth.Tau * phase) * 0.5f) * env * gain);
            phase += dt;
            phase -= MathF.Floor(phase);
        }
    }

    /// <summary>A short offbeat chord: detuned saws spread left and right under a snapping filter.</summary>
    public static void Stab(SoundBuffer buffer, int at, int frames, ReadOnlySpan<int> notes, float gain)
    {
        for (var n = 0; n < notes.Length; n++)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var hz = Synth.Hz(notes[n]) * (1f + side * 0.004f);
                var dt = hz / Synth.SampleRate;
                var phase = (n * 0.31f + side * 0.17f + 1f) % 1f;
                var filter = new Filter();
                for (var i = 0; i < frames; i++)
                {
                    var t = i / (float)Synth.SampleRate;
                    filter.Step(Synth.Saw(phase, dt), 900f + 3200f * Synth.Decay(t, 0.12f), 0.8f);
                    var env = Synth.Gate(t, frames / (float)Synth.SampleRate, 0.004f, 0.03f) * Synth.Decay(t, 0.5f);
                    buffer.Add(at + i, filter.Low * env * gain / notes.Length, side * 0.7f);
                    phase += dt;
                    phase -= MathF.Floor(phase);
                }
            }
        }
    }

    /// <summary>The lead: a bright pulse with a late vibrato, like a toy trumpet.</summary>
    public static void Lead(SoundBuffer buffer, int at, int frames, int note, float gain)
    {
        var hz = Synth.Hz(note);
        var phase = 0f;
        var filter = new Filter();
        var length = frames / (float)Synth.SampleRate;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var vibrato = 1f + 0.006f * MathF.Sin(Synth.Tau * 5.5f * t) * MathF.Min(1f, t / 0.25f);
            var dt = hz * vibrato / Synth.SampleRate;
            filter.Step(Synth.Pulse(phase, dt, 0.3f), 2600f + 1800f * Synth.Decay(t, 0.2f), 0.6f);
            var env = Synth.Gate(t, length, 0.008f, 0.04f) * (0.75f + 0.25f * Synth.Decay(t, 0.4f));
            buffer.Add(at + i, filter.Low * env * gain, 0.1f);
            phase += dt;
            phase -= MathF.Floor(phase);
        }
    }

    /// <summary>A small bell: two sines in an inharmonic ratio, ringing out.</summary>
    public static void Bell(SoundBuffer buffer, int at, int note, float gain, float pan)
    {
        var hz = Synth.Hz(note);
        var frames = Synth.Frames(0.5f);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var modulator = MathF.Sin(Synth.Tau * hz * 3.5f * t) * 1.2f * Synth.Decay(t, 0.15f);
            var carrier = MathF.Sin(Synth.Tau * hz * t + modulator);
            buffer.Add(at + i, carrier * Synth.Decay(t, 0.45f) * gain * Ramp(i), pan);
        }
    }

    // A 1 ms rise: a hit may start loud, but never with a jump from silence.
    private static float Ramp(int frame) => frame >= 44 ? 1f : frame / 44f;
}
