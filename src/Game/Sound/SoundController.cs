using Bonk.Engine.Audio;
using Util;

namespace Sound;

/// <summary>The main scene's audio listener and its sources: one per music track, one per sound effect.</summary>
public sealed class SoundController : MonoBase
{
    public AudioListener? m_AudioListener;
    public List<AudioSource> m_BGMList = [];
    public List<AudioSource> m_EffectList = [];

    /// <summary>The music's share of its volume while ducked.</summary>
    public const float BGM_DUCK_SCALE = 0.3f;
    private readonly List<float> m_BGMVolumeList = [];
    private bool m_bBGMDuck;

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

    /// <summary>
    /// Ducks the music under the pause card: it keeps playing, quieter, through the world's pause of
    /// every other sound; undone it gets back its own volume.
    /// </summary>
    public void SetBGMDuck(bool duck)
    {
        if (duck == m_bBGMDuck) return;
        m_bBGMDuck = duck;
        for (var i = 0; i < m_BGMList.Count; i++)
        {
            var source = m_BGMList[i];
            if (duck) m_BGMVolumeList.Add(source.Volume);
            source.Volume = duck ? source.Volume * BGM_DUCK_SCALE : m_BGMVolumeList[i];
            source.IgnoresPause = duck;
        }
        if (!duck) m_BGMVolumeList.Clear();
    }

    public bool GetBGMDuck() => m_bBGMDuck;

    private static AudioSource? At(List<AudioSource> list, int index) => index >= 0 && index < list.Count ? list[index] : null;
}
