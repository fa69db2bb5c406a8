/*
 * Defines the record calls MetricsManager makes without knowing which backend answers them. Each
 * one does nothing by default, so a backend overrides just the records it sends, and the rest
 * vanish silently. The data arrays alternate key and value, as MetricsData.Flatten builds them.
 */
namespace Metrics;

/// <summary>The platform the analytics backend reports for.</summary>
public enum ePLARFORM_TYPE
{
    NONE = 0,
    AOS = 1,
    IOS = 2,
}

/// <summary>The analytics backend: turns each kind of record into a named event.</summary>
public abstract class MetricsBase
{
    protected ePLARFORM_TYPE m_ePlatFormType = ePLARFORM_TYPE.NONE;

    /// <summary>
    /// Stores the platform only; MetricsManager calls it straight after construction, and until
    /// then the type reads NONE.
    /// </summary>
    public void Init(ePLARFORM_TYPE type) => m_ePlatFormType = type;

    public ePLARFORM_TYPE GetPlatformType() => m_ePlatFormType;

    public virtual void MetricsAppHelperComplete(object[] data) { }

    public virtual void MetricsInitGameDataTable(object[] data) { }

    public virtual void MetricsAccountCheck(object[] data) { }

    public virtual void MetricsLoadingComplete(object[] data) { }

    public virtual void MetricsStageStart(object[] data) { }

    public virtual void MetricsStageEnd(object[] data) { }

    public virtual void MetricsItemInput(object[] data) { }

    public virtual void MetricsCurrencyInput(object[] data) { }

    public virtual void MetricsAD_Imps(object[] data) { }

    public virtual void MetricsAD_Start(object[] data) { }

    public virtual void MetricsAD_End(object[] data) { }
}
