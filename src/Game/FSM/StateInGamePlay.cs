using Bonk.Engine;
using GameDefine;
using GameMode;
using Popup;
using RULE;
using Scene;
using UI;
using Unit;
using User;

namespace FSM;

/// <summary>
/// The fight: counts the match time, notices the player's death once per life (the continue offer of
/// a battle two seconds later, or the result), lets the camera follow the player's size, and drives
/// the game mode's per-frame work. Everything stands still while a rewarded video plays or the
/// player has paused.
/// </summary>
public sealed class StateInGamePlay : FSMBase
{
    /// <summary>Seconds between the player's death and acting on it.</summary>
    public const float DEATH_ANI_DELAY_SEC = 2f;

    /// <summary>Zoom added per unit of the player's scale above the default.</summary>
    private const float ZOOM_PER_SCALE = 60f;

    private static readonly PopupCallback s_AwakeContinue =
        static popup => (popup as PopupContinueNew)?.SetType(eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE);

    private float m_fGameTime;
    private bool m_bPlayerDeath;
    private float m_fDeathAniDelay;
    private GameModeBase? m_GameMode;

    public float GetGameTime() => m_fGameTime;

    public bool GetPlayerDeath() => m_bPlayerDeath;

    public float GetDeathAniDelay() => m_fDeathAniDelay;

    public GameModeBase? GetGameMode() => m_GameMode;

    public override void StateEnter()
    {
        GetScene()?.GetUIController()?.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY);
        PopupManager.Instance.GetPopup<PopupCountDown>()?.PlayCloseAnimation();
        UnitManager.Instance.SetPlayInit();
        HistoryWrite.Instance.SetPlayerUnitState(ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_NONE);
        m_fGameTime = 0f;
        m_GameMode = IsCoinStage() ? new GameModeCoin() : new GameModeUnit();
        m_GameMode.UpdateGameInit();
    }

    public override void StateUpdate()
    {
        var history = HistoryWrite.Instance;
        // A rewarded video (the continue) or the player's pause freezes the match: no time passes and the
        // mode does nothing.
        if (history.GetPlayHold()) return;

        var dt = World.Current.Time.DeltaTime;
        var playerState = history.GetPlayerUnitState();
        if (!m_bPlayerDeath && playerState is ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_DEATH or ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_DROP)
        {
            m_bPlayerDeath = true;
            m_fDeathAniDelay = DEATH_ANI_DELAY_SEC;
            GetCamera()?.SetState(eCAMERA_STATE.eCAMERA_STATE_DEATH);
            // The one continue is spent: no second offer, the result comes at once.
            if (history.GetResurrection()) RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_RESULT);
        }
        else if (m_bPlayerDeath && m_fDeathAniDelay > 0f)
        {
            m_fDeathAniDelay -= dt;
            if (m_fDeathAniDelay <= 0f) ActOnDeath();
        }
        else
        {
            FollowPlayerSize();
        }

        m_fGameTime += dt;
        history.SetPlayTime(m_fGameTime);
        if (BalanceManager.Instance.GetNPCAction() != BalanceManager.eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_NONE)
            BalanceManager.Instance.SetNPCAction(BalanceManager.eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_NONE);
        m_GameMode?.UpdateGamePlay();
    }

    public override void StateExit() => m_GameMode?.UpdateGameExit();

    /// <summary>The player took the continue: the next death is noticed again.</summary>
    public void UpdateResurrection() => m_bPlayerDeath = false;

    private static void ActOnDeath()
    {
        if (IsCoinStage())
        {
            RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_RESULT);
            return;
        }
        PopupManager.Instance.CreatePopup(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_CONTINUE_NEW, s_AwakeContinue, null, null, null);
        // Without an end-of-match popup to offer the continue, the offer counts as declined.
        if (PopupManager.Instance.GetPopup<PopupContinueNew>() is null)
            RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_RESULT);
    }

    private static void FollowPlayerSize()
    {
        var player = UnitManager.Instance.GetPlayer();
        if (player is null) return;
        var zoom = (player.GetScaleSize() - Define.DEFAULT_SCALE) * ZOOM_PER_SCALE;
        GetCamera()?.UpdateCameraZoom(zoom, Define.CAMERA_ZOOM_DURATION, null);
    }

    private static bool IsCoinStage() => HistoryWrite.Instance.GetModeType() == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN;

    private static SceneInGame? GetScene() => SceneManager.Instance.GetScene<SceneInGame>();

    private static CameraController? GetCamera() => GetScene()?.GetCameraController();
}
