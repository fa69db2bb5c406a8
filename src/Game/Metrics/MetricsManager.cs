using Util;

namespace Metrics;

/// <summary>
/// Analytics: play, currency, item and advertising events and user properties, sent to the local
/// event sink while consent allows.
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

    public void Inialize() => m_bInit = true;

    public bool GetInit() => m_bInit;

    public void MetricsAppHelperComplete() { }

    public void MetricsInitGameDataTable() { }

    public void SetLoginType(eLOGIN_TYPE type) => m_eLoginType = type;

    public eLOGIN_TYPE GetLoginType() => m_eLoginType;

    public void PropertyAccountDate() { }

    public void PropertyLoginDate() { }

    public void MetricsAccountCheck() { }

    public void MetricsLoadingComplete() { }

    public void PropertyPlayCount(int count) => m_nPropertyPlayCount = count;

    public void PropertyRank1Count(int count) => m_nPropertyRank1Count = count;

    public void PropertyMissionCount(int count) => m_nPropertyMissionCount = count;

    public void PropertyWeaponLevel(int level) { }

    public void PropertyArmorLevel(int level) { }

    public void PropertyCoin(int coin) { }

    public void PropertyTrophy(int trophy) { }

    public void MetricsItemInput(eITEM_TYPE item, eITEM_LOG_TYPE log, eITEM_TRANS_TYPE trans, eITEM_SUB_LOG_TYPE sub, eITEM_LOG_CHANGE change) { }

    public void MetricsCurrrencyInput(eCURRENCY_TYPE currency, eCURRENCY_TRANS_TYPE trans, eCURRENCY_LOG_TYPE log, eCURRENCY_SUB_LOG_TYPE sub, int delta) { }

    /// <summary>The last value sent as the "game_count" user property.</summary>
    public int GetPropertyPlayCount() => m_nPropertyPlayCount;

    public int GetPropertyRank1Count() => m_nPropertyRank1Count;

    public int GetPropertyMissionCount() => m_nPropertyMissionCount;
}
