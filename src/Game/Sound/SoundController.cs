using Util;

namespace Sound;

/// <summary>The main scene's audio listener and sources.</summary>
public sealed class SoundController : MonoBase
{
    public AudioListener? m_AudioListener;

    public AudioListener? GetAudioListener() => m_AudioListener;
}
