/*
 * Follows music, effects and the active listener through a whole game run headless, with a
 * recording device in place of real sound. Tests ask SoundManager for sounds and then count the
 * Play calls recorded for a clip, or ask whether a voice is still active. The lobby music already
 * plays when a match fixture has started, so tests that count new sounds first stop it and clear
 * the record.
 */
using Bonk.Engine.Audio;
using Bonk.Game.Content.Sounds;
using Bonk.Game.Tests.FSM;
using FSM;
using GameDefine;
using Scene;
using Sound;
using Unit;
using User;

namespace Bonk.Game.Tests.Sounds;

/// <summary>The music, the options and the one listener through the game's flow, heard through the recording device.</summary>
public sealed class SoundFlowTests
{
    private static RecordingAudioOutput Record(MatchFixture game) => game.Host.AudioRecord!;

    /// <summary>
    /// Clips are recorded under the names of their enum members, which is why callers pass nameof.
    /// A renamed member without a matching clip name would make this list empty.
    /// </summary>
    private static List<AudioCall> Plays(MatchFixture game, string clip) =>
        [.. Record(game).Calls.Where(c => c.Kind == AudioCallKind.Play && c.Clip == clip)];

    /// <summary>
    /// Looked up anew on each use, so it gives the listener of the scene that is current at that
    /// moment.
    /// </summary>
    private static AudioListener SceneEars => SceneManager.Instance.GetScene<SceneInGame>()!.GetSoundController()!.GetAudioListener()!;

    [Fact]
    public void The_lobby_plays_the_music_once_looping_under_the_effects_and_it_keeps_playing_past_its_length()
    {
        var game = MatchFixture.Start(step: 0.25f);

        var music = Assert.Single(Plays(game, nameof(eSOUND_BGM.DEFALT_BGM)));
        Assert.True(music.Settings.Loop);
        Assert.Equal(SoundContent.BGM_VOLUME, music.Settings.Gain, 4);
        Assert.Equal(eSOUND_BGM.DEFALT_BGM, SoundManager.Instance.GetCurrentBGM());
        // At 0.25 s a frame, length times 4 is the number of frames in the whole track. The 8
        // extra frames add 2 s, which also covers the fraction lost in the cast, so only a looping
        // voice can still be active.
        game.Host.RunFrames((int)(SoundContent.Bgm(eSOUND_BGM.DEFALT_BGM)!.Length * 4) + 8);
        Assert.True(Record(game).IsActive(music.Voice));
        SoundManager.Instance.PlayBGM(eSOUND_BGM.DEFALT_BGM); // asked again (the consent popup, the options)
        // Still one Play call: asking for the track that is already current must not restart it.
        Assert.Single(Plays(game, nameof(eSOUND_BGM.DEFALT_BGM)));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_options_decide_whether_music_and_effects_are_heard(bool music, bool effects)
    {
        var game = MatchFixture.Start();
        // The stop comes first because a request for the current track starts nothing, as the
        // lobby test shows. The record is cleared afterwards so that the lobby's own Play call
        // isn't counted.
        SoundManager.Instance.StopBGM();
        HistoryWrite.Instance.SetOptionSoundBGM(music);
        HistoryWrite.Instance.SetOptionSoundEffect(effects);
        Record(game).Clear();

        SoundManager.Instance.PlayBGM(eSOUND_BGM.DEFALT_BGM);
        SoundManager.Instance.PlaySoundEffect(eSOUND_EFFECT.BUTTON_CLICK);
        SoundManager.Instance.PlaySoundObject(eSOUND_EFFECT.UNIT_DIE_1, System.Numerics.Vector3.Zero);

        // With music off the request is dropped entirely: the current track stays NONE and isn't
        // remembered as if it were playing.
        Assert.Equal(music ? eSOUND_BGM.DEFALT_BGM : eSOUND_BGM.NONE, SoundManager.Instance.GetCurrentBGM());
        Assert.Equal(music ? 1 : 0, Plays(game, nameof(eSOUND_BGM.DEFALT_BGM)).Count);
        Assert.Equal(effects ? 1 : 0, Plays(game, nameof(eSOUND_EFFECT.BUTTON_CLICK)).Count);
        Assert.Equal(effects ? 1 : 0, Plays(game, nameof(eSOUND_EFFECT.UNIT_DIE_1)).Count);
    }

    [Fact]
    public void Turning_effects_off_cuts_nothing_already_sounding_and_music_off_stops_the_track()
    {
        var game = MatchFixture.Start();
        SoundManager.Instance.PlaySoundEffect(eSOUND_EFFECT.LEVEL_UP);
        var levelUp = Assert.Single(Plays(game, nameof(eSOUND_EFFECT.LEVEL_UP)));
        var music = Assert.Single(Plays(game, nameof(eSOUND_BGM.DEFALT_BGM)));

        HistoryWrite.Instance.SetOptionSoundEffect(false);
        HistoryWrite.Instance.SetOptionSoundBGM(false);
        SoundManager.Instance.StopBGM(); // what the options popup does when music goes off
        // This second request is the one the option must refuse. The count below stays at 1, while
        // the voice started earlier plays on.
        SoundManager.Instance.PlaySoundEffect(eSOUND_EFFECT.LEVEL_UP);
        game.Host.Step();

        Assert.True(Record(game).IsActive(levelUp.Voice));
        Assert.Single(Plays(game, nameof(eSOUND_EFFECT.LEVEL_UP)));
        // The music voice ends because of the explicit StopBGM call, while the option on its own
        // is only shown to block new sounds.
        Assert.False(Record(game).IsActive(music.Voice));
        Assert.Equal(eSOUND_BGM.NONE, SoundManager.Instance.GetCurrentBGM());
    }

    [Fact]
    public void Without_an_active_listener_nothing_starts()
    {
        var game = MatchFixture.Start();
        SoundManager.Instance.StopBGM();
        // The listener goes after the music has stopped and before the record is cleared, so
        // whatever is recorded from here on comes from the three requests below.
        SoundManager.Instance.SetAudioListener(null);
        Record(game).Clear();

        SoundManager.Instance.PlayBGM(eSOUND_BGM.DEFALT_BGM);
        SoundManager.Instance.PlaySoundEffect(eSOUND_EFFECT.BUTTON_CLICK);
        SoundManager.Instance.PlaySoundObject(eSOUND_EFFECT.UNIT_DIE_1, System.Numerics.Vector3.Zero);
        game.Host.Step();

        // Music, plain effects and positioned effects are each asked for once, so this covers all
        // three ways of starting a sound.
        Assert.DoesNotContain(Record(game).Calls, c => c.Kind == AudioCallKind.Play);
        Assert.Null(game.Host.World.Audio.Listener);
    }

    [Fact]
    public void Exactly_one_listener_hears_the_scenes_in_the_lobby_the_players_in_a_match_and_the_scenes_again_after()
    {
        var game = MatchFixture.Start();
        var audio = game.Host.World.Audio;
        Assert.Same(SceneEars, audio.Listener);
        Assert.Same(SceneEars, SoundManager.Instance.GetAudioListener());

        game.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        // Taken while the match is running, because the player is destroyed on the way back to the
        // lobby and could not be looked up then.
        var playerEars = UnitManager.Instance.GetPlayer()!.Node.GetComponent<AudioListener>()!;
        Assert.Same(playerEars, audio.Listener);
        Assert.False(SceneEars.Enabled);

        game.LoseBattle(0);
        // Leaving the result screen completes the return to the lobby; the listener checks below
        // depend on both calls, in this order.
        game.LeaveResult();

        Assert.Same(SceneEars, audio.Listener);
        Assert.True(SceneEars.Enabled);
        Assert.True(playerEars.IsDestroyed);
        // The engine's log is searched too, since two listeners enabled for a moment during the
        // handover would not show in the checks made before and after it.
        Assert.DoesNotContain(Bonk.Engine.Diagnostics.Log.Recent, e => e.Message.Contains("audio listeners are on", StringComparison.Ordinal));
    }
}
