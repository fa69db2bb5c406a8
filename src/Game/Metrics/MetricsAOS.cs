/*
 * Passes each record on as a named event, with its data array unchanged where the event carries
 * parameters. The shared Log helpers make the call, and MetricsManager reaches them through the
 * MetricsBase overrides. While the facade has no instance, the null-conditional call does nothing
 * and the record is lost, not queued.
 */
using Platform;

namespace Metrics;

/// <summary>The backend in use: each record becomes one event of the platform services facade.</summary>
public sealed class MetricsAOS : MetricsBase
{
    private static void Log(string name, object[] data) => TK_AppHelper.Instance?.LogEvent(name, data);

    private static void Log(string name) => TK_AppHelper.Instance?.LogEvent(name);

    /// <summary>
    /// Uses the overload without parameters, so whatever is in data is left out of the event.
    /// </summary>
    public override void MetricsAppHelperComplete(object[] data) => Log("init_appHelper_complete");

    public override void MetricsInitGameDataTable(object[] data) => Log("init_gameDataTable");

    public override void MetricsAccountCheck(object[] data) => Log("account_check", data);

    public override void MetricsLoadingComplete(object[] data) => Log("loading_complete", data);

    public override void MetricsStageStart(object[] data) => Log("play_start", data);

    public override void MetricsStageEnd(object[] data) => Log("play_end", data);

    public override void MetricsItemInput(object[] data) => Log("item_inout", data);

    public override void MetricsCurrencyInput(object[] data) => Log("currency_inout", data);

    public override void MetricsAD_Imps(object[] data) => Log("ads_imps", data);

    public override void MetricsAD_Start(object[] data) => Log("ads_start", data);

    public override void MetricsAD_End(object[] data) => Log("ads_end", data);
}
