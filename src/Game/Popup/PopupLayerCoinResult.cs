using System.Globalization;
using Bonk.Engine.Animation;
using FSM;
using GameDefine;
using Metrics;
using Platform;
using Pool;
using RULE;
using Scene;
using Sound;
using UI;
using User;
using Util;

namespace Popup;

/// <summary>
/// The coin stage's result: the treasure box opens, the coins won count up while the coin counter
/// rolls to the new balance, and "CLAIM x2" pays the stage once more for a rewarded video. The way
/// back to the lobby opens once the count and the counter have both finished.
/// </summary>
public sealed class PopupLayerCoinResult : PopupLayerBase
{
    public AnimationPlayer? m_AnimationBox;
    public UICommonText? m_TextTitle;
    public UICommonText? m_TextCoinInfo;
    public UICommonText? m_TextCoinValue;
    public UICommonButton? m_ButtonEnableRV;
    public UICommonText? m_TextAdEnable;
    public UICommonButton? m_ButtonDisableRV;
    public UICommonText? m_TextAdDisable;
    public UICommonButton? m_ButtonGetRV;
    public UICommonText? m_TextADGet;
    public UICommonText? m_TextNotNow;
    public UICommonButton? m_ButtonNotNow;
    public RollingValue m_RollingGetCoin = new();
    public ePOPUP_COIN_RESULT_STEP m_eStep = ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_NONE;
    public int m_nGetCoinValue;
    public ePOPUP_AD_LOAD_STATE m_eADState = ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_NONE;
    public bool m_bRewardAd;

    // The counter over the card reports its end; the count on the card is polled; the step ends with the later one.
    private bool m_bCounterEnd;
    private int m_nShownCoin = int.MinValue;
    private DelegateCallback? m_OnCounterEnd;

    public ePOPUP_COIN_RESULT_STEP GetStep() => m_eStep;

    public ePOPUP_AD_LOAD_STATE GetADState() => m_eADState;

    /// <summary>The coins the stage paid as the card states them: the balance minus the balance before the match.</summary>
    public static int GetWinnings()
    {
        var history = HistoryWrite.Instance;
        return history.GetCoinValue() - history.GetPrevCoinValue();
    }

    protected override void OnShown()
    {
        m_TextTitle?.SetText("RESULT");
        m_TextCoinInfo?.SetText("COIN");
        m_TextAdEnable?.SetText("CLAIM x2");
        m_TextAdDisable?.SetText("CLAIM x2");
        m_TextADGet?.SetText("GET");
        m_ButtonEnableRV?.SetInialize(ClickRV);
        m_ButtonNotNow?.SetInialize(ClickContinue);
        SetStep(ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_INIT);
    }

    public void UpdateInit() => SetStep(ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_COIN);

    public void SetStep(ePOPUP_COIN_RESULT_STEP step)
    {
        m_eStep = step;
        switch (step)
        {
            case ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_INIT:
                m_nGetCoinValue = 0;
                UpdateGoinValue(0f);
                SetStep(ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_COIN);
                m_bRewardAd = false;
                m_eADState = ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_NONE;
                UpdateRewardText(false);
                break;
            case ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_COIN:
                UpdateRewardText(true);
                PlayBox();
                // Entered once more when the card has popped in: that is when the box is heard.
                if (m_eState == ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENTER) SoundManager.Instance.PlaySoundEffect(eSOUND_EFFECT.LEVEL_UP);
                StartCount(m_nGetCoinValue, GetWinnings());
                break;
            case ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_RV_COIN:
                SoundManager.Instance.PlaySoundEffect(eSOUND_EFFECT.LEVEL_UP);
                StartCount(m_RollingGetCoin.GetCurrentValue(), GetWinnings());
                break;
        }
    }

    public override void UpdatePopupLayer()
    {
        if (m_eADState == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_NONE &&
            (TK_AppHelper.Instance?.isRewardAdsAble((int)eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_COIN_MODE_DOUBLE) ?? false))
        {
            MetricsManager.Instance.SetRVCoinValue(GetWinnings());
            HistoryWrite.Instance.SetAdRewardKey(Utill.Instance.GetTimeNow());
            MetricsManager.Instance.MetricsAD_Imps(eAD_TYPE.eAD_TYPE_REWARD, eAD_LOG_TYPE.eAD_LOG_TYPE_COIN_END, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_COIN);
            m_eADState = ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_LOAD;
        }
        m_ButtonDisableRV?.SetActive(m_eADState == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_NONE);
        m_ButtonEnableRV?.SetActive(m_eADState == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_LOAD);
        m_ButtonGetRV?.SetActive(m_eADState == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_END);

        if (m_bRewardAd) return;
        // The count waits for the card to pop in; it starts over then in any case.
        if (GetAnimationFlag()) return;
        m_RollingGetCoin.Update(DeltaTime);
        UpdateGoinValue(m_RollingGetCoin.GetCurrentValue());
        TryEnd();
    }

    /// <summary>Plays the video that doubles the winnings; ignored while one plays or once the double is paid.</summary>
    public void ClickRV()
    {
        if (m_bRewardAd || m_eADState == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_END) return;
        m_bRewardAd = true;
        MetricsManager.Instance.MetricsAD_Start(eAD_TYPE.eAD_TYPE_REWARD, eAD_LOG_TYPE.eAD_LOG_TYPE_COIN_END, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_COIN);
        var ads = SceneManager.Instance.GetScene<SceneInGame>()?.GetEditAdsController();
        if (ads is null)
        {
            OnRewardFailed();
            return;
        }
        ads.SetEditReward(eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_COIN_MODE_DOUBLE, OnRewardSuccess, OnRewardFailed);
    }

    /// <summary>Leaves the match once the result state and this layer have both finished, and no video plays.</summary>
    public void ClickContinue()
    {
        if (!FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_INGAME_RESULT)) return;
        if (!(FSMManager.Instance.GetCurrentState<StateInGameResult>()?.CheckFinishStep() ?? false)) return;
        if (m_eStep != ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_END || m_bRewardAd) return;
        // The card shrinks away with the backdrop.
        SetAnimation(Define.POPUP_ANIMATION_CLOSE);
        m_PopupBase?.PlayCloseAnimation();
        RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_END);
    }

    public void UpdateRewardText(bool reward) => m_TextNotNow?.SetText(reward ? "Tap to continue" : "No thanks");

    /// <summary>Shows the count as a whole number; the text changes only when the number does.</summary>
    public void UpdateGoinValue(float value)
    {
        var coins = (int)value;
        if (coins == m_nShownCoin) return;
        m_nShownCoin = coins;
        m_TextCoinValue?.SetText(coins.ToString(CultureInfo.InvariantCulture));
    }

    private void OnRewardSuccess()
    {
        // The grant pays once per stage and records the video's end, the save and the coins.
        RewardGrant.Instance.GrantCoinModeDouble();
        m_eADState = ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_END;
        m_bRewardAd = false;
        SetStep(ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_RV_COIN);
    }

    private void OnRewardFailed()
    {
        m_eADState = ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_NONE;
        m_bRewardAd = false;
    }

    private void PlayBox()
    {
        if (m_AnimationBox is null || m_AnimationBox.ClipCount == 0) return;
        m_AnimationBox.Play(m_AnimationBox.Clips[0].Name);
    }

    /// <summary>The count rolls to <paramref name="end"/> and the counter over the card to the balance.</summary>
    private void StartCount(float start, int end)
    {
        m_bCounterEnd = false;
        m_RollingGetCoin.SetValue(start, end, Define.ANIMATION_ROLLING_GOLD_DURATION_SEC, null, null);
        var ui = SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController();
        if (ui is null)
        {
            m_bCounterEnd = true;
            return;
        }
        ui.UpdateCoinValue(eUI_COIN_TYPE.eUI_COIN_TYPE_RIGHT, m_OnCounterEnd ??= OnCounterEnd);
    }

    private void OnCounterEnd()
    {
        m_bCounterEnd = true;
        TryEnd();
    }

    private void TryEnd()
    {
        if (m_eStep is not (ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_COIN or ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_RV_COIN)) return;
        if (!m_bCounterEnd || !m_RollingGetCoin.GetComplete()) return;
        SetStep(ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_END);
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        m_RollingGetCoin = new RollingValue();
        m_OnCounterEnd = null;
        m_nShownCoin = int.MinValue;
        m_bCounterEnd = false;
        m_eStep = ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_NONE;
        m_eADState = ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_NONE;
        m_bRewardAd = false;
    }
}
