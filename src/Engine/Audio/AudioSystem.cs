using Bonk.Engine.Diagnostics;

namespace Bonk.Engine.Audio;

/// <summary>
/// The world's sound: the host's output, the sources and the one listener. Sources ask it for their
/// voices' settings (distance to the listener, pan); once a step it lets sources whose nodes were shown
/// or hidden start or stop and sends volume changes to the device. Without an active listener nothing
/// is heard, as nothing would be without ears.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioListener> _listeners = [];
    private AudioListener? _listener;
    private long _stamp;
    private bool _warnedSeveral;
    private float _masterVolume = 1f;

    public AudioSystem(IAudioOutput output) => Output = output;

    public IAudioOutput Output { get; }

    /// <summary>True when there is no sound device and the game runs silent.</summary>
    public bool IsSilent => !Output.IsAvailable;

    /// <summary>0 to 1, applied to everything.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            Output.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>The listener that hears now, or null.</summary>
    public AudioListener? Listener
    {
        get
        {
            ChooseListener();
            return _listener;
        }
    }

    /// <summary>True between <see cref="PauseAll"/> and <see cref="ResumeAll"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Pauses every source that does not ignore pauses; sounds they start meanwhile wait too.</summary>
    public void PauseAll()
    {
        IsPaused = true;
        for (var i = 0; i < _sources.Count; i++)
            if (!_sources[i].IgnoresPause) _sources[i].SetSystemPause(true);
    }

    /// <summary>Lets everything <see cref="PauseAll"/> paused go on where it stopped.</summary>
    public void ResumeAll()
    {
        IsPaused = false;
        for (var i = 0; i < _sources.Count; i++) _sources[i].SetSystemPause(false);
    }

    /// <summary>Loads a clip into the device ahead of its first play, so the first hit does not stall.</summary>
    public void Prepare(AudioClip clip) => Output.Prepare(clip);

    internal long NextStamp() => ++_stamp;

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Register(AudioListener listener) => _listeners.Add(listener);

    /// <summary>The settings a voice of <paramref name="source"/> starts with; false when it would not be heard.</summary>
    internal bool TrySettings(AudioSource source, float volumeScale, bool loop, out VoiceSettings settings)
    {
        settings = default;
        var listener = Listener;
        if (listener is null) return false;
        var gain = Math.Clamp(source.Volume * volumeScale, 0f, 1f);
        var pan = Math.Clamp(source.Pan, -1f, 1f);
        if (source.Spatial)
        {
            var ears = listener.Node.Position;
            var at = source.Node.Position;
            gain *= Attenuation.Gain(System.Numerics.Vector3.Distance(ears, at), source.MinDistance, source.MaxDistance);
            pan = Attenuation.Pan(ears, listener.Node.Right, at, source.PanWidth);
        }
        // A one-off sound too far away to hear takes no voice; a loop keeps its voice for when it comes near.
        if (gain <= 0f && !loop) return false;
        settings = new VoiceSettings(gain, pan, MathF.Max(0.05f, source.Pitch), loop);
        return true;
    }

    internal int Start(AudioSource source, AudioClip clip, VoiceSettings settings)
    {
        var voice = Output.Play(clip, settings);
        source.SetSystemPause(IsPaused && !source.IgnoresPause);
        source.HoldIfPaused(voice);
        return voice;
    }

    /// <summary>The end of a step: shown or hidden sources start or stop, and voices follow their sources.</summary>
    internal void Update(float deltaSeconds)
    {
        Output.Update(deltaSeconds);
        ChooseListener();
        for (var i = _sources.Count - 1; i >= 0; i--)
        {
            var source = _sources[i];
            if (source.IsDestroyed)
            {
                _sources.RemoveAt(i);
                continue;
            }
            var live = source.IsLive;
            if (live != source.WasLive)
            {
                source.WasLive = live;
                if (!live) source.Stop();
                else if (source.PlayOnEnable) source.Play();
            }
            source.Refresh();
        }
    }

    private void ChooseListener()
    {
        AudioListener? best = null;
        var active = 0;
        for (var i = _listeners.Count - 1; i >= 0; i--)
        {
            var l = _listeners[i];
            if (l.IsDestroyed)
            {
                _listeners.RemoveAt(i);
                continue;
            }
            if (!l.IsActive) continue;
            active++;
            if (best is null || l.EnabledAt > best.EnabledAt) best = l;
        }
        if (active > 1 && !_warnedSeveral)
        {
            Log.Warn($"{active} audio listeners are on; only '{best!.Node.Name}', switched on last, hears.");
            _warnedSeveral = true;
        }
        if (active <= 1) _warnedSeveral = false;
        _listener = best;
    }
}
