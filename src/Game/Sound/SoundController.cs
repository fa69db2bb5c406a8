using Bonk.Engine.Audio;
using Util;

namespace Sound;

/// <summary>The main scene's audio listener and its sources: one per music track, one per sound effect.</summary>
public sealed class SoundController : MonoBase
{
    public AudioListener? m_AudioListener;
    public List<AudioSource> m_BGMList = [];
    public List<AudioSource> m_EffectList = [];

    public AudioListener? GetAudioListener() => m_AudioListener;

    public void PlayBGM(eSOUND_BGM bgm) => At(m_BGMList, (int)bgm)?.Play();

    public void StopBGM(eSOUND_BGM bgm) => At(m_BGMList, (int)bgm)?.Stop();

    public bool IsPlayingBGM(eSOUND_BGM bgm) => At(m_BGMList, (int)bgm)?.IsPlaying ?? false;

    /// <summary>Plays over what the source still plays, so quick swings and clicks overlap instead of cutting each other.</summary>
    public void PlayEffect(eSOUND_EFFECT effect)
    {
        var source = At(m_EffectList, (int)effect);
        if (source?.Clip is { } clip) source.PlayOneShot(clip);
    }

    private static AudioSource? At(List<AudioSource> list, int index) => index >= 0 && index < list.Count ? list[index] : null;
}
