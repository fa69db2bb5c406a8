/*
 * Checks the synthesised sounds at three levels: the clips registered in the game, the buffer that
 * notes are mixed into, and the emitter template played in a scene. The clip tests load by name
 * through a host started for each call, and two of them share the Clips table. Limits on peaks and
 * end samples are in raw 16-bit steps, where 32768 is full scale.
 */
using System.Numerics;
using Bonk.Engine.Audio;
using Bonk.Engine.Core;
using Bonk.Game.Content.Sounds;
using GameDefine;
using Sound;
using AudioListener = Bonk.Engine.Audio.AudioListener;

namespace Bonk.Game.Tests.Sounds;

public sealed class SoundSynthesisTests
{
    /// <summary>
    /// These rows feed both the layout and the loudness theory. The theory on silent ends keeps its
    /// own list, without the music, so a new effect has to be added there too.
    /// </summary>
    public static TheoryData<string, int, float, float> Clips => new()
    {
        // name, channels, shortest and longest length in seconds
        { "DEFALT_BGM", 2, 25f, 40f },
        { "BUTTON_CLICK", 1, 0.04f, 0.15f },
        { "LEVEL_UP", 1, 0.8f, 1.6f },
        { "ATTACK_NORMAL", 1, 0.2f, 0.5f },
        { "ATTACK_POWER", 1, 0.45f, 1f },
        { "UNIT_DIE_1", 1, 0.6f, 1.3f },
    };

    /// <summary>
    /// Throws with the clip's name when the lookup gives null, so a missing registration is
    /// reported as such and not as a null reference later on.
    /// </summary>
    private static AudioClip Load(string name)
    {
        var host = GameHost.Start();
        return host.World.Resources.LoadObject<AudioClip>(SoundContent.PATH_SOUND + name)
            ?? throw new Xunit.Sdk.XunitException($"No clip is registered as '{name}'.");
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_track_and_effect_is_registered_by_its_name_with_a_fitting_length_and_layout(string name, int channels, float shortest, float longest)
    {
        var clip = Load(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal((44100, channels), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Length, shortest, longest);
        // Samples are interleaved, one per channel in each frame: 1000 stereo frames hold 2000
        // samples.
        Assert.Equal(clip.FrameCount * channels, clip.Samples.Length);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_loud_but_never_clipped(string name, int channels, float shortest, float longest)
    {
        // The theory has to accept every column of the shared table; the discard marks the three
        // it does not use.
        _ = (channels, shortest, longest);
        var samples = Load(name).Samples;

        // Widened to int first, because Math.Abs throws on the short value -32768.
        var peak = samples.Max(s => Math.Abs((int)s));
        var rms = Math.Sqrt(samples.Average(s => (double)s * s)) / 32768.0;
        // About 0.49 to 0.95 of full scale, which leaves some 1500 steps below the point of
        // clipping.
        Assert.InRange(peak, 16000, 31200);
        Assert.InRange(rms, 0.04, 0.3);
    }

    [Theory]
    [InlineData("BUTTON_CLICK")]
    [InlineData("LEVEL_UP")]
    [InlineData("ATTACK_NORMAL")]
    [InlineData("ATTACK_POWER")]
    [InlineData("UNIT_DIE_1")]
    public void An_effect_starts_and_ends_at_silence_so_starting_or_cutting_it_cannot_click(string name)
    {
        var samples = Load(name).Samples;

        Assert.True(Math.Abs((int)samples[0]) < 200, $"starts at {samples[0]}");
        Assert.True(Math.Abs((int)samples[^1]) < 50, $"ends at {samples[^1]}");
    }

    [Fact]
    public void The_music_is_a_whole_number_of_beats_and_steps_from_its_end_to_its_start_no_more_than_it_does_around_the_seam()
    {
        var clip = Load("DEFALT_BGM");
        var s = clip.Samples;
        var frames = clip.FrameCount;
        Assert.Equal(0, frames % ArenaMusic.BeatFrames);
        // 44100 / 20 = 2205 frames, the 50 ms looked at on each side of the seam.
        var window = clip.SampleRate / 20;

        for (var channel = 0; channel < 2; channel++)
        {
            // The remainder keeps its sign in C#, so frames is added before the second one: frame
            // -1 becomes frames - 1, the last frame of the loop.
            int At(int frame) => s[((frame % frames + frames) % frames) * 2 + channel];
            var seam = Math.Abs(At(0) - At(-1));
            var largestNearby = 0;
            // f = 0 is the seam itself and is left out, or the seam would be compared with itself
            // and always pass.
            for (var f = -window; f < window; f++)
                if (f != 0) largestNearby = Math.Max(largestNearby, Math.Abs(At(f) - At(f - 1)));
            Assert.True(seam <= largestNearby, $"the seam steps {seam}, the 50 ms around it at most {largestNearby}");
        }
    }

    [Fact]
    public void A_note_still_ringing_at_the_end_of_a_loop_goes_on_at_its_start_in_step()
    {
        const int frames = 1000;
        var loop = new SoundBuffer(frames, loop: true);
        var once = new SoundBuffer(frames, loop: false);
        for (var i = 0; i < 300; i++)
        {
            var v = MathF.Sin(i * 0.05f);
            // Writing starts at frame 900 of 1000, so i = 0 to 99 fit and i = 100 to 299 run over.
            // The looping buffer wraps them to frames 0 to 199; the other one drops them and keeps
            // frame 0 at zero.
            loop.Add(frames - 100 + i, v);
            once.Add(frames - 100 + i, v);
        }

        Assert.Equal(MathF.Sin(100 * 0.05f), loop.Left[0], 5);
        Assert.Equal(MathF.Sin(299 * 0.05f), loop.Left[199], 5);
        Assert.Equal(0f, once.Left[0]);
        var seam = MathF.Abs(loop.Left[0] - loop.Left[frames - 1]);
        Assert.True(seam <= 0.05f, $"the seam steps {seam}");
    }

    [Fact]
    public void The_same_sounds_are_made_on_every_start()
    {
        Assert.Equal(EffectSounds.AttackNormal(), EffectSounds.AttackNormal());
        Assert.Equal(EffectSounds.UnitDie(), EffectSounds.UnitDie());
    }

    [Fact]
    public void The_sound_object_template_sounds_a_defeat_from_where_it_stands()
    {
        var host = GameHost.Start();
        var world = host.World;
        var scene = world.Scenes.LoadedScenes[0];
        var ears = scene.CreateRoot("Ears");
        ears.AddComponent<AudioListener>();
        var emitter = world.Resources.LoadTemplate(Define.PATH_PREFAB_SOUND_OBJECT + SoundContent.SOUND_OBJECT_NAME)!;
        scene.AddRoot(emitter);
        // 30 units to the left of the ears: the distance goes into the expected gain below, and
        // the side makes the pan negative.
        emitter.Position = new Vector3(-30f, 0, 0);

        emitter.SetActive(true);
        emitter.GetComponent<SoundObject>()!.Play();
        host.Step();

        var play = Assert.Single(host.AudioRecord!.Calls, c => c.Kind == AudioCallKind.Play);
        Assert.Equal(nameof(eSOUND_EFFECT.UNIT_DIE_1), play.Clip);
        Assert.Equal(SoundContent.EffectVolume(eSOUND_EFFECT.UNIT_DIE_1) * Attenuation.Gain(30f, 6f, 60f), play.Settings.Gain, 3);
        Assert.True(play.Settings.Pan < -0.5f, $"pan {play.Settings.Pan}");
    }
}
