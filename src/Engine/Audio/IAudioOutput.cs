namespace Bonk.Engine.Audio;

/// <summary>How one voice sounds: its gain (0 to 1), its pan (-1 left to 1 right), its pitch and whether it loops.</summary>
public readonly record struct VoiceSettings(float Gain, float Pan = 0f, float Pitch = 1f, bool Loop = false);

/// <summary>
/// The host's sound device: it plays clips as voices. The engine decides what plays and how loud
/// (sources, the listener, distance, pause); the output only makes the sound. Voice numbers are
/// positive; 0 means the voice could not be started.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>False when there is no sound device: everything is accepted and nothing is heard.</summary>
    bool IsAvailable { get; }

    /// <summary>Gets a clip ready ahead of its first play (the window host loads it into the device).</summary>
    void Prepare(AudioClip clip);

    int Play(AudioClip clip, VoiceSettings settings);

    /// <summary>New gain, pan or pitch for a voice that is still playing.</summary>
    void Change(int voice, VoiceSettings settings);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    /// <summary>True while the voice plays or is paused; false once it ended or was stopped.</summary>
    bool IsActive(int voice);

    void SetMasterVolume(float volume);

    /// <summary>Called once per step with the step's seconds.</summary>
    void Update(float deltaSeconds);
}
