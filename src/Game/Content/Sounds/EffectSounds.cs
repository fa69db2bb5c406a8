namespace Bonk.Game.Content.Sounds;

/// <summary>
/// The five sound effects, made from noise and oscillators. A swing is a whoosh that ends in a bonk;
/// the power swing spins twice and lands with a heavy, ringing thump; a defeat pops, slides down and
/// leaves a sprinkle of sparkles.
/// </summary>
public static class EffectSounds
{
    public static readonly int ClickFrames = Synth.Frames(0.09f);
    public static readonly int LevelUpFrames = Synth.Frames(1.25f);
    public static readonly int AttackFrames = Synth.Frames(0.36f);
    public static readonly int PowerFrames = Synth.Frames(0.8f);
    public static readonly int DieFrames = Synth.Frames(0.95f);

    /// <summary>A soft, round tick: a falling blip with a tiny click on top.</summary>
    public static short[] Click()
    {
        var b = new SoundBuffer(ClickFrames, loop: false);
        var phase = 0f;
        for (var i = 0; i < ClickFrames; i++)
        {
            var t = i / (float)Synth.SampleRate;
            phase += (880f + 700f * MathF.Exp(-t * 90f)) / Synth.SampleRate;
            var blip = MathF.Sin(Synth.Tau * phase) * Synth.Pluck(t, 0.001f, 0.06f);
            var tick = MathF.Sin(Synth.Tau * 3200f * t) * Synth.Pluck(t, 0.0005f, 0.008f) * 0.35f;
            b.Add(i, blip + tick);
        }
        return b.ToPcm(0.7f, 1);
    }

    /// <summary>A rising major arpeggio landing on a shimmering chord.</summary>
    public static short[] LevelUp()
    {
        var b = new SoundBuffer(LevelUpFrames, loop: false);
        ReadOnlySpan<string> run = ["C5", "E5", "G5", "C6"];
        for (var n = 0; n < run.Length; n++) Tone(b, Synth.Frames(n * 0.085f), Synth.Note(run[n]), 0.22f, 0.5f);
        var chordAt = Synth.Frames(0.34f);
        ReadOnlySpan<string> chord = ["C6", "E6", "G6", "C7"];
        for (var n = 0; n < chord.Length; n++) Tone(b, chordAt, Synth.Note(chord[n]), 0.85f, n == 3 ? 0.18f : 0.3f);
        var noise = new Noise(71);
        var sparkle = new Filter();
        for (var i = chordAt; i < LevelUpFrames; i++)
        {
            var t = (i - chordAt) / (float)Synth.SampleRate;
            sparkle.Step(noise.Next(), 9000f, 0.4f);
            var twinkle = 0.5f + 0.5f * MathF.Sin(Synth.Tau * 14f * t);
            b.Add(i, sparkle.High * Synth.Decay(t, 0.8f) * twinkle * 0.12f);
        }
        return b.ToPcm(0.8f, 1);
    }

    /// <summary>The normal swing: a quick rising whoosh, then a round bonk.</summary>
    public static short[] AttackNormal()
    {
        var b = new SoundBuffer(AttackFrames, loop: false);
        Whoosh(b, 0, 0.15f, 700f, 2600f, 0.35f, 11);
        Bonk(b, Synth.Frames(0.12f), 1f, 0.9f, 23);
        return b.ToPcm(0.85f, 1);
    }

    /// <summary>The power swing: a charged zap, two spinning whooshes and a heavy landing that rings.</summary>
    public static short[] AttackPower()
    {
        var b = new SoundBuffer(PowerFrames, loop: false);
        var phase = 0f;
        var zap = Synth.Frames(0.14f);
        for (var i = 0; i < zap; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var hz = 180f + 900f * t / 0.14f;
            phase += hz / Synth.SampleRate;
            phase -= MathF.Floor(phase);
            b.Add(i, Synth.Saw(phase, hz / Synth.SampleRate) * Synth.Gate(t, 0.14f, 0.01f, 0.05f) * 0.22f);
        }
        Whoosh(b, Synth.Frames(0.06f), 0.14f, 400f, 1800f, 0.6f, 31);
        Whoosh(b, Synth.Frames(0.17f), 0.14f, 500f, 2400f, 0.7f, 37);
        var land = Synth.Frames(0.29f);
        Bonk(b, land, 0.62f, 1.3f, 41);
        var noise = new Noise(43);
        var crash = new Filter();
        for (var i = land; i < PowerFrames; i++)
        {
            var t = (i - land) / (float)Synth.SampleRate;
            crash.Step(noise.Next(), 2500f, 0.8f);
            // A bell-like ring of inharmonic partials: the weight of the blow.
            var ring = MathF.Sin(Synth.Tau * 523f * t) + 0.6f * MathF.Sin(Synth.Tau * 1307f * t) + 0.35f * MathF.Sin(Synth.Tau * 2093f * t);
            b.Add(i, crash.Band * Synth.Decay(t, 0.3f) * 0.45f + ring * Synth.Decay(t, 0.45f) * 0.09f);
        }
        return b.ToPcm(0.9f, 1);
    }

    /// <summary>A defeat: a bright pop, a cartoon slide down and a sprinkle of sparkles.</summary>
    public static short[] UnitDie()
    {
        var b = new SoundBuffer(DieFrames, loop: false);
        var phase = 0f;
        var noise = new Noise(59);
        var burst = new Filter();
        for (var i = 0; i < Synth.Frames(0.09f); i++)
        {
            var t = i / (float)Synth.SampleRate;
            phase += (180f + 900f * MathF.Exp(-t * 60f)) / Synth.SampleRate;
            burst.Step(noise.Next(), 3000f, 0.7f);
            b.Add(i, (MathF.Sin(Synth.Tau * phase) * 0.9f + burst.Band * 0.8f) * Synth.Pluck(t, 0.001f, 0.08f));
        }
        var slideAt = Synth.Frames(0.06f);
        var slide = Synth.Frames(0.42f);
        var slidePhase = 0f;
        for (var i = 0; i < slide; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var hz = 760f * MathF.Pow(0.25f, t / 0.42f) * (1f + 0.05f * MathF.Sin(Synth.Tau * 11f * t));
            slidePhase += hz / Synth.SampleRate;
            slidePhase -= MathF.Floor(slidePhase);
            b.Add(slideAt + i, Synth.Triangle(slidePhase) * Synth.Gate(t, 0.42f, 0.01f, 0.12f) * 0.45f);
        }
        var pings = new Noise(61);
        for (var p = 0; p < 7; p++)
        {
            var at = Synth.Frames(0.12f + p * 0.09f + (pings.Next() + 1f) * 0.02f);
            var note = 88 + (int)((pings.Next() + 1f) * 6f);
            Tone(b, at, note, 0.22f, 0.16f - p * 0.012f);
        }
        return b.ToPcm(0.88f, 1);
    }

    private static void Tone(SoundBuffer b, int at, int note, float decay, float gain)
    {
        var hz = Synth.Hz(note);
        var frames = Synth.Frames(decay * 1.2f);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var v = MathF.Sin(Synth.Tau * hz * t) + 0.3f * MathF.Sin(Synth.Tau * hz * 2f * t) * Synth.Decay(t, decay * 0.4f);
            b.Add(at + i, v * Synth.Pluck(t, 0.002f, decay) * gain);
        }
    }

    private static void Whoosh(SoundBuffer b, int at, float length, float fromHz, float toHz, float gain, uint seed)
    {
        var noise = new Noise(seed);
        var soften = new Filter();
        var filter = new Filter();
        var frames = Synth.Frames(length);
        for (var i = 0; i < frames; i++)
        {
            var x = i / (float)frames;
            var hz = fromHz + (toHz - fromHz) * x * x;
            // Air moving, not hiss: the noise is dulled before the sweeping band picks its pitch.
            soften.Step(noise.Next(), hz * 1.6f, 0.7f);
            filter.Step(soften.Low, hz, 0.3f);
            // Swells to the middle of the swing and falls away.
            var env = MathF.Sin(MathF.PI * x);
            b.Add(at + i, filter.Band * env * env * gain);
        }
    }

    private static void Bonk(SoundBuffer b, int at, float length, float weight, uint seed)
    {
        var noise = new Noise(seed);
        var knock = new Filter();
        var phase = 0f;
        var frames = Math.Min(b.Frames - at, Synth.Frames(length));
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var hz = (85f + 260f * MathF.Exp(-t * 30f)) / weight;
            phase += hz / Synth.SampleRate;
            var thump = MathF.Sin(Synth.Tau * phase) * Synth.Decay(t, 0.14f * weight) * 1.3f;
            knock.Step(noise.Next(), 1100f, 0.45f);
            var wood = knock.Band * Synth.Decay(t, 0.035f) * 2.2f;
            // The 'pok' in the middle is what makes it read as a bonk rather than a thud.
            var pok = MathF.Sin(Synth.Tau * (380f + 420f * MathF.Exp(-t * 60f)) * t) * Synth.Decay(t, 0.05f) * 0.8f;
            var tok = MathF.Sin(Synth.Tau * 1750f * t) * Synth.Decay(t, 0.02f) * 0.35f;
            var rise = MathF.Min(1f, i / 30f);
            b.Add(at + i, MathF.Tanh((thump + wood + pok + tok) * 1.4f * weight) * rise);
        }
    }
}
