using Bonk.Engine;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Timing;
using GameDefine;
using Info;
using Metrics;
using Util;

namespace User;

/// <summary>
/// The daily missions and the attendance streak behind <see cref="UserInfoManager"/>: the day change,
/// the streak, building and replacing the day's set, and claiming a reward.
/// </summary>
internal static class MissionRules
{
    public const int ATTENDANCE_MAX_DAY = 7;
    private const int MISSION_COUNT = 4;

    public static string GetAttendanceDateString() => Utill.Instance.LoadString(Define.USER_MISSION_ATTENDANCE_DATE);

    public static void SetAttendanceDataString(string text) => Utill.Instance.SaveString(Define.USER_MISSION_ATTENDANCE_DATE, text);

    /// <summary>The streak day, 1 to 7 (a stored value outside that reads as the nearest end).</summary>
    public static int GetUserAttendanceValue() =>
        Math.Clamp(World.Current.Store.GetInt(Define.USER_MISSION_ATTENDANCE_VALUE, 1), 1, ATTENDANCE_MAX_DAY);

    public static void UpdateUserAttendanceValue(int value) =>
        World.Current.Store.SetInt(Define.USER_MISSION_ATTENDANCE_VALUE, Math.Clamp(value, 1, ATTENDANCE_MAX_DAY));

    /// <summary>0 on the day of the last set (or before any), 1 on the next calendar day, 2 after a gap or a clock set back.</summary>
    public static int GetUpdateMission()
    {
        var stored = GetAttendanceDateString();
        if (stored.Length == 0) return 0;
        if (!DateText.TryRead(stored, out var date))
        {
            Log.Warn($"Stored attendance date \"{stored}\" cannot be read; the day counts as changed.");
            return 2;
        }
        var days = DateText.GetSubtractDay(World.Current.Clock.Now, date);
        return days switch { 0 => 0, 1 => 1, _ => 2 };
    }

    public static void UpdateAttendanceValue()
    {
        switch (GetUpdateMission())
        {
            case 2: UpdateUserAttendanceValue(1); break;
            case 1: UpdateUserAttendanceValue(GetUserAttendanceValue() + 1); break;
        }
    }

    /// <summary>Stamps today and fills the list to four: the attendance mission (when asked) and distinct random kinds.</summary>
    public static void UpdateInitMissionInfo(List<UserMissionInfo> list, bool all)
    {
        SetAttendanceDataString(DateText.Write(World.Current.Clock.Now));
        if (all) list.Add(InfoManager.Instance.GetChangeMission(eMISSION_TYPE.eMISSION_TYPE_ATTENDANCE));
        while (list.Count < MISSION_COUNT)
        {
            var type = (eMISSION_TYPE)GameRandom.Range(1, 5);
            if (!list.Exists(m => m.m_eMisstionType == type)) list.Add(InfoManager.Instance.GetChangeMission(type));
        }
        HistoryWrite.Instance.SetUserMissionInfo(list);
    }

    /// <summary>Removes the random missions, keeping the attendance mission as it is.</summary>
    public static void RemoveRandomMissions(List<UserMissionInfo> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i].m_eMisstionType != eMISSION_TYPE.eMISSION_TYPE_ATTENDANCE) list.RemoveAt(i);
        HistoryWrite.Instance.SetUserMissionInfo(list);
    }

    /// <summary>Pays a finished, unclaimed mission of the type and marks it claimed; false when there is none.</summary>
    public static bool ClaimMission(eMISSION_TYPE type)
    {
        var history = HistoryWrite.Instance;
        var mission = history.GetUserMissionInfo()?.FindLast(m => m.m_eMisstionType == type);
        if (mission is null || mission.m_bClear || mission.m_nMissionCount < mission.m_nMissionMax) return false;
        history.SetPrevSaveInfo();
        history.UpdateCoin(history.GetCoinValue() + mission.m_nRewardCoin);
        history.SetClearMission(type);
        UserInfoManager.Instance.UpdateUserSave();
        MetricsManager.Instance.MetricsCurrrencyInput(eCURRENCY_TYPE.eCURRENCY_TYPE_COIN, eCURRENCY_TRANS_TYPE.eCURRENCY_TRANS_TYPE_GET,
            eCURRENCY_LOG_TYPE.eCURRENCY_LOG_TYPE_QUEST, eCURRENCY_SUB_LOG_TYPE.eCURRENCY_SUB_LOG_TYPE_MISSION, mission.m_nRewardCoin);
        return true;
    }
}
