/*
 * Turns a finished match into the texts of a result card: a title, a button caption and name/value
 * rows for one of three end types. FillRows has the builder for the type append to a temporary
 * list, then copies what fits into the caller's arrays. Nothing is kept between calls; the figures
 * are read from HistoryWrite each time, and the battle rows also use RuleManager and InfoManager.
 * Gains are current minus previous values, so both must be recorded before the rows are built.
 */
using System.Globalization;
using GameDefine;
using Info;
using RULE;
using User;

namespace Popup;

/// <summary>
/// The facts the end-of-match card shows, read from the player record after the settlement: who
/// bonked the player, or what the match paid.
/// </summary>
public static class EndOfMatchSummary
{
    /// <summary>
    /// The longest card, the battle result, reaches this with five fixed rows, two missions and an
    /// upgrade. Here it only sizes the list; the caller's arrays set the real limit.
    /// </summary>
    public const int MAX_ROWS = 8;

    public static string GetTitle(eGAME_END_TYPE type)
    {
        var history = HistoryWrite.Instance;
        // Reaching the time limit exactly already counts as time up; a type without a card gets an
        // empty title.
        return type switch
        {
            eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE => "BONKED!",
            eGAME_END_TYPE.eGAME_END_TYPE_RESULT => history.GetStageClear() ? "CLEAR" : "FAIL",
            eGAME_END_TYPE.eGAME_END_TYPE_COIN_RESULT => history.GetPlayTime() >= Define.GAME_PLAY_TIME_SEC ? "TIME'S UP" : "RESULT",
            _ => "",
        };
    }

    public static string GetButtonText(eGAME_END_TYPE type) =>
        type == eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE ? "See result" : "Tap to continue";

    /// <summary>Fills the rows of <paramref name="type"/> into the two arrays; returns how many there are.</summary>
    public static int FillRows(eGAME_END_TYPE type, string[] names, string[] values)
    {
        var rows = new List<(string, string)>(MAX_ROWS);
        switch (type)
        {
            case eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE:
                AddContinueRows(rows);
                break;
            case eGAME_END_TYPE.eGAME_END_TYPE_RESULT:
                AddBattleRows(rows);
                break;
            case eGAME_END_TYPE.eGAME_END_TYPE_COIN_RESULT:
                AddCoinRows(rows);
                break;
        }
        // Rows past the shorter array are dropped from the end: eight rows into arrays of six lose
        // the last two. Entries from the returned count on keep their old text, so callers must
        // not show them.
        var count = Math.Min(rows.Count, Math.Min(names.Length, values.Length));
        for (var i = 0; i < count; i++) (names[i], values[i]) = rows[i];
        return count;
    }

    private static void AddContinueRows(List<(string, string)> rows)
    {
        var history = HistoryWrite.Instance;
        var killer = history.GetKillerName();
        // An empty killer name is reported as a fall.
        rows.Add(killer.Length > 0 ? ("Bonked by", killer) : ("Fell off", "the edge"));
        rows.Add(("Your kills", Number(history.GetPlayerKillCount())));
    }

    private static void AddBattleRows(List<(string, string)> rows)
    {
        var history = HistoryWrite.Instance;
        // Without level info the target is 0, so three kills read "3 / 0".
        var target = RuleManager.Instance.GetCurrentLevelInfo()?.stage_clear_kill_count ?? 0;
        rows.Add(("Kills", $"{Number(history.GetPlayerKillCount())} / {Number(target)}"));
        var total = history.GetUserTotalTrophy();
        // A total of 120 after 150 reads "-30  (120)".
        rows.Add(("Trophies", $"{Signed(total - history.GetPrevTrophyValue())}  ({Number(total)})"));
        var rank = InfoManager.Instance.GetRankData(history.GetUserRankType())?.GetTitle() ?? "";
        if (history.GetUserRankType() > history.GetPrevRankType()) rank += " (up!)";
        rows.Add(("Rank", rank));
        rows.Add(("Coins", Signed(history.GetCoinValue() - history.GetPrevCoinValue())));
        rows.Add(("Matches played", Number(history.GetPlayCount())));
        AddMissionRow(rows, eMISSION_TYPE.eMISSION_TYPE_PLAY_KILL_COUNT, "Mission: bonk {0}");
        AddMissionRow(rows, eMISSION_TYPE.eMISSION_TYPE_PLAY_WIN_COUNT, "Mission: win {0}");
        AddUpgradeRow(rows);
    }

    private static void AddCoinRows(List<(string, string)> rows)
    {
        var history = HistoryWrite.Instance;
        rows.Add(("Coin carriers bonked", Number(history.GetPlayerKillCount())));
        rows.Add(("Coins", Signed(history.GetCoinValue() - history.GetPrevCoinValue())));
        rows.Add(("Matches played", Number(history.GetPlayCount())));
        AddUpgradeRow(rows);
    }

    private static void AddMissionRow(List<(string, string)> rows, eMISSION_TYPE type, string format)
    {
        var list = HistoryWrite.Instance.GetUserMissionInfo();
        if (list is null) return;
        // The first mission of the type is used; when there is none, no row is added and later
        // rows move up.
        foreach (var mission in list)
        {
            if (mission.m_eMisstionType != type) continue;
            var name = string.Format(CultureInfo.InvariantCulture, format, mission.m_nMissionMax);
            // A count at or past the maximum reads "done"; 3 of 5 reads "3 / 5".
            var value = mission.m_nMissionCount >= mission.m_nMissionMax
                ? "done"
                : $"{Number(mission.m_nMissionCount)} / {Number(mission.m_nMissionMax)}";
            rows.Add((name, value));
            return;
        }
    }

    private static void AddUpgradeRow(List<(string, string)> rows)
    {
        // Any other ability adds no row.
        switch (HistoryWrite.Instance.GetAbilityRV())
        {
            case eABILITY_TYPE.eABILITY_TYPE_WEAPON:
                rows.Add(("Free upgrade", "Weapon"));
                break;
            case eABILITY_TYPE.eABILITY_TYPE_ARMOR:
                rows.Add(("Free upgrade", "Armour"));
                break;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The format's sections are positive, negative and zero: 1250 gives "+1,250", -30 gives "-30"
    /// and 0 stays unsigned.
    /// </summary>
    private static string Signed(int value) => value.ToString("+#,0;-#,0;0", CultureInfo.InvariantCulture);
}
