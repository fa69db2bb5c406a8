/*
 * Plays the game against a recorded sound device and checks the recording by loudness, not by
 * comparing samples. Each recording test starts the recorder, runs the game in the recorder's
 * environment, finishes the recording and then splits it into windows of a tenth of a second. From
 * their levels it checks for gaps, for effects louder than the music and for a mix below full
 * scale. The last test gives the game a broken device and checks its messages instead.
 */
namespace Bonk.Desktop.Tests;

public sealed class SoundWindowTests : IDisposable
{
    private readonly List<string> _folders = [];

    private string TempFolder()
    {
        var dir = GameProcess.TempFolder();
        _folders.Add(dir);
        return dir;
    }

    /// <summary>
    /// Runs after the test method has returned, so a recorder held there by a using declaration is
    /// already disposed when its folder is removed.
    /// </summary>
    public void Dispose()
    {
        foreach (var dir in _folders) GameProcess.RemoveTempFolder(dir);
    }

    [SkippableFact]
    public void The_showcase_plays_its_music_without_a_break_and_every_effect_over_it_through_the_sound_device()
    {
        // The first reason found is the one reported; the recorder is asked about only when a
        // display exists.
        var why = GameProcess.WhyNoDisplay() ?? AudioRecording.WhyNot();
        Skip.If(why is not null, why);
        var dir = TempFolder();
        using var recording = AudioRecording.Start(dir);

        var result = GameProcess.Run(recording.Environment, "--scene", "Showcase", "--frames", "1500", "--data-dir", Path.Combine(dir, "data"));
        // Taken after the game has exited, so the recording covers the whole run, including any
        // quiet before the sound starts and after it ends.
        var wave = recording.Finish();

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.DoesNotContain("silent", result.Errors);
        var windows = wave.Windows(0.1f);
        var first = windows.FindIndex(w => w.Rms > 0.01f);
        var last = windows.FindLastIndex(w => w.Rms > 0.01f);
        // Thirty windows of 0.1 s mean at least three seconds between the first and last sounding
        // window. Without this check a silent recording, where both indexes are -1, would go on to
        // GetRange with a bad start.
        Assert.True(first >= 0 && last - first >= 30, $"{wave.Seconds:0.0} s recorded, sound in {Math.Max(0, last - first) / 10f:0.0} s of it");
        // The count leaves out the last sounding window, which may be cut off partway by the end
        // of the sound.
        var sounding = windows.GetRange(first, last - first);
        // The music goes on under everything: once it starts, no tenth of a second falls silent.
        Assert.All(sounding, w => Assert.True(w.Rms > 0.005f, $"a gap in the sound (level {w.Rms:0.0000})"));
        // A defeat on each side of the listener is heard on that side.
        Assert.Contains(sounding, w => w.Left > 2.5f * w.Right);
        Assert.Contains(sounding, w => w.Right > 2.5f * w.Left);
        // The swings stand out of the music, and the mix never reaches full scale.
        var peaks = sounding.Select(w => MathF.Max(w.Left, w.Right)).Order().ToList();
        // The list is sorted upwards, so the last entry is the loudest window and the middle one
        // the median, which stands for the music's usual level.
        Assert.True(peaks[^1] > 2f * peaks[peaks.Count / 2], $"loudest {peaks[^1]:0.00} against a median of {peaks[peaks.Count / 2]:0.00}");
        Assert.True(peaks[^1] < 1f, $"the mix reached {peaks[^1]:0.00}");
    }

    [SkippableFact]
    public void A_real_battle_plays_its_music_under_the_whole_match_and_its_hits_stand_out_over_it()
    {
        var why = GameProcess.WhyNoDisplay() ?? AudioRecording.WhyNot();
        Skip.If(why is not null, why);
        var dir = TempFolder();
        using var recording = AudioRecording.Start(dir);

        var result = GameProcess.Run(recording.Environment, "--autoplay", "--seed", "5", "--frames", "1200", "--paced", "--data-dir", Path.Combine(dir, "data"));
        var wave = recording.Finish();

        Assert.True(result.ExitCode == 0, result.Errors);
        var windows = wave.Windows(0.1f);
        var first = windows.FindIndex(w => w.Rms > 0.005f);
        // Asks for at least 100 windows, ten seconds, from the first sound to the end of the
        // recording.
        Assert.True(first >= 0 && windows.Count - first >= 100, $"{wave.Seconds:0.0} s recorded, sound from {Math.Max(0, first) / 10f:0.0} s");
        // Drops the last five windows, half a second, so the end of the run does not count as a
        // gap. With 120 windows and sound from number 10, it keeps 105 windows, 10 to 114.
        var sounding = windows.GetRange(first, windows.Count - first - 5);
        Assert.All(sounding, w => Assert.True(w.Rms > 0.005f, $"a gap in the music (level {w.Rms:0.0000})"));
        // The music alone never peaks past 2.4 times its median tenth of a second; swings, hits and
        // defeats over it go past three times.
        var peaks = sounding.Select(w => MathF.Max(w.Left, w.Right)).Order().ToList();
        // Five such windows are required, so one stray loud moment is not enough to pass.
        Assert.True(peaks.Count(p => p > 3f * peaks[peaks.Count / 2]) >= 5, $"loudest {peaks[^1]:0.00} against a median of {peaks[peaks.Count / 2]:0.00}");
        Assert.True(peaks[^1] < 1f, $"the mix reached {peaks[^1]:0.00}");
    }

    [SkippableFact]
    public void Without_a_sound_device_the_game_says_so_once_and_runs_silent()
    {
        var why = GameProcess.WhyNoDisplay() ?? AudioRecording.WhyNot();
        Skip.If(why is not null, why);
        var dir = TempFolder();
        var home = Path.Combine(dir, "home");
        Directory.CreateDirectory(home);
        // Makes the default ALSA device a card number that the machine is not expected to have, so
        // opening it fails even where real sound hardware exists.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type hw card 97 }\n");

        var result = GameProcess.Run(AudioRecording.Isolated(home), "--scene", "Showcase", "--frames", "30", "--data-dir", Path.Combine(dir, "data"));

        Assert.True(result.ExitCode == 0, result.Errors);
        // Exactly one line may mention it: no line fails the test, and so does a repeated one. The
        // two checks below keep the sound libraries' own messages out of the error output.
        Assert.Single(result.Errors.Split('\n'), line => line.Contains("runs silent"));
        Assert.DoesNotContain("ALSA lib", result.Errors);
        Assert.DoesNotContain("AUDIO:", result.Errors);
    }
}
