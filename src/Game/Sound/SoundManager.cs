using System.Numerics;
using Bonk.Engine.Audio;
using GameDefine;
using Pool;
using Scene;
using User;
using Util;

namespace Sound;

/// <summary>
/// Music and sound effects, played through the main scene's sound controller while the player's
/// options allow them, and heard by the one active listener; positional one-shots (a defeat) come
/// from a pool of emitters.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public const string SOUND_OBJECT_NAME = "GameSoundObject";

    private eSOUND_MANAGER_STATE m_eState = eSOUND_MANAGER_STATE.NONE;
    private eSOUND_BGM m_eCurrentBGM = eSOUND_BGM.NONE;
    private ObjectPoolController? m_SoundPool;
    private AudioListener? m_AudioListener;

    public void Initalize() => SetState(eSOUND_MANAGER_STATE.INIT);

    public void SetState(eSOUND_MANAGER_STATE state)
    {
        m_eState = state;
        if (state != eSOUND_MANAGER_STATE.INIT) return;
        m_SoundPool ??= new ObjectPoolController(0, Define.PATH_PREFAB_SOUND_OBJECT + SOUND_OBJECT_NAME,
            GetScene()?.GetGameController()?.GetSoundObjectRoot());
        m_eState = eSOUND_MANAGER_STATE.PLAY;
    }

    public eSOUND_MANAGER_STATE GetState() => m_eState;

    /// <summary>Makes <paramref name="listener"/> the one active listener; the one before is switched off.</summary>
    public void SetAudioListener(AudioListener? listener)
    {
        if (m_AudioListener is not null && !m_AudioListener.IsDestroyed) m_AudioListener.Enabled = false;
        m_AudioListener = listener;
        if (listener is not null) listener.Enabled = true;
    }

    public AudioListener? GetAudioListener() => m_AudioListener;

    /// <summary>Starts the track, looping, while the music option is on; the track already playing is not restarted.</summary>
    public void PlayBGM(eSOUND_BGM bgm)
    {
        if (!CanPlay() || !HistoryWrite.Instance.GetOptionSoundBGM()) return;
        var controller = GetController();
        if (bgm == m_eCurrentBGM && controller is not null && controller.IsPlayingBGM(bgm)) return;
        m_eCurrentBGM = bgm;
        controller?.PlayBGM(bgm);
    }

    public void StopBGM()
    {
        if (m_eState != eSOUND_MANAGER_STATE.PLAY) return;
        GetController()?.StopBGM(m_eCurrentBGM);
        m_eCurrentBGM = eSOUND_BGM.NONE;
    }

    public eSOUND_BGM GetCurrentBGM() => m_eCurrentBGM;

    /// <summary>Plays an effect while the effect option is on; one already sounding is never cut.</summary>
    public void PlaySoundEffect(eSOUND_EFFECT effect)
    {
        if (!CanPlayEffect()) return;
        GetController()?.PlayEffect(effect);
    }

    /// <summary>
    /// Sounds an emitter at <paramref name="position"/> (a fighter's defeat). An emitter whose sound has
    /// ended goes back to the pool first, so a long match reuses a few instead of making one per defeat.
    /// </summary>
    public void PlaySoundObject(eSOUND_EFFECT effect, Vector3 position)
    {
        if (!CanPlayEffect() || m_SoundPool is null) return;
        _ = effect; // the emitter template carries its own sound
        ReturnFinished();
        var node = m_SoundPool.GetObject();
        if (node is null) return;
        node.Position = position;
        node.SetActive(true);
        node.GetComponent<SoundObject>()?.Play();
    }

    /// <summary>
    /// The sound of a paused match: every effect waits where it is and the music plays on, ducked;
    /// undone, both go on as before.
    /// </summary>
    public void SetPauseSound(bool pause)
    {
        var audio = Bonk.Engine.World.Current.Audio;
        if (pause)
        {
            GetController()?.SetBGMDuck(true);
            audio.PauseAll();
            return;
        }
        audio.ResumeAll();
        GetController()?.SetBGMDuck(false);
    }

    /// <summary>Every emitter goes back to the pool, hidden.</summary>
    public void RemoveSoundObject() => m_SoundPool?.RemoveAll();

    public ObjectPoolController? GetSoundPool() => m_SoundPool;

    private void ReturnFinished()
    {
        var used = m_SoundPool!.GetUseList();
        for (var i = used.Count - 1; i >= 0; i--)
        {
            var node = used[i];
            if (node.GetComponent<SoundObject>() is not { } emitter || emitter.GetFinished()) m_SoundPool.SetCompleteObject(node);
        }
    }

    private bool CanPlay() => m_eState == eSOUND_MANAGER_STATE.PLAY && m_AudioListener is not null && !m_AudioListener.IsDestroyed;

    private bool CanPlayEffect() => CanPlay() && HistoryWrite.Instance.GetOptionSoundEffect();

    private static SceneInGame? GetScene() => SceneManager.Instance.GetScene<SceneInGame>();

    private static SoundController? GetController() => GetScene()?.GetSoundController();
}
