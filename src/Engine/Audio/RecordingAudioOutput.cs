namespace Bonk.Engine.Audio;

public enum AudioCallKind
{
    Prepare,
    Play,
    Change,
    Pause,
    Resume,
    Stop,
    MasterVolume,
}

/// <summary>One thing the engine asked of the sound device.</summary>
public readonly record struct AudioCall(AudioCallKind Kind, int Voice, string? Clip, VoiceSettings Settings, float Volume = 1f);

/// <summary>
/// The headless host's sound device: it plays nothing and writes down what it was asked, so tests can
/// check what would be heard. A voice lasts its clip's length in game time (a loop until stopped).
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private const int Keep = 2048;
    private readonly List<AudioCall> _calls = new(Keep);
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _ended = [];
    // Ended voices wait here for the next play, so a long run does not make one per sound.
    private readonly Stack<Voice> _spare = [];
    private int _nextVoice;

    private sealed class Voice
    {
        public AudioClip Clip { get; private set; } = null!;
        public VoiceSettings Settings { get; set; }
        public float Remaining { get; set; }
        public bool Paused { get; set; }

        public Voice Start(AudioClip clip, VoiceSettings settings)
        {
            Clip = clip;
            Settings = settings;
            Remaining = clip.Length / MathF.Max(0.05f, settings.Pitch);
            Paused = false;
            return this;
        }
    }

    public bool IsAvailable => true;

    /// <summary>The latest calls, oldest first (the oldest are dropped past a couple of thousand).</summary>
    public IReadOnlyList<AudioCall> Calls => _calls;

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Voices playing or paused now.</summary>
    public int ActiveVoiceCount => _voices.Count;

    /// <summary>The clip and settings of a voice still active, or null.</summary>
    public (string Clip, VoiceSettings Settings, bool Paused)? Describe(int voice) =>
        _voices.TryGetValue(voice, out var v) ? (v.Clip.Name, v.Settings, v.Paused) : null;

    public void Clear() => _calls.Clear();

    public void Prepare(AudioClip clip) => Add(new AudioCall(AudioCallKind.Prepare, 0, clip.Name, default));

    public int Play(AudioClip clip, VoiceSettings settings)
    {
        var voice = ++_nextVoice;
        _voices[voice] = (_spare.Count > 0 ? _spare.Pop() : new Voice()).Start(clip, settings);
        Add(new AudioCall(AudioCallKind.Play, voice, clip.Name, settings));
        return voice;
    }

    public void Change(int voice, VoiceSettings settings)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Settings = settings;
        Add(new AudioCall(AudioCallKind.Change, voice, v.Clip.Name, settings));
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        Add(new AudioCall(AudioCallKind.Pause, voice, v.Clip.Name, v.Settings));
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        Add(new AudioCall(AudioCallKind.Resume, voice, v.Clip.Name, v.Settings));
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Add(new AudioCall(AudioCallKind.Stop, voice, v.Clip.Name, v.Settings));
        _spare.Push(v);
    }

    public bool IsActive(int voice) => _voices.ContainsKey(voice);

    public void SetMasterVolume(float volume)
    {
        MasterVolume = volume;
        Add(new AudioCall(AudioCallKind.MasterVolume, 0, null, default, volume));
    }

    /// <summary>Voices that are not paused or looping run down; one whose time left reaches 0 has ended.</summary>
    public void Update(float deltaSeconds)
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused || v.Settings.Loop) continue;
            v.Remaining -= deltaSeconds;
            if (v.Remaining <= 0f) _ended.Add(id);
        }
        for (var i = 0; i < _ended.Count; i++)
            if (_voices.Remove(_ended[i], out var v)) _spare.Push(v);
    }

    public void Dispose() => _voices.Clear();

    private void Add(AudioCall call)
    {
        // Dropping the older half keeps a long run from growing the list (and allocating) forever.
        if (_calls.Count == Keep) _calls.RemoveRange(0, Keep / 2);
        _calls.Add(call);
    }
}
