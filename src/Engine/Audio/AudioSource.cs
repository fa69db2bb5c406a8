using Bonk.Engine.Core;

namespace Bonk.Engine.Audio;

/// <summary>
/// Plays clips from its node. <see cref="Play"/> starts the source's own clip (restarting it, looping
/// when <see cref="Loop"/> is set: music); <see cref="PlayOneShot"/> lays another voice over it, so quick
/// hits overlap instead of cutting each other. A spatial source is quieter with its distance to the
/// listener and panned to its side. Hiding the node stops the source; showing it plays it again when
/// <see cref="PlayOnEnable"/> is set (a pooled emitter sounds when it is taken).
/// </summary>
public sealed class AudioSource : Component
{
    private const int OneShotCapacity = 8;
    private List<int> _oneShots = new(OneShotCapacity);
    private int _voice;
    private VoiceSettings _sent;
    private bool _pausedBySelf;
    private bool _pausedBySystem;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback rate: 1 as recorded, 2 an octave up.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Pan of a non-spatial source, -1 left to 1 right.</summary>
    public float Pan { get; set; }

    public bool Loop { get; set; }

    /// <summary>Heard from the node's place relative to the listener.</summary>
    public bool Spatial { get; set; }

    /// <summary>Up to this distance a spatial source is at full volume.</summary>
    public float MinDistance { get; set; } = 3f;

    /// <summary>From this distance on a spatial source is silent.</summary>
    public float MaxDistance { get; set; } = 40f;

    /// <summary>How far to the sides spatial sounds are panned, 0 to 1.</summary>
    public float PanWidth { get; set; } = 0.6f;

    public bool PlayOnEnable { get; set; }

    /// <summary>Keeps playing through <see cref="AudioSystem.PauseAll"/> (the pause card's own clicks).</summary>
    public bool IgnoresPause { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>The source's own clip is sounding (not paused, not ended).</summary>
    public bool IsPlaying => _voice != 0 && !IsPaused && Audio.Output.IsActive(_voice);

    public bool IsPaused => _pausedBySelf || _pausedBySystem;

    /// <summary>On, and its node shown in a loaded scene.</summary>
    public bool IsLive => Enabled && !IsDestroyed && Node.ActiveInHierarchy && Node.Scene is { IsLoaded: true };

    internal bool WasLive { get; set; }

    private static AudioSystem Audio => World.Current.Audio;

    /// <summary>Starts the source's clip from its beginning; a hidden source or one without a listener stays silent.</summary>
    public void Play()
    {
        StopVoice(ref _voice);
        _pausedBySelf = false;
        if (Clip is null || !IsLive || !Audio.TrySettings(this, 1f, Loop, out var settings)) return;
        _voice = Audio.Start(this, Clip, settings);
        _sent = settings;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsLive || !Audio.TrySettings(this, volumeScale, false, out var settings)) return;
        if (_oneShots.Count == OneShotCapacity)
        {
            var oldest = _oneShots[0];
            StopVoice(ref oldest);
            _oneShots.RemoveAt(0);
        }
        var voice = Audio.Start(this, clip, settings);
        if (voice != 0) _oneShots.Add(voice);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopVoice(ref _voice);
        for (var i = 0; i < _oneShots.Count; i++)
        {
            var v = _oneShots[i];
            StopVoice(ref v);
        }
        _oneShots.Clear();
        _pausedBySelf = false;
    }

    public void Pause()
    {
        if (_pausedBySelf) return;
        _pausedBySelf = true;
        if (!_pausedBySystem) PauseVoices(true);
    }

    public void UnPause()
    {
        if (!_pausedBySelf) return;
        _pausedBySelf = false;
        if (!_pausedBySystem) PauseVoices(false);
    }

    internal void SetSystemPause(bool paused)
    {
        if (_pausedBySystem == paused) return;
        _pausedBySystem = paused;
        if (!_pausedBySelf) PauseVoices(paused);
    }

    /// <summary>A voice of this source has just started: it waits if the source or the world is paused.</summary>
    internal void HoldIfPaused(int voice)
    {
        if (voice != 0 && IsPaused) Audio.Output.Pause(voice);
    }

    /// <summary>Drops ended voices and sends the clip's new volume or place to the device.</summary>
    internal void Refresh()
    {
        var output = Audio.Output;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
            if (!output.IsActive(_oneShots[i])) _oneShots.RemoveAt(i);
        if (_voice == 0) return;
        if (!output.IsActive(_voice))
        {
            _voice = 0;
            return;
        }
        if (!Audio.TrySettings(this, 1f, _sent.Loop, out var settings)) settings = _sent with { Gain = 0f };
        if (settings == _sent) return;
        output.Change(_voice, settings);
        _sent = settings;
    }

    private void PauseVoices(bool pause)
    {
        var output = Audio.Output;
        if (_voice != 0) Apply(output, _voice, pause);
        for (var i = 0; i < _oneShots.Count; i++) Apply(output, _oneShots[i], pause);

        static void Apply(IAudioOutput o, int voice, bool pause)
        {
            if (pause) o.Pause(voice);
            else o.Resume(voice);
        }
    }

    private static void StopVoice(ref int voice)
    {
        if (voice != 0) Audio.Output.Stop(voice);
        voice = 0;
    }

    protected internal override void OnAttached() => Audio.Register(this);

    protected override void OnDestroyed()
    {
        if (World.HasCurrent) Stop();
    }

    protected override void OnCloned()
    {
        _oneShots = new List<int>(OneShotCapacity);
        _voice = 0;
        _sent = default;
        _pausedBySelf = false;
        _pausedBySystem = false;
        WasLive = false;
    }
}
