using Bonk.Engine.Audio;
using Raylib_cs;
using RaySound = Raylib_cs.Sound;

namespace Bonk.Desktop.Audio;

/// <summary>
/// One clip loaded into the device as a sound and a few aliases of it (aliases share the samples),
/// so that up to that many copies play at once; a further start takes over the oldest.
/// </summary>
internal sealed unsafe class ClipVoices : IDisposable
{
    private readonly RaySound[] _sounds;
    private readonly int[] _voiceOf;
    private readonly long[] _startedAt;
    private readonly bool[] _paused;
    private long _starts;

    public ClipVoices(AudioClip clip, int count)
    {
        var samples = clip.Samples;
        fixed (short* data = samples)
        {
            // The wave only lends raylib the samples: the sound keeps a converted copy of its own.
            var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
            var main = Raylib.LoadSoundFromWave(wave);
            _sounds = new RaySound[count];
            _sounds[0] = main;
            // An alias of a sound that failed to load would crash raylib, so a bad load keeps one voice.
            var valid = Raylib.IsSoundValid(main);
            for (var i = 1; i < count; i++) _sounds[i] = valid ? Raylib.LoadSoundAlias(main) : main;
        }
        _voiceOf = new int[count];
        _startedAt = new long[count];
        _paused = new bool[count];
    }

    /// <summary>Starts a copy in a free slot (else the oldest) and returns the slot.</summary>
    public int Start(VoiceSettings settings, int voice)
    {
        var slot = 0;
        for (var i = 0; i < _sounds.Length; i++)
        {
            if (!Busy(i))
            {
                slot = i;
                break;
            }
            if (_startedAt[i] < _startedAt[slot]) slot = i;
        }
        _voiceOf[slot] = voice;
        _startedAt[slot] = ++_starts;
        _paused[slot] = false;
        Apply(slot, settings);
        Raylib.PlaySound(_sounds[slot]);
        return slot;
    }

    /// <summary>True while the slot still plays (or holds, paused) this voice.</summary>
    public bool IsVoice(int slot, int voice) => _voiceOf[slot] == voice && Busy(slot);

    public void Apply(int slot, VoiceSettings settings)
    {
        var sound = _sounds[slot];
        Raylib.SetSoundVolume(sound, settings.Gain);
        Raylib.SetSoundPan(sound, RaylibAudioOutput.PanOf(settings.Pan));
        Raylib.SetSoundPitch(sound, settings.Pitch);
    }

    public void Pause(int slot)
    {
        Raylib.PauseSound(_sounds[slot]);
        _paused[slot] = true;
    }

    public void Resume(int slot)
    {
        Raylib.ResumeSound(_sounds[slot]);
        _paused[slot] = false;
    }

    public void Stop(int slot)
    {
        Raylib.StopSound(_sounds[slot]);
        _voiceOf[slot] = 0;
        _paused[slot] = false;
    }

    public void Dispose()
    {
        for (var i = 1; i < _sounds.Length; i++)
            if (_sounds[i].Stream.Buffer != _sounds[0].Stream.Buffer) Raylib.UnloadSoundAlias(_sounds[i]);
        Raylib.UnloadSound(_sounds[0]);
    }

    // raylib reports a paused sound as not playing.
    private bool Busy(int slot) => _voiceOf[slot] != 0 && (_paused[slot] || Raylib.IsSoundPlaying(_sounds[slot]));
}
