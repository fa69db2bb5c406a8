using Bonk.Engine.Audio;
using Util;

namespace Sound;

/// <summary>A pooled emitter: it sounds its clip once from where it is placed.</summary>
public sealed class SoundObject : MonoBase
{
    public AudioSource? m_AudioSource;

    /// <summary>Starts the clip from the emitter's place (it must be shown).</summary>
    public void Play() => m_AudioSource?.Play();

    /// <summary>Its sound has ended (or could not start), so it can be taken for the next one.</summary>
    public bool GetFinished() => m_AudioSource is not { IsPlaying: true };
}
