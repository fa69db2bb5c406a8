using Bonk.Engine.Audio;
using Bonk.Engine.Diagnostics;
using Raylib_cs;

namespace Bonk.Desktop.Audio;

/// <summary>
/// The sound device through raylib: one-off clips are loaded as sounds with a few aliases each, so the
/// same hit can overlap itself; loops play as callback-fed streams (<see cref="LoopingStreams"/>).
/// Where no device opens the game gets a <see cref="SilentAudioOutput"/> and one message instead.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput
{
    private const int VoicesPerClip = 4;
    private readonly Dictionary<AudioClip, ClipVoices> _clips = [];
    private readonly Dictionary<int, (ClipVoices? Clip, int Slot)> _voices = [];
    private readonly LoopingStreams _loops = new();
    private readonly int[] _loopVoices = new int[LoopingStreams.SlotCount];
    private int _nextVoice;

    private RaylibAudioOutput() { }

    /// <summary>Opens the default sound device, or says once that the game runs silent.</summary>
    public static IAudioOutput Open()
    {
        // raylib's and ALSA's own complaints are replaced by one line of ours.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (AlsaQuiet.During()) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        Log.Warn("No sound device could be opened; the game runs silent.");
        return new SilentAudioOutput();
    }

    /// <summary>raylib's pan runs from 1 (left) to 0 (right), 0.5 in the middle.</summary>
    public static float PanOf(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    public bool IsAvailable => true;

    public void Prepare(AudioClip clip)
    {
        // Long clips are music and loop; short ones are effects.
        if (clip.Length > 5f) _loops.Prepare(clip);
        else Voices(clip);
    }

    public int Play(AudioClip clip, VoiceSettings settings)
    {
        var voice = ++_nextVoice;
        if (settings.Loop)
        {
            var slot = _loops.Start(clip, settings);
            if (slot < 0)
            {
                Log.Warn($"Too many loops at once; '{clip.Name}' is not played.");
                return 0;
            }
            _loopVoices[slot] = voice;
            _voices[voice] = (null, slot);
            return voice;
        }
        var voices = Voices(clip);
        var index = voices.Start(settings, voice);
        _voices[voice] = (voices, index);
        return voice;
    }

    public void Change(int voice, VoiceSettings settings)
    {
        if (!TryFind(voice, out var clip, out var slot)) return;
        if (clip is null) _loops.Apply(slot, settings);
        else clip.Apply(slot, settings);
    }

    public void Pause(int voice)
    {
        if (!TryFind(voice, out var clip, out var slot)) return;
        if (clip is null) _loops.Pause(slot);
        else clip.Pause(slot);
    }

    public void Resume(int voice)
    {
        if (!TryFind(voice, out var clip, out var slot)) return;
        if (clip is null) _loops.Resume(slot);
        else clip.Resume(slot);
    }

    public void Stop(int voice)
    {
        if (!TryFind(voice, out var clip, out var slot)) return;
        if (clip is null)
        {
            _loops.Stop(slot);
            _loopVoices[slot] = 0;
        }
        else
        {
            clip.Stop(slot);
        }
        _voices.Remove(voice);
    }

    public bool IsActive(int voice)
    {
        if (TryFind(voice, out _, out _)) return true;
        _voices.Remove(voice);
        return false;
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Update(float deltaSeconds)
    {
        // Ended one-offs leave the table; removing while walking a dictionary is allowed.
        foreach (var (voice, (clip, slot)) in _voices)
            if (clip is not null && !clip.IsVoice(slot, voice)) _voices.Remove(voice);
    }

    public void Dispose()
    {
        _loops.Dispose();
        foreach (var clip in _clips.Values) clip.Dispose();
        _clips.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private bool TryFind(int voice, out ClipVoices? clip, out int slot)
    {
        clip = null;
        slot = 0;
        if (!_voices.TryGetValue(voice, out var entry)) return false;
        (clip, slot) = entry;
        return clip is null ? _loopVoices[slot] == voice : clip.IsVoice(slot, voice);
    }

    private ClipVoices Voices(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = new ClipVoices(clip, VoicesPerClip);
            _clips[clip] = voices;
        }
        return voices;
    }
}
