using Bonk.Engine;
using GameDefine;
using Popup;
using RULE;
using Scene;
using UI;
using User;
using Util;

namespace FSM;

/// <summary>
/// The end of a match: settles it once on entry (see <see cref="MatchSettlement"/>), then walks the
/// result steps that the result popups wait for before their continue button may leave the match.
/// </summary>
public sealed class StateInGameResult : FSMBase
{
    public enum eRESULT_ANIMATION_STEP
    {
        NONE = 0,
        TIME_OUT = 1,
        RANK_1 = 2,
        NORMAL = 3,
        LEVEL_EXP = 4,
        REVIEW = 5,
        END = 6,
    }

    /// <summary>Seconds of the winner's zoom and turn.</summary>
    public const float RANK_1_DELAY_SEC = 3f;
    public const float NORMAL_DELAY_SEC = 1f;
    public const float REVIEW_SHOWN_DELAY_SEC = 0.5f;
    public const float REVIEW_DELAY_SEC = 0.1f;

    private static readonly PopupCallback s_AwakeResult =
        static popup => (popup as PopupContinueNew)?.SetType(eGAME_END_TYPE.eGAME_END_TYPE_RESULT);
    private static readonly PopupCallback s_AwakeCoinResult =
        static popup => (popup as PopupContinueNew)?.SetType(eGAME_END_TYPE.eGAME_END_TYPE_COIN_RESULT);

    private eRESULT_ANIMATION_STEP m_eStep = eRESULT_ANIMATION_STEP.NONE;
    private float m_fDelay;

    public eRESULT_ANIMATION_STEP GetStep() => m_eStep;

    public float GetDelay() => m_fDelay;

    public override void StateEnter()
    {
        var history = HistoryWrite.Instance;
        history.SetPlayCount(history.GetPlayCount() + 1);
        if (history.GetStageClear()) SetStep(eRESULT_ANIMATION_STEP.RANK_1);
        else if (IsCoinStage() && history.GetPlayTime() >= Define.GAME_PLAY_TIME_SEC) SetStep(eRESULT_ANIMATION_STEP.TIME_OUT);
        else SetStep(eRESULT_ANIMATION_STEP.NORMAL);
        MatchSettlement.Settle();
        GetUI()?.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY_END);
    }

    public override void StateUpdate()
    {
        if (m_eStep == eRESULT_ANIMATION_STEP.LEVEL_EXP)
        {
            if (GetUI()?.GetExpGuageFinish() ?? true) SetStep(eRESULT_ANIMATION_STEP.REVIEW);
            return;
        }
        // A step with no delay (the time-up notice) waits for its popup instead.
        if (m_fDelay <= 0f) return;
        m_fDelay -= World.Current.Time.DeltaTime;
        if (m_fDelay <= 0f) SetStep(m_eStep + 1);
    }

    public override void StateExit()
    {
        var history = HistoryWrite.Instance;
        history.SetInitUserTrophy(history.GetUserTotalTrophy());
    }

    public void SetStep(eRESULT_ANIMATION_STEP step)
    {
        m_eStep = step;
        switch (step)
        {
            case eRESULT_ANIMATION_STEP.TIME_OUT:
                m_fDelay = 0f;
                EnterTimeOut();
                break;
            case eRESULT_ANIMATION_STEP.RANK_1:
                m_fDelay = RANK_1_DELAY_SEC;
                break;
            case eRESULT_ANIMATION_STEP.NORMAL:
                EnterNormal();
                m_fDelay = NORMAL_DELAY_SEC;
                break;
            case eRESULT_ANIMATION_STEP.LEVEL_EXP:
                GetUI()?.UpdateTrophy();
                break;
            case eRESULT_ANIMATION_STEP.REVIEW:
                m_fDelay = !IsCoinStage() && RuleManager.Instance.ShowReviewPopup() ? REVIEW_SHOWN_DELAY_SEC : REVIEW_DELAY_SEC;
                break;
            case eRESULT_ANIMATION_STEP.END:
                // Without an end-of-match popup there is no continue button: leave on our own.
                if (PopupManager.Instance.GetPopup<PopupContinueNew>() is null)
                    RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_END);
                break;
        }
    }

    /// <summary>True once the result steps are done; the result popups' continue button waits for it.</summary>
    public bool CheckFinishStep() => m_eStep == eRESULT_ANIMATION_STEP.END;

    /// <summary>The time-up notice has gone.</summary>
    public void UpdateTimeOutEnd() => SetStep(eRESULT_ANIMATION_STEP.NORMAL);

    private void EnterTimeOut()
    {
        PopupManager.Instance.CreatePopup(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_TIME_UP, null, null, null, OnTimeUpExit);
        // No notice to wait for (none packaged, or it closed within its opening): move on now.
        if (m_eStep == eRESULT_ANIMATION_STEP.TIME_OUT && PopupManager.Instance.GetTopPopup()?.GetPopupType() != ePOPUP_TYPE.ePOPUP_TYPE_POPUP_TIME_UP)
            UpdateTimeOutEnd();
    }

    private void OnTimeUpExit()
    {
        if (m_eStep == eRESULT_ANIMATION_STEP.TIME_OUT) UpdateTimeOutEnd();
    }

    private static void EnterNormal()
    {
        var ui = GetUI();
        ui?.SetActiveUIRank(true);
        ui?.UpdateTutorialNickName();
        ui?.SetActiveUICoin(eUI_COIN_TYPE.eUI_COIN_TYPE_RIGHT, true, false);
        ui?.SetState(eUI_STATE.eUI_STATE_INGAME_END);
        var coin = IsCoinStage();
        var open = PopupManager.Instance.GetPopup<PopupContinueNew>();
        if (open is not null)
            open.SetType(coin ? eGAME_END_TYPE.eGAME_END_TYPE_COIN_RESULT : eGAME_END_TYPE.eGAME_END_TYPE_RESULT);
        else
            PopupManager.Instance.CreatePopup(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_CONTINUE_NEW, coin ? s_AwakeCoinResult : s_AwakeResult, null, null, null);
    }

    private static bool IsCoinStage() => HistoryWrite.Instance.GetModeType() == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN;

    private static UIController? GetUI() => SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController();
}
