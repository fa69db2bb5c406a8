using GameDefine;
using User;
using Util;

namespace Metrics;

/// <summary>
/// Analytics: play, currency, item and advertising events and user properties. The advertising records
/// and the click counters are sent through the backend to the facade's local event sink; the play,
/// currency and item records and the user properties are not sent yet (it keeps the last play, rank-1
/// and mission counts it was given).
/// </summary>
public sealed class MetricsManager : Singleton<MetricsManager>
{
    public enum eLOGIN_TYPE
    {
        NEW = 0,
        EXIST = 1,
    }

    private int m_nPropertyPlayCount;
    private int m_nPropertyRank1Count;
    private int m_nPropertyMissionCount;
    private bool m_bInit;
    private eLOGIN_TYPE m_eLoginType;
    private MetricsBase? m_Metrics;
    private eAD_LOG_TYPE m_eRewardAdLogType;
    private eAD_SUB_LOG_TYPE m_eRewardAdSubLogType;
    private bool m_bLoadComplete;
    private int m_nAddCoinValue = -1;

    /// <summary>Creates the backend when analytics is switched on.</summary>
    public void Inialize()
    {
        m_bInit = true;
        m_Metrics = null;
        if (!Define.METRICS_FLAG) return;
        m_Metrics = new MetricsAOS();
        m_Metrics.Init(ePLARFORM_TYPE.AOS);
    }

    public bool GetInit() => m_bInit;

    public void MetricsAppHelperComplete()
    {
        // Not built yet: log that the platform services are ready.
    }

    public void MetricsInitGameDataTable()
    {
        // Not built yet: log that the design tables are loaded.
    }

    public void SetLoginType(eLOGIN_TYPE type) => m_eLoginType = type;

    public eLOGIN_TYPE GetLoginType() => m_eLoginType;

    public void PropertyAccountDate()
    {
        // Not built yet: set the "account date" user property to today.
    }

    public void PropertyLoginDate()
    {
        // Not built yet: set the "login date" user property to today.
    }

    public void MetricsAccountCheck()
    {
        // Not built yet: log a new or returning account.
    }

    /// <summary>The end of start-up: its event has no parameters (and so is dropped); advertising records may follow.</summary>
    public void MetricsLoadingComplete()
    {
        if (m_Metrics is null) return;
        m_Metrics.MetricsLoadingComplete([]);
        m_bLoadComplete = true;
    }

    public bool GetLoadComplete() => m_bLoadComplete;

    /// <summary>Remembers the value.</summary>
    public void PropertyPlayCount(int count)
    {
        // Not built yet: send the value as the "game_count" user property.
        m_nPropertyPlayCount = count;
    }

    /// <summary>Remembers the value.</summary>
    public void PropertyRank1Count(int count)
    {
        // Not built yet: send the value as the rank-1 count user property.
        m_nPropertyRank1Count = count;
    }

    /// <summary>Remembers the value.</summary>
    public void PropertyMissionCount(int count)
    {
        // Not built yet: send the value as the mission count user property.
        m_nPropertyMissionCount = count;
    }

    public void PropertyWeaponLevel(int level)
    {
        // Not built yet: set the weapon level user property.
    }

    public void PropertyArmorLevel(int level)
    {
        // Not built yet: set the armour level user property.
    }

    public void PropertyCoin(int coin)
    {
        // Not built yet: set the coin user property.
    }

    public void PropertyTrophy(int trophy)
    {
        // Not built yet: set the trophy user property.
    }

    public void MetricsItemInput(eITEM_TYPE item, eITEM_LOG_TYPE log, eITEM_TRANS_TYPE trans, eITEM_SUB_LOG_TYPE sub, eITEM_LOG_CHANGE change)
    {
        // Not built yet: send an item event with the record's latest item index.
    }

    public void MetricsCurrrencyInput(eCURRENCY_TYPE currency, eCURRENCY_TRANS_TYPE trans, eCURRENCY_LOG_TYPE log, eCURRENCY_SUB_LOG_TYPE sub, int delta)
    {
        // Not built yet: send a currency event with the change and the new balance.
    }

    public void MetricsStageStart()
    {
        // Not built yet: send the "play_start" event with the match's mode, arena and rank.
    }

    public void MetricsStageEnd()
    {
        // Not built yet: send the "play_end" event with the match's result, kills and play time.
    }

    /// <summary>Matches played against matches won; reported nowhere.</summary>
    public void PropertyClearRatio(int total, int rank1Count) => _ = (total, rank1Count);

    /// <summary>The last value sent as the "game_count" user property.</summary>
    public int GetPropertyPlayCount() => m_nPropertyPlayCount;

    public int GetPropertyRank1Count() => m_nPropertyRank1Count;

    public int GetPropertyMissionCount() => m_nPropertyMissionCount;

    // ---- advertising ----

    public void MetricsAD_Imps(eAD_TYPE ad, eAD_LOG_TYPE log, eAD_SUB_LOG_TYPE sub)
    {
        if (m_Metrics is null || !m_bLoadComplete) return;
        m_Metrics.MetricsAD_Imps(AdRecord(ad, log, sub));
        if (ad == eAD_TYPE.eAD_TYPE_INTERSTITIAL) AppsFlyerImpInterstitial();
    }

    public void MetricsAD_Start(eAD_TYPE ad, eAD_LOG_TYPE log, eAD_SUB_LOG_TYPE sub)
    {
        if (m_Metrics is null || !m_bLoadComplete) return;
        if (ad == eAD_TYPE.eAD_TYPE_REWARD)
        {
            m_eRewardAdLogType = log;
            m_eRewardAdSubLogType = sub;
        }
        m_Metrics.MetricsAD_Start(AdRecord(ad, log, sub));
    }

    public void MetricsAD_End(eAD_TYPE ad, eAD_LOG_TYPE log, eAD_SUB_LOG_TYPE sub)
    {
        if (m_Metrics is null || !m_bLoadComplete) return;
        m_Metrics.MetricsAD_End(AdRecord(ad, log, sub));
    }

    /// <summary>The log type of the last rewarded-video start recorded (none until then).</summary>
    public eAD_LOG_TYPE GetRewardAdLogType() => m_eRewardAdLogType;

    public eAD_SUB_LOG_TYPE GetRewardAdSubLogType() => m_eRewardAdSubLogType;

    /// <summary>The coins the coin-stage double video would add, carried by its records.</summary>
    public void SetRVCoinValue(int value) => m_nAddCoinValue = value;

    /// <summary>Counts an interstitial shown; it reaches the store with the next full save.</summary>
    public void AppsFlyerImpInterstitial()
    {
        var history = HistoryWrite.Instance;
        history.SetShowAdInterstitialCount(history.GetShowAdInterstitialCount() + 1);
    }

    /// <summary>Counts a click (a watched video, for rewarded ones) of that kind of advertisement and saves.</summary>
    public void AppsFlyerAdClick(eAD_TYPE type)
    {
        var history = HistoryWrite.Instance;
        switch (type)
        {
            case eAD_TYPE.eAD_TYPE_BANNER:
                history.SetClickAdBannerCount(history.GetClickAdBannerCount() + 1);
                break;
            case eAD_TYPE.eAD_TYPE_REWARD:
                history.SetClickAdRewardCount(history.GetClickAdRewardCount() + 1);
                break;
            case eAD_TYPE.eAD_TYPE_INTERSTITIAL:
                history.SetClickAdInterstitialCount(history.GetClickAdInterstitialCount() + 1);
                break;
            default:
                return;
        }
        UserInfoManager.Instance.UpdateUserSave();
    }

    private object[] AdRecord(eAD_TYPE ad, eAD_LOG_TYPE log, eAD_SUB_LOG_TYPE sub)
    {
        var history = HistoryWrite.Instance;
        return MetricsData.Flatten(
        [
            new MetricsData("play_mode", MetricsTexts.PlayMode(history.GetModeType())),
            new MetricsData("ad_type", MetricsTexts.Of(ad)),
            new MetricsData("ad_key", ad switch
            {
                eAD_TYPE.eAD_TYPE_BANNER => history.GetAdBannerKey(),
                eAD_TYPE.eAD_TYPE_REWARD => history.GetAdRewardKey(),
                eAD_TYPE.eAD_TYPE_INTERSTITIAL => history.GetAdInterstitialKey(),
                _ => "",
            }),
            new MetricsData("log_type", MetricsTexts.Of(log)),
            new MetricsData("sub_log_type", MetricsTexts.Of(sub, m_nAddCoinValue)),
            new MetricsData("cur_grade", (int)history.GetUserRankType()),
        ]);
    }
}
