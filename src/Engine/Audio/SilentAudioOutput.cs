namespace Bonk.Engine.Audio;

/// <summary>The output of a machine without a sound device: accepts everything, plays nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;

    public void Prepare(AudioClip clip) { }

    public int Play(AudioClip clip, VoiceSettings settings) => 0;

    public void Change(int voice, VoiceSettings settings) { }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    public void Stop(int voice) { }

    public bool IsActive(int voice) => false;

    public void SetMasterVolume(float volume) { }

    public void Update(float deltaSeconds) { }

    public void Dispose() { }
}
