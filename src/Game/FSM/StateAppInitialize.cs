/*
 * Runs start-up as a chain of steps: entering the state initialises the managers, a one-second
 * countdown follows, then the account and menu are prepared, and once the SDK flag is up the flow
 * is asked for the lobby. SetState does a step's work once, on entry, while StateUpdate only waits
 * for the condition that leads to the next step.
 */
using Effect;
using GameDefine;
using Info;
using Map;
using Metrics;
using Popup;
using RULE;
using Scene;
using Sound;
using UI;
using Unit;
using User;

namespace FSM;

/// <summary>Initialises every manager in order, creates or refreshes the account, then opens the lobby.</summary>
public sealed class StateAppInitialize : FSMBase
{
    public enum eINIT_STATE
    {
        NONE = 0,
        GAME_INIT = 1,
        GAME_LOAD = 2,
        END = 3,
    }

    private eINIT_STATE m_eState = eINIT_STATE.NONE;
    /// <summary>
    /// Seconds left before GAME_LOAD; set to 1 at the end of EnterGameInit and counted down only
    /// during GAME_INIT.
    /// </summary>
    private float m_fDelay;

    public eINIT_STATE GetStep() => m_eState;

    public override void StateEnter() => SetState(eINIT_STATE.GAME_INIT);

    public override void StateUpdate()
    {
        switch (m_eState)
        {
            case eINIT_STATE.GAME_INIT:
                // With frames of 0.25 s the delay goes 0.75, 0.5, 0.25, 0, so the fourth update
                // enters GAME_LOAD and the fifth is the first to look at the SDK flag.
                m_fDelay -= Bonk.Engine.World.Current.Time.DeltaTime;
                if (m_fDelay <= 0f) SetState(eINIT_STATE.GAME_LOAD);
                break;
            case eINIT_STATE.GAME_LOAD:
                // There is no time limit here: the splash stays up until the flag is set.
                if (HistoryWrite.Instance.GetSDKLoad()) SetState(eINIT_STATE.END);
                break;
        }
    }

    public void SetState(eINIT_STATE state)
    {
        m_eState = state;
        switch (state)
        {
            case eINIT_STATE.GAME_INIT:
                EnterGameInit();
                break;
            case eINIT_STATE.GAME_LOAD:
                EnterGameLoad();
                break;
            case eINIT_STATE.END:
                EnterEnd();
                break;
        }
    }

    private void EnterGameInit()
    {
        var scene = SceneManager.Instance.GetScene<SceneInGame>();
        PopupManager.Instance.Inialize();
        InfoAbilityManager.Instance.Inialize();
        BalanceManager.Instance.SetState(BalanceManager.eBALANCE_STATE.eBALANCE_STATE_INIT);
        SoundManager.Instance.Initalize();
        ContryNickNameManager.Instance.SetState(eNICKNAME_MANAGER_STATE.eNICKNAME_MANAGER_STATE_INIT);
        MapManager.Instance.Inialize();
        InfoManager.Instance.Initalize();
        ParticleManager.Instance.Inialize();
        UnitManager.Instance.Inialize();
        SoundManager.Instance.SetAudioListener(scene?.GetSoundController()?.GetAudioListener());
        m_fDelay = 1f;
    }

    private static void EnterGameLoad()
    {
        var history = HistoryWrite.Instance;
        var ui = SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController();
        ui?.UpdateUILobby();
        ui?.SetState(eUI_STATE.eUI_STATE_MENU);
        MetricsManager.Instance.MetricsInitGameDataTable();
        var user = UserInfoManager.Instance;
        // This flag tells an existing account from a new one: when it is off, the account is set
        // up from scratch and the flag turned on, so it must be set before the save that follows.
        if (history.GetUserGDPR())
        {
            if (user.GetUpdateMission() != 0)
            {
                user.UpdateAttendanceValue();
                user.UpdateChangeMission();
            }
            MetricsManager.Instance.SetLoginType(MetricsManager.eLOGIN_TYPE.EXIST);
            ui?.UpdateTrophy();
        }
        else
        {
            MetricsManager.Instance.SetLoginType(MetricsManager.eLOGIN_TYPE.NEW);
            user.UpdateInialize();
            MetricsManager.Instance.PropertyAccountDate();
            history.SetUserGDPR(true);
            user.UpdateUserSave();
        }
        SoundManager.Instance.PlayBGM(eSOUND_BGM.DEFALT_BGM);
        MetricsManager.Instance.PropertyLoginDate();
        MetricsManager.Instance.MetricsAccountCheck();
    }

    private static void EnterEnd()
    {
        MetricsManager.Instance.MetricsLoadingComplete();
        var scene = SceneManager.Instance.GetScene<SceneInGame>();
        scene?.GetUISplash()?.SetActive(false);
        scene?.GetCameraController()?.SetActiveUI3DCamera(true);
        RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_OUTGAME_MENU);
        // Asked again here because the check in EnterGameLoad covers existing accounts only and
        // the wait for the SDK lies in between; it runs after the lobby has been requested.
        if (UserInfoManager.Instance.GetUpdateMission() != 0) UserInfoManager.Instance.UpdateChangeMission();
    }
}
