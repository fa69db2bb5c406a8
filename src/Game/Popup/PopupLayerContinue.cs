using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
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
/// The continue offer of a fallen player: who bonked them, a five-second ring, "Continue ?" that plays
/// a video and puts the player back in the match, and "Not Now" (shown after a second) that goes on to
/// the result. The ring stands still while the video plays or the player has paused.
/// </summary>
public sealed class PopupLayerContinue : PopupLayerBase
{
    public const float CONTINUE_OFFER_SEC = 5f;
    public const float NOT_NOW_DELAY_SEC = 1f;

    /// <summary>From this countdown value on (the last quarter second) a tap on the video button is too late.</summary>
    public const float AD_CLICK_LIMIT = 0.95f;

    public const string TEXT_KILLER = "Killed by {0}";
    public const string TEXT_AD = "Continue";
    public const string TEXT_BUTTON_RV = "Continue ?";
    public const string TEXT_END = "Not Now";

    private static readonly string[] s_Seconds = ["0", "1", "2", "3", "4", "5"];

    public UICommonText? m_TextKiller;
    public Node? m_GObjButton;
    public UICommonText? m_TextAd;
    public UIImage? m_ImgProgress;
    public Node? m_GObjEnd;
    public UICommonText? m_TextEnd;
    public UICommonButton? m_ButtonEnableRV;
    public UICommonText? m_TextButtonEnableRV;
    public UICommonButton? m_ButtonDisableRV;
    public UICommonText? m_TextButtonDisableRV;
    public UICommonButton? m_ButtonNotNow;

    /// <summary>The whole seconds left, in the ring's middle.</summary>
    public UICommonText? m_TextSeconds;

    private RollingValue? m_RollingValue;
    private ePOPUP_AD_LOAD_STATE m_eADState = ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_NONE;
    private bool m_bRewardAd;
    private bool m_bExit = true;
    private float m_fNotNowDelay = NOT_NOW_DELAY_SEC;
    private int m_nSecondsShown = -1;
    private DelegateCallback? m_OnCountdownEnd;
    private DelegateCallback? m_OnRewardSuccess;
    private DelegateCallback? m_OnRewardFailed;

    public RollingValue? GetRollingValue() => m_RollingValue;

    public ePOPUP_AD_LOAD_STATE GetADState() => m_eADState;

    public bool GetRewardAd() => m_bRewardAd;

    public bool GetExit() => m_bExit;

    protected override void OnShown()
    {
        var killer = HistoryWrite.Instance.GetKillerName();
        m_TextKiller?.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, TEXT_KILLER, killer));
        // "Killed by" and no name reads as a bug; a fall nobody caused shows no line at all.
        m_TextKiller?.SetActive(!string.IsNullOrEmpty(killer));
        m_TextAd?.SetText(TEXT_AD);
        m_TextButtonEnableRV?.SetText(TEXT_BUTTON_RV);
        m_TextButtonDisableRV?.SetText(TEXT_BUTTON_RV);
        m_TextEnd?.SetText(TEXT_END);
        m_GObjButton?.SetActive(true);
        m_GObjEnd?.SetActive(true);
        m_bRewardAd = false;
        m_bExit = false;
        m_eADState = ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_NONE;
        m_OnCountdownEnd ??= OnCountdownEnd;
        m_RollingValue = new RollingValue();
        m_RollingValue.SetValue(0f, 1f, CONTINUE_OFFER_SEC, null, m_OnCountdownEnd);
        m_ButtonNotNow?.Node.SetActive(false);
        m_fNotNowDelay = NOT_NOW_DELAY_SEC;
        m_nSecondsShown = -1;
        ShowProgress(0f);
    }

    public override void StartPopupLayer()
    {
        m_ButtonEnableRV?.SetInialize(ClickAd);
        m_ButtonNotNow?.SetInialize(ClickEnd);
    }

    public override void UpdatePopupLayer()
    {
        var history = HistoryWrite.Instance;
        // The player's pause holds the whole offer, the "Not Now" delay with it.
        if (history.GetGamePause()) return;
        var dt = DeltaTime;

        if (m_fNotNowDelay > 0f) m_fNotNowDelay -= dt;
        if (m_fNotNowDelay <= 0f && m_ButtonNotNow is { } notNow && !notNow.Node.ActiveSelf) notNow.Node.SetActive(true);

        UpdateAdReadiness();

        if (m_bRewardAd) return;
        if (m_RollingValue is null) return;
        m_RollingValue.Update(dt);
        // The ring ran out while a video played: the offer closes now.
        if (m_RollingValue.GetComplete() && m_bExit)
        {
            m_bExit = false;
            Disable();
        }
        ShowProgress(m_RollingValue.GetCurrentValue());
    }

    /// <summary>The ready video button: plays the continue video, unless the ring is nearly out.</summary>
    public void ClickAd()
    {
        if (m_RollingValue is null || m_RollingValue.GetCurrentValue() >= AD_CLICK_LIMIT) return;
        // A video is already on its way; one request at a time.
        if (m_bRewardAd) return;
        MetricsManager.Instance.MetricsAD_Start(eAD_TYPE.eAD_TYPE_REWARD, eAD_LOG_TYPE.eAD_LOG_TYPE_PLAY_MID, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_CONTINUE);
        m_bRewardAd = true;
        m_OnRewardSuccess ??= OnRewardSuccess;
        m_OnRewardFailed ??= OnRewardFailed;
        var ads = SceneManager.Instance.GetScene<SceneInGame>()?.GetEditAdsController();
        if (ads is null)
        {
            OnRewardFailed();
            return;
        }
        ads.SetEditReward(eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_CONTINUE, m_OnRewardSuccess, m_OnRewardFailed);
    }

    /// <summary>"Not Now": the offer closes and the result follows.</summary>
    public void ClickEnd()
    {
        // The card shows again for the second a watched video takes to report: a tap then would end the
        // match under a continue that is already on its way.
        if (m_bRewardAd) return;
        m_bExit = false;
        Disable();
    }

    /// <summary>The ring has run out.</summary>
    internal void OnCountdownEnd()
    {
        m_bExit = true;
        if (m_bRewardAd) return;
        m_bExit = false;
        Disable();
    }

    private void OnRewardSuccess()
    {
        var popup = GetPopup();
        if (popup is not null) PopupManager.Instance.PopupClose(popup);
        RewardGrant.Instance.GrantContinue();
        m_eADState = ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_END;
        m_bRewardAd = false;
    }

    /// <summary>Given up or not played: the ring goes on where it stood.</summary>
    private void OnRewardFailed()
    {
        m_eADState = ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_NONE;
        m_bRewardAd = false;
    }

    /// <summary>Asks for a video until one is ready, and shows the ready or the greyed button.</summary>
    private void UpdateAdReadiness()
    {
        if (m_eADState == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_NONE
            && (TK_AppHelper.Instance?.isRewardAdsAble((int)eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_CONTINUE) ?? false))
        {
            HistoryWrite.Instance.SetAdRewardKey(Utill.Instance.GetTimeNow());
            MetricsManager.Instance.MetricsAD_Imps(eAD_TYPE.eAD_TYPE_REWARD, eAD_LOG_TYPE.eAD_LOG_TYPE_PLAY_MID, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_CONTINUE);
            m_eADState = ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_LOAD;
        }
        var ready = m_eADState == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_LOAD;
        SetShown(m_ButtonEnableRV, ready);
        SetShown(m_ButtonDisableRV, !ready);
    }

    private void Disable()
    {
        if (!GetAnimationFlag()) SetState(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_DISABLE);
    }

    private void ShowProgress(float value)
    {
        if (m_ImgProgress is not null) m_ImgProgress.FillAmount = value;
        var seconds = Math.Clamp((int)MathF.Ceiling(CONTINUE_OFFER_SEC * (1f - value) - 0.001f), 0, s_Seconds.Length - 1);
        if (seconds == m_nSecondsShown) return;
        // A tick for each second the ring loses, none for the first number.
        if (m_nSecondsShown > 0 && seconds > 0) SoundManager.Instance.PlaySoundEffect(eSOUND_EFFECT.BUTTON_CLICK);
        m_nSecondsShown = seconds;
        m_TextSeconds?.SetText(s_Seconds[seconds]);
    }

    private static void SetShown(UICommonButton? button, bool shown)
    {
        if (button is not null && button.Node.ActiveSelf != shown) button.Node.SetActive(shown);
    }
}
