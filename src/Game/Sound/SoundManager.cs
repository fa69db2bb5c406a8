using Util;

namespace Sound;

/// <summary>Music and sound effects, following the player's options.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    private eSOUND_MANAGER_STATE m_eState = eSOUND_MANAGER_STATE.NONE;
    private eSOUND_BGM m_eCurrentBGM = eSOUND_BGM.NONE;
    private AudioListener? m_AudioListener;

    public void Initalize() => SetState(eSOUND_MANAGER_STATE.INIT);

    public void SetState(eSOUND_MANAGER_STATE state) => m_eState = state;

    public eSOUND_MANAGER_STATE GetState() => m_eState;

    /// <summary>Makes <paramref name="listener"/> the one active listener.</summary>
    public void SetAudioListener(AudioListener? listener)
    {
        if (m_AudioListener is not null) m_AudioListener.Enabled = false;
        m_AudioListener = listener;
        if (listener is not null) listener.Enabled = true;
    }

    public AudioListener? GetAudioListener() => m_AudioListener;

    public void PlayBGM(eSOUND_BGM bgm) => m_eCurrentBGM = bgm;

    public eSOUND_BGM GetCurrentBGM() => m_eCurrentBGM;
}
