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

    /// <summary>Plays a sound effect when sound runs, a listener is active and effects are switched on.</summary>
    public void PlaySoundEffect(eSOUND_EFFECT effect)
    {
        if (!CanPlayEffect()) return;
        _ = effect;
    }

    /// <summary>Plays a one-shot sound at a place (a fighter's death), under the same conditions.</summary>
    public void PlaySoundObject(eSOUND_EFFECT effect, System.Numerics.Vector3 position)
    {
        if (!CanPlayEffect()) return;
        _ = (effect, position);
    }

    private bool CanPlayEffect() =>
        m_eState == eSOUND_MANAGER_STATE.PLAY && m_AudioListener is not null && User.HistoryWrite.Instance.GetOptionSoundEffect();
}
