using Util;

namespace Sound;

/// <summary>
/// Music and sound effects. Today it keeps its state, the one active listener and the requested track;
/// nothing is heard yet.
/// </summary>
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

    /// <summary>Records the requested track.</summary>
    public void PlayBGM(eSOUND_BGM bgm)
    {
        // Not built yet: start the track, looping, while the music option is on.
        m_eCurrentBGM = bgm;
    }

    public eSOUND_BGM GetCurrentBGM() => m_eCurrentBGM;

    /// <summary>Checks whether an effect may sound (sound runs, a listener is active, effects are on); plays nothing yet.</summary>
    public void PlaySoundEffect(eSOUND_EFFECT effect)
    {
        if (!CanPlayEffect()) return;
        // Not built yet: play the effect on its source of the sound controller.
        _ = effect;
    }

    /// <summary>Checks the same conditions for a one-shot sound at a place (a fighter's death); plays nothing yet.</summary>
    public void PlaySoundObject(eSOUND_EFFECT effect, System.Numerics.Vector3 position)
    {
        if (!CanPlayEffect()) return;
        // Not built yet: play the effect from a pooled sound object at the position.
        _ = (effect, position);
    }

    private bool CanPlayEffect() =>
        m_eState == eSOUND_MANAGER_STATE.PLAY && m_AudioListener is not null && User.HistoryWrite.Instance.GetOptionSoundEffect();
}
