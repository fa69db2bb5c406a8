/*
 * Exercises audio sources, listeners, clips and distance attenuation against a headless world
 * whose sound device records the calls it receives. A playback test builds its world through Scene
 * or QuarterSteps, adds sources with Source, plays and steps, then reads the recording back
 * through Of. QuarterSteps is for tests that depend on the exact step a clip runs out. The shared
 * clips hold only zeros, so assertions rest on call kinds, voices and settings rather than on
 * samples. The attenuation theories call the maths directly and need no world.
 */
using System.Numerics;
using Bonk.Engine.Audio;
using Bonk.Engine.Core;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Hosting;

namespace Bonk.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    // Half a second at 8 frames a second, so quarter-second steps land on its end exactly.
    private static readonly AudioClip Hit = new("hit", 8, 1, new short[4]);
    /// <summary>
    /// Sixteen samples in two interleaved channels make 8 frames, so this clip lasts one second at
    /// 8 frames a second.
    /// </summary>
    private static readonly AudioClip Song = new("song", 8, 2, new short[16]);

    /// <summary>
    /// Pass listener: false when a test has to place its own listeners or needs none; otherwise one
    /// sits on a child of the root, at the origin unless the root is moved.
    /// </summary>
    private static (HeadlessHost Host, Node Root, RecordingAudioOutput Record) Scene(bool listener = true)
    {
        var (host, root) = TestWorld.WithScene(r =>
        {
            if (listener) r.CreateChild("Ears").AddComponent<AudioListener>();
        });
        return (host, root, host.AudioRecord!);
    }

    /// <summary>
    /// The fill callback runs while the host is being constructed, so variables it captures are set
    /// once this returns. No listener is added here: fill must create one, or nothing will be
    /// heard.
    /// </summary>
    private static HeadlessHost QuarterSteps(Action<Node> fill)
    {
        Node? root = null;
        return new HeadlessHost(world =>
        {
            world.Scenes.Register("Test", scene =>
            {
                root = scene.CreateRoot("Root");
                fill(root);
            });
            world.Scenes.LoadNow("Test", Bonk.Engine.Scenes.LoadSceneMode.Single);
        }, new HeadlessOptions { StepSeconds = 0.25f });
    }

    /// <summary>
    /// The node starts at its parent's position and the source is left with its default settings,
    /// so tests that need looping, spatial sound or pause immunity set them afterwards.
    /// </summary>
    private static AudioSource Source(Node root, string name = "Source", AudioClip? clip = null)
    {
        var source = root.CreateChild(name).AddComponent<AudioSource>();
        source.Clip = clip ?? Hit;
        return source;
    }

    /// <summary>
    /// Keeps the order in which the calls were made, so index 0 is the earliest call of that kind.
    /// </summary>
    private static List<AudioCall> Of(RecordingAudioOutput record, AudioCallKind kind) =>
        [.. record.Calls.Where(c => c.Kind == kind)];

    [Fact]
    public void Music_loops_until_it_is_stopped_and_a_volume_change_reaches_the_playing_voice()
    {
        var (host, root, record) = Scene();
        var music = Source(root, "Music", Song);
        music.Loop = true;
        music.Volume = 0.8f;

        // At 60 steps a second, 600 frames are ten seconds, ten times the length of the song. The
        // single Play call below shows that looping is left to the voice and is not done by
        // starting it again.
        music.Play();
        host.RunFrames(600);

        var play = Assert.Single(Of(record, AudioCallKind.Play));
        Assert.Equal(("song", true, 0.8f), (play.Clip, play.Settings.Loop, play.Settings.Gain));
        Assert.True(music.IsPlaying);

        // A new volume reaches the voice on the next step, hence the Step before the check.
        // Exactly one Change also proves that the 600 frames at a steady volume sent none.
        music.Volume = 0.2f;
        host.Step();
        var change = Assert.Single(Of(record, AudioCallKind.Change));
        Assert.Equal(0.2f, change.Settings.Gain);

        // Stop needs no step: the device call is recorded at once and names the same voice that
        // Play started.
        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.Equal(play.Voice, Assert.Single(Of(record, AudioCallKind.Stop)).Voice);
    }

    [Fact]
    public void One_shots_overlap_and_each_ends_on_the_step_its_length_is_used_up()
    {
        AudioSource? source = null;
        var host = QuarterSteps(r =>
        {
            r.CreateChild("Ears").AddComponent<AudioListener>();
            source = Source(r);
        });
        var record = host.AudioRecord!;

        source!.PlayOneShot(Hit);
        source.PlayOneShot(Hit, 0.5f);

        var plays = Of(record, AudioCallKind.Play);
        Assert.Equal([1f, 0.5f], plays.Select(p => p.Settings.Gain));
        Assert.NotEqual(plays[0].Voice, plays[1].Voice);
        // The first step uses 0.25 s of the 0.5 s clip, so both voices remain; the second uses up
        // exactly the rest and ends both.
        host.Step();
        Assert.Equal(2, record.ActiveVoiceCount);
        host.Step();
        Assert.Equal(0, record.ActiveVoiceCount);
    }

    /// <summary>
    /// Between the two distances the gain is (40 - distance) / (40 - 3): 21.5 gives 18.5 / 37 =
    /// 0.5, and 39.9 gives 0.1 / 37 = 0.0027. Nearer than 3 it stays at 1, and from 40 outward it
    /// is 0 and never negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(21.5f, 0.5f)]
    [InlineData(39.9f, 0.0027f)]
    [InlineData(40f, 0f)]
    [InlineData(90f, 0f)]
    public void Gain_falls_linearly_from_the_near_distance_to_silence_at_the_far_one(float distance, float gain) =>
        Assert.Equal(gain, Attenuation.Gain(distance, 3f, 40f), 3);

    /// <summary>
    /// Pan is the sideways share of the direction to the sound, times the 0.6 limit. At (5, 5) that
    /// share is 0.7071, giving 0.4243. Straight ahead gives 0, and so does a sound exactly at the
    /// listener, where there is no direction to normalise.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0.6f)]
    [InlineData(-10f, 0f, -0.6f)]
    [InlineData(0f, 10f, 0f)]
    [InlineData(5f, 5f, 0.4243f)]
    [InlineData(0f, 0f, 0f)]
    public void A_spatial_sound_is_panned_to_the_side_of_the_listener_it_is_on(float x, float z, float pan) =>
        Assert.Equal(pan, Attenuation.Pan(Vector3.Zero, Vector3.UnitX, new Vector3(x, 0, z), 0.6f), 3);

    /// <summary>
    /// The expected gains match a source whose default range is 3 to 40. At 45 no voice is started
    /// at all, rather than one with a gain of 0.
    /// </summary>
    [Theory]
    [InlineData(2f, true, 1f)]
    [InlineData(21.5f, true, 0.5f)]
    [InlineData(45f, false, 0f)]
    public void A_positional_one_shot_is_started_at_its_distance_gain_and_not_at_all_out_of_earshot(float x, bool started, float gain)
    {
        var (_, root, record) = Scene();
        var source = Source(root);
        source.Spatial = true;
        source.Node.Position = new Vector3(x, 0, 0);

        source.PlayOneShot(Hit);

        var plays = Of(record, AudioCallKind.Play);
        Assert.Equal(started, plays.Count == 1);
        if (started)
        {
            Assert.Equal(gain, plays[0].Settings.Gain, 3);
            // The source lies exactly on the listener's right, so pan is at its full 0.6 even at
            // distance 2, where the gain has not begun to fall.
            Assert.Equal(0.6f, plays[0].Settings.Pan, 3);
        }
    }

    [Fact]
    public void Pausing_everything_holds_voices_and_new_sounds_but_not_a_source_that_ignores_pauses()
    {
        var host = QuarterSteps(r =>
        {
            r.CreateChild("Ears").AddComponent<AudioListener>();
            var music = Source(r, "Music", Song);
            music.Loop = true;
            var click = Source(r, "Click");
            click.IgnoresPause = true;
            Source(r, "Hits");
        });
        var record = host.AudioRecord!;
        // QuarterSteps returns only the host, so the sources are looked up again by name in the
        // loaded scene.
        var root = host.World.Scenes.LoadedScenes[0].RootNodes[0];
        var music = root.Find("Music")!.GetComponent<AudioSource>()!;
        var click = root.Find("Click")!.GetComponent<AudioSource>()!;
        var hits = root.Find("Hits")!.GetComponent<AudioSource>()!;
        music.Play();
        hits.PlayOneShot(Hit);

        host.World.Audio.PauseAll();
        // Started during the pause, this hit still gets a voice, but a held one. It accounts for
        // the third Pause call, after those for the music and the first hit.
        hits.PlayOneShot(Hit);
        click.PlayOneShot(Hit);
        // Eight steps are two seconds, far longer than the half-second clip, so a hit that kept
        // running down while paused would be gone by the count below.
        host.RunFrames(8);

        // Paused voices do not run down; the click that ignores the pause has ended.
        Assert.Equal(3, Of(record, AudioCallKind.Pause).Count);
        Assert.Equal(3, record.ActiveVoiceCount);
        Assert.False(music.IsPlaying);

        host.World.Audio.ResumeAll();
        Assert.Equal(3, Of(record, AudioCallKind.Resume).Count);
        Assert.True(music.IsPlaying);
        // Neither hit has lost any time, so two quarter steps end both and leave only the looping
        // music.
        host.RunFrames(2);
        Assert.Equal(1, record.ActiveVoiceCount);
    }

    [Fact]
    public void A_source_paused_on_its_own_stays_paused_when_everything_resumes()
    {
        var (host, root, record) = Scene();
        var music = Source(root, "Music", Song);
        music.Loop = true;
        music.Play();

        // The source's own pause comes first, so the global pause and resume must leave that state
        // alone. Only UnPause on the source itself lets it play again.
        music.Pause();
        host.World.Audio.PauseAll();
        host.World.Audio.ResumeAll();

        Assert.True(music.IsPaused);
        Assert.Empty(Of(record, AudioCallKind.Resume));
        music.UnPause();
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_listener_switched_on_last_hears_and_several_at_once_are_reported_once()
    {
        // The log is static and shared with other tests, so old entries are cleared before exactly
        // one warning is expected.
        Log.Clear();
        var (host, root, record) = Scene(listener: false);
        var near = root.CreateChild("Near").AddComponent<AudioListener>();
        var far = root.CreateChild("Far");
        far.Position = new Vector3(0, 0, 30);
        var farListener = far.AddComponent<AudioListener>();
        var source = Source(root);
        source.Spatial = true;

        // The far listener was added last, so it hears the source at the origin from 30 away: (40
        // - 30) / 37 = 0.2703. The frames that follow must not repeat the warning.
        source.PlayOneShot(Hit);
        host.RunFrames(3);
        Assert.Same(farListener, host.World.Audio.Listener);
        Assert.Equal(0.2703f, Of(record, AudioCallKind.Play)[0].Settings.Gain, 3);
        Assert.Single(Log.Recent, e => e.Message.Contains("2 audio listeners"));

        // Disabling hands hearing back to the near listener with no step in between. It is at the
        // source's own position, so the gain is 1.
        farListener.Enabled = false;
        source.PlayOneShot(Hit);
        Assert.Same(near, host.World.Audio.Listener);
        Assert.Equal(1f, Of(record, AudioCallKind.Play)[1].Settings.Gain);
    }

    [Fact]
    public void Without_a_listener_nothing_is_started()
    {
        var (_, root, record) = Scene(listener: false);
        var source = Source(root);
        source.Loop = true;

        // A looping source is not queued for later either: it reports that it is not playing.
        source.Play();
        source.PlayOneShot(Hit);

        Assert.Empty(Of(record, AudioCallKind.Play));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_pooled_emitter_sounds_each_time_it_is_shown_and_hiding_it_cuts_the_sound()
    {
        var (host, root, record) = Scene();
        var emitter = Source(root, "Emitter");
        emitter.PlayOnEnable = true;
        // Hidden before the first step, the emitter has had no chance to play on enable, so the
        // recording is still empty.
        emitter.Node.SetActive(false);
        host.Step();
        Assert.Empty(Of(record, AudioCallKind.Play));

        emitter.Node.SetActive(true);
        host.Step();
        host.Step();
        // Only two steps of the half-second clip have passed, so hiding cuts a live voice and
        // records a Stop. The second showing adds another Play, whose voice is still sounding at
        // the end, so there is just one Stop.
        emitter.Node.SetActive(false);
        host.Step();
        emitter.Node.SetActive(true);
        host.Step();

        Assert.Equal(2, Of(record, AudioCallKind.Play).Count);
        Assert.Single(Of(record, AudioCallKind.Stop));
    }

    [Fact]
    public void A_hidden_source_does_not_play_when_asked()
    {
        var (_, root, record) = Scene();
        var source = Source(root);
        // Hiding takes effect at once: both requests are refused without a step in between.
        source.Node.SetActive(false);

        source.Play();
        source.PlayOneShot(Hit);

        Assert.Empty(Of(record, AudioCallKind.Play));
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-1f, 0f)]
    public void The_master_volume_is_kept_between_0_and_1_and_sent_to_the_device(float asked, float sent)
    {
        var (host, _, record) = Scene();

        host.World.Audio.MasterVolume = asked;

        Assert.Equal(sent, record.MasterVolume);
    }

    [Fact]
    public void A_clip_renders_its_samples_once_on_first_use_and_refuses_a_wrong_length()
    {
        var renders = 0;
        var clip = new AudioClip("lazy", 100, 1, 50, () => { renders++; return new short[50]; });
        Assert.False(clip.IsRendered);
        // Length comes from the declared 50 frames at 100 a second, so asking for it does not
        // render the clip.
        Assert.Equal(0.5f, clip.Length);

        _ = clip.Samples;
        _ = clip.Samples;
        Assert.Equal(1, renders);

        // Fifty frames in two channels need 100 samples, but the callback returns 50. The mismatch
        // surfaces when Samples is first read, not in the constructor.
        var wrong = new AudioClip("short", 100, 2, 50, () => new short[50]);
        Assert.Throws<InvalidOperationException>(() => wrong.Samples);
    }
}
