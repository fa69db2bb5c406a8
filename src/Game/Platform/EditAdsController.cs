using Bonk.Engine.Input;
using GameDefine;
using Metrics;
using User;
using Util;

namespace Platform;

/// <summary>
/// The game's way to its advertisements: it wants or drops the bottom banner, shows an interstitial
/// when the referee's pacing allows, and plays a rewarded video with a success and a failure callback.
/// Only one video is in flight at a time; each request reports once.
/// </summary>
public sealed class EditAdsController : MonoBase
{
    private DelegateCallback? m_RewardSuccessCallback;
    private DelegateCallback? m_RewardFailedCallback;
    private bool m_bCheatFlag = true;
    private bool m_bRealBannerFlag;
    private bool m_bBannerFlag;
    private eRV_REWARD_ID_TYPE m_eRecentlyRVType = eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_NONE;
    private bool m_bRewardInFlight;

    private static TK_AppHelper? Helper => TK_AppHelper.Instance;

    protected override void Start() => HistoryWrite.Instance.SetEditAd(m_bCheatFlag);

    protected override void Update()
    {
        // A banner wanted before it loaded shows on the first frame after it has.
        if (m_bBannerFlag && !m_bRealBannerFlag) ShowRealBanner();
        if (Define.BUILD_DEBUG) UpdateDebugKeys(World.Input);
    }

    // ---- banner ----

    /// <summary>Wants or drops the bottom banner.</summary>
    public void SetActiveBanner(bool active)
    {
        if (active)
        {
            m_bBannerFlag = true;
            HistoryWrite.Instance.SetAdBannerKey(Utill.Instance.GetTimeNow());
            ShowRealBanner();
            return;
        }
        m_bBannerFlag = false;
        if (!m_bRealBannerFlag) return;
        MetricsManager.Instance.MetricsAD_End(eAD_TYPE.eAD_TYPE_BANNER, eAD_LOG_TYPE.eAD_LOG_TYPE_BOTTOM, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_NONE);
        m_bRealBannerFlag = false;
        Helper?.SetVisibleBannerAds(false);
    }

    private void ShowRealBanner()
    {
        var helper = Helper;
        if (helper is null || !helper.isBannerLoaded) return;
        var metrics = MetricsManager.Instance;
        metrics.MetricsAD_Imps(eAD_TYPE.eAD_TYPE_BANNER, eAD_LOG_TYPE.eAD_LOG_TYPE_BOTTOM, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_NONE);
        metrics.MetricsAD_Start(eAD_TYPE.eAD_TYPE_BANNER, eAD_LOG_TYPE.eAD_LOG_TYPE_BOTTOM, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_NONE);
        m_bRealBannerFlag = true;
        helper.SetVisibleBannerAds(true);
    }

    public bool GetBannerActive() => m_bRealBannerFlag;

    public bool GetUpdateBanner() => m_bRealBannerFlag;

    public bool GetBannerFlag() => m_bBannerFlag;

    // ---- interstitial ----

    /// <summary>Shows an interstitial now (the referee decides when); its request is recorded even when none has loaded.</summary>
    public void SetEditInterstial()
    {
        HistoryWrite.Instance.SetAdInterstitialKey(Utill.Instance.GetTimeNow());
        var metrics = MetricsManager.Instance;
        metrics.MetricsAD_Imps(eAD_TYPE.eAD_TYPE_INTERSTITIAL, eAD_LOG_TYPE.eAD_LOG_TYPE_PLAY_END, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_NONE);
        metrics.MetricsAD_Start(eAD_TYPE.eAD_TYPE_INTERSTITIAL, eAD_LOG_TYPE.eAD_LOG_TYPE_PLAY_END, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_NONE);
        var helper = Helper;
        if (helper is null || !helper.isViewInterAdsAble) return;
        helper.ShowInterAds(static () => MetricsManager.Instance.MetricsAD_End(eAD_TYPE.eAD_TYPE_INTERSTITIAL,
            eAD_LOG_TYPE.eAD_LOG_TYPE_PLAY_END, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_NONE));
    }

    // ---- rewarded video ----

    /// <summary>
    /// Plays a rewarded video of <paramref name="type"/>: <paramref name="success"/> runs when it was
    /// watched to its end, <paramref name="failed"/> when it was given up, and at once when no video is
    /// ready. A request made while a video is in flight (a second click, say) is ignored, so the one
    /// video in flight reports once to the callbacks of the request that started it.
    /// </summary>
    public void SetEditReward(eRV_REWARD_ID_TYPE type, DelegateCallback? success, DelegateCallback? failed)
    {
        // One video at a time. A request made meanwhile is refused at once, so the screen that made it
        // does not wait for a result that will never come; the video on its way keeps its callbacks.
        if (m_bRewardInFlight)
        {
            failed?.Invoke();
            return;
        }
        m_RewardSuccessCallback = success;
        m_RewardFailedCallback = failed;
        m_eRecentlyRVType = type;
        var helper = Helper;
        if (helper is null || !helper.isRewardAdsAble((int)type))
        {
            RunFailed();
            return;
        }
        m_bRewardInFlight = true;
        helper.ShowRewardedAds((int)type, OnRewardResult);
    }

    public eRV_REWARD_ID_TYPE GetRecentlyRVType() => m_eRecentlyRVType;

    /// <summary>A video has been asked for and its result has not come back yet.</summary>
    public bool GetRewardInFlight() => m_bRewardInFlight;

    private void OnRewardResult(bool earned)
    {
        if (!m_bRewardInFlight) return;
        m_bRewardInFlight = false;
        if (!earned)
        {
            RunFailed();
            return;
        }
        var metrics = MetricsManager.Instance;
        metrics.AppsFlyerAdClick(eAD_TYPE.eAD_TYPE_REWARD);
        metrics.MetricsAD_End(eAD_TYPE.eAD_TYPE_REWARD, metrics.GetRewardAdLogType(), metrics.GetRewardAdSubLogType());
        var success = m_RewardSuccessCallback;
        ClearCallbacks();
        success?.Invoke();
    }

    private void RunFailed()
    {
        var failed = m_RewardFailedCallback;
        ClearCallbacks();
        failed?.Invoke();
    }

    private void ClearCallbacks()
    {
        m_RewardSuccessCallback = null;
        m_RewardFailedCallback = null;
    }

    // ---- debug tools ----

    /// <summary>The debug tools' ads switch; kept in the player record, which nothing reads.</summary>
    public void SetFlag(bool flag)
    {
        m_bCheatFlag = flag;
        HistoryWrite.Instance.SetEditAd(flag);
    }

    public bool GetFlag() => m_bCheatFlag;

    /// <summary>Shows the in-house interstitial now, whatever the pacing; false closes it.</summary>
    public void SetActiveEditInterstial(bool active)
    {
        if (active) SetEditInterstial();
        else ClickEditInterstitialClose();
    }

    /// <summary>Plays the in-house clip as a test (no reward); false closes it.</summary>
    public void SetActiveRewardAd(bool active)
    {
        if (active) Helper?.ShowTestVideo();
        else ClickEditRewardAdClose();
    }

    public void ClickEditInterstitialClose() => Helper?.GetHouseCard()?.Close();

    public void ClickEditRewardAdClose()
    {
        Helper?.GetHouseVideo()?.Close();
        HistoryWrite.Instance.SetRewardAd(false);
    }

    /// <summary>
    /// Test keys of a debug build: F1 switches every rewarded video between ready and "not ready" (the
    /// greyed offers), F2 plays the in-house clip, F3 shows the interstitial, B wants or drops the banner.
    /// </summary>
    private void UpdateDebugKeys(InputState input)
    {
        var helper = Helper;
        if (helper is null) return;
        if (input.IsKeyPressed(Key.F1)) helper.SetAllRewardedReady(!helper.Readiness.AnyRewardedReady());
        if (input.IsKeyPressed(Key.F2)) SetActiveRewardAd(true);
        if (input.IsKeyPressed(Key.F3)) SetActiveEditInterstial(true);
        if (input.IsKeyPressed(Key.B)) SetActiveBanner(!m_bBannerFlag);
    }
}
