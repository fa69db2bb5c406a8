using GameDefine;
using Info;
using Metrics;
using User;

namespace FSM;

/// <summary>
/// What a finished match pays, settled once when the result begins (the play count is already
/// counted): a battle's missions, win count, new-skin meter and trophies; every match's coins and
/// the free-upgrade offer; then the analytics and one full save.
/// </summary>
public static class MatchSettlement
{
    public static void Settle()
    {
        var history = HistoryWrite.Instance;
        var metrics = MetricsManager.Instance;
        metrics.PropertyClearRatio(history.GetPlayCount(), history.GetRank1Count());

        var battle = history.GetModeType() == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT;
        var trophiesBefore = history.GetUserTotalTrophy();
        if (battle) SettleBattle(history);

        var coins = history.GetResultCoin();
        history.SetCoinValue(history.GetCoinValue() + coins);
        InfoAbilityManager.Instance.UpdateResultAbilityRV();

        metrics.MetricsStageEnd();
        if (battle)
        {
            metrics.MetricsCurrrencyInput(eCURRENCY_TYPE.eCURRENCY_TYPE_COIN, eCURRENCY_TRANS_TYPE.eCURRENCY_TRANS_TYPE_GET,
                eCURRENCY_LOG_TYPE.eCURRENCY_LOG_TYPE_RESULT, eCURRENCY_SUB_LOG_TYPE.eCURRENCY_SUB_LOG_TYPE_STAGE, coins);
            // A loss is recorded as a "get" of its size, as for a win.
            metrics.MetricsCurrrencyInput(eCURRENCY_TYPE.eCURRENCY_TYPE_TROPHY, eCURRENCY_TRANS_TYPE.eCURRENCY_TRANS_TYPE_GET,
                eCURRENCY_LOG_TYPE.eCURRENCY_LOG_TYPE_RESULT, eCURRENCY_SUB_LOG_TYPE.eCURRENCY_SUB_LOG_TYPE_PLAY_END,
                Math.Abs(history.GetUserTotalTrophy() - trophiesBefore));
        }
        else
        {
            metrics.MetricsCurrrencyInput(eCURRENCY_TYPE.eCURRENCY_TYPE_COIN, eCURRENCY_TRANS_TYPE.eCURRENCY_TRANS_TYPE_GET,
                eCURRENCY_LOG_TYPE.eCURRENCY_LOG_TYPE_RESULT, eCURRENCY_SUB_LOG_TYPE.eCURRENCY_SUB_LOG_TYPE_TREASURE, coins);
        }
        UserInfoManager.Instance.UpdateUserSave();
    }

    private static void SettleBattle(HistoryWrite history)
    {
        history.AddMissionCount(eMISSION_TYPE.eMISSION_TYPE_PLAY_KILL_COUNT, history.GetPlayerKillCount());
        if (history.GetStageClear())
        {
            history.SetRank1Count(history.GetRank1Count() + 1);
            history.AddMissionCount(eMISSION_TYPE.eMISSION_TYPE_PLAY_WIN_COUNT, 1);
            history.SetResultRVValue(history.GetResultRVValue() + Define.RESULT_RV_VALUE_WIN);
        }
        else
        {
            history.SetResultRVValue(history.GetResultRVValue() + Define.RESULT_RV_VALUE_LOSE);
        }
        // Never below the first trophy of the rank held when the match began; the rank follows the total.
        history.UpdateResultTrophy();
    }
}
