using Util;

namespace Metrics;

/// <summary>
/// Analytics: play, currency, item and advertising events and user properties. Today it keeps the last
/// play, rank-1 and mission counts it was given and sends nothing; the local event sink is not built yet.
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

    public void MetricsLoadingComplete()
    {
        // Not built yet: log that start-up reached the lobby.
    }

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
}
