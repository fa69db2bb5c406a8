namespace Bonk.Game.Content.Sounds;

/// <summary>
/// The background track: 16 bars at 126 beats a minute over C, G, Am and F (four on the floor,
/// offbeat hats and chord stabs, an octave-bouncing bass), with a lead in bars 5 to 8 and 13 to 16
/// and bells in 9 to 12. A beat is exactly 21 000 frames, so the loop is a whole number of frames
/// and its end meets its start sample for sample.
/// </summary>
public static class ArenaMusic
{
    public const int Bars = 16;
    public const int BeatFrames = 21000;
    public const int StepFrames = BeatFrames / 4;
    public const int BarFrames = BeatFrames * 4;
    public const int FrameCount = BarFrames * Bars;

    private static readonly string[] Roots = ["C2", "G1", "A1", "F1"];

    private static readonly string[][] Chords =
    [
        ["C4", "E4", "G4"],
        ["B3", "D4", "G4"],
        ["A3", "C4", "E4"],
        ["A3", "C4", "F4"],
    ];

    // Eighth notes: a name starts a note, '.' holds it, '-' is a rest.
    private const string Theme =
        "E5 . G5 . C6 G5 E5 - " +
        "D5 . G5 . B5 . A5 G5 " +
        "C5 . E5 . A5 G5 E5 - " +
        "F5 . A5 . G5 E5 D5 - ";

    private const string Answer =
        "G5 G5 E5 G5 C6 . D6 C6 " +
        "B5 . G5 . D6 . B5 - " +
        "C6 . A5 . E5 G5 A5 - " +
        "A5 G5 F5 E5 D5 . G5 - ";

    public static short[] Render()
    {
        var mix = new SoundBuffer(FrameCount, loop: true);
        var lead = new SoundBuffer(FrameCount, loop: true);
        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * BarFrames;
            var harmony = bar % 4;
            Drums(mix, bar, at);
            BassLine(mix, at, Synth.Note(Roots[harmony]));
            Stabs(mix, at, Chords[harmony], bar);
            if (bar is >= 8 and < 12) Bells(mix, at, Chords[harmony], bar);
        }
        Melody(lead, Theme, 4 * BarFrames);
        Melody(lead, Answer, 12 * BarFrames);
        mix.AddDelayed(lead, 0, 1f, false);
        // A dotted-eighth echo, bouncing between the sides.
        mix.AddDelayed(lead, StepFrames * 3, 0.32f, true);
        mix.AddDelayed(lead, StepFrames * 6, 0.14f, false);
        return mix.ToPcm(0.86f, 2);
    }

    private static void Drums(SoundBuffer mix, int bar, int at)
    {
        var seed = (uint)(bar * 977 + 13);
        for (var beat = 0; beat < 4; beat++)
        {
            var b = at + beat * BeatFrames;
            Instruments.Kick(mix, b, 0.95f);
            if (beat % 2 == 1) Instruments.Clap(mix, b, 0.42f, seed + (uint)beat);
            var open = beat == 3 && bar % 2 == 1;
            Instruments.Hat(mix, b + 2 * StepFrames, open ? 0.2f : 0.26f, open, seed + 50u + (uint)beat, 0.3f);
            Instruments.Hat(mix, b + StepFrames, 0.08f, false, seed + 90u + (uint)beat, -0.25f);
            Instruments.Hat(mix, b + 3 * StepFrames, 0.08f, false, seed + 130u + (uint)beat, -0.25f);
        }
        // The last bar rolls a clap fill back into the top of the loop.
        if (bar == Bars - 1)
        {
            for (var s = 0; s < 4; s++)
                Instruments.Clap(mix, at + 3 * BeatFrames + s * StepFrames, 0.18f + s * 0.06f, seed + 200u + (uint)s);
        }
    }

    private static void BassLine(SoundBuffer mix, int at, int root)
    {
        for (var eighth = 0; eighth < 8; eighth++)
        {
            var note = eighth % 2 == 0 ? root : root + 12;
            Instruments.Bass(mix, at + eighth * 2 * StepFrames, 2 * StepFrames - 600, note, 0.34f);
        }
    }

    private static void Stabs(SoundBuffer mix, int at, string[] chord, int bar)
    {
        Span<int> notes = stackalloc int[3];
        for (var i = 0; i < 3; i++) notes[i] = Synth.Note(chord[i]);
        for (var beat = 0; beat < 4; beat++)
        {
            var gain = bar < 4 && beat < 2 ? 0.16f : 0.22f;
            Instruments.Stab(mix, at + beat * BeatFrames + 2 * StepFrames, StepFrames + 1200, notes, gain);
        }
    }

    private static void Bells(SoundBuffer mix, int at, string[] chord, int bar)
    {
        ReadOnlySpan<int> pattern = [0, 1, 2, 1, 0, 2, 1, 2];
        for (var s = 0; s < 16; s++)
        {
            var note = Synth.Note(chord[pattern[(s + bar) % pattern.Length]]) + 24;
            Instruments.Bell(mix, at + s * StepFrames, note, s % 4 == 0 ? 0.2f : 0.12f, s % 2 == 0 ? -0.5f : 0.5f);
        }
    }

    private static void Melody(SoundBuffer lead, string line, int at)
    {
        var steps = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i] is "." or "-") continue;
            var length = 1;
            while (i + length < steps.Length && steps[i + length] == ".") length++;
            var frames = length * 2 * StepFrames - 900;
            Instruments.Lead(lead, at + i * 2 * StepFrames, frames, Synth.Note(steps[i]), 0.2f);
        }
    }
}
