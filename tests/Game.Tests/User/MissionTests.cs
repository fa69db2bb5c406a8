/*
 * Checks the daily missions: when a new set is made, how the attendance streak moves, how progress
 * is counted and claimed, and where targets come from. Most tests start the game several times on
 * one store with chosen days, so whatever survives a restart must have been stored. Missions are
 * read through HistoryWrite, while claims, resets and the streak go through UserInfoManager.
 */
using Bonk.Engine.Storage;
using GameDefine;
using global::Info;
using global::User;
using static Bonk.Game.Tests.User.ProgressFixture;

namespace Bonk.Game.Tests.User;

public class MissionTests
{
    private readonly InMemoryKeyValueStore m_Store = new();

    /// <summary>
    /// Asks for the list on every use, so after a restart or a reset it gives the current set. A
    /// list kept in a local variable could be the old one.
    /// </summary>
    private static List<UserMissionInfo> Missions => HistoryWrite.Instance.GetUserMissionInfo()!;

    /// <summary>
    /// Dates count, not hours: 23:59 to 00:01 gives 1, while 00:00 to 23:59:59 gives 0. An empty
    /// date gives 0. A clock set back and an unreadable date both give 2, the same as a missed day.
    /// </summary>
    [Theory]
    [InlineData("2027-03-10 23:59:00", "2027-03-11 00:01:00", 1)]
    [InlineData("2027-03-10 00:00:00", "2027-03-10 23:59:59", 0)]
    [InlineData("2027-03-10 09:00:00", "2027-03-12 08:00:00", 2)]
    [InlineData("2027-03-31 22:00:00", "2027-04-01 07:00:00", 1)]
    [InlineData("2027-03-10 09:00:00", "2027-03-09 09:00:00", 2)] // the clock set back
    [InlineData("", "2027-03-09 09:00:00", 0)]
    [InlineData("yesterday-ish", "2027-03-09 09:00:00", 2)]
    public void The_day_change_counts_calendar_days(string stored, string now, int expected)
    {
        Info.TableFixture.BootShipped(m_Store, new Bonk.Engine.Timing.ManualClock(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));
        // Set after the boot so that the stored date under test replaces whatever the boot left
        // there.
        UserInfoManager.Instance.SetAttendanceDataString(stored);
        Assert.Equal(expected, UserInfoManager.Instance.GetUpdateMission());
    }

    /// <summary>
    /// The next day adds one, up to 7, where it stays. The same day changes nothing. A gap of three
    /// days or a clock set back by one starts again at 1.
    /// </summary>
    [Theory]
    // streak, days until the next start → streak
    [InlineData(3, 1, 4)]
    [InlineData(3, 3, 1)]
    [InlineData(7, 1, 7)]
    [InlineData(6, 1, 7)]
    [InlineData(3, 0, 3)]
    [InlineData(3, -1, 1)]
    public void The_streak_follows_consecutive_starts(int streak, int days, int expected)
    {
        StartRun(m_Store, Day(10));
        // Forces the streak after the first start, which had built its attendance mission for a
        // streak of 1.
        UserInfoManager.Instance.UpdateUserAttendanceValue(streak);

        StartRun(m_Store, Day(10).AddDays(days).AddHours(2));

        Assert.Equal(expected, UserInfoManager.Instance.GetUserAttendanceValue());
        var attendance = Missions[0];
        Assert.Equal(eMISSION_TYPE.eMISSION_TYPE_ATTENDANCE, attendance.m_eMisstionType);
        // On a same-day restart the mission set is kept, so its attendance entry still belongs to
        // the first start's streak and is not compared.
        if (days != 0)
            Assert.Equal((expected, expected, InfoManager.Instance.AttendanceRows[expected].attendance_reward),
                (attendance.m_nMissionMax, attendance.m_nMissionCount, attendance.m_nRewardCoin));
    }

    [Fact]
    public void A_restart_on_the_same_day_keeps_the_missions_and_their_progress()
    {
        StartRun(m_Store, Day(10, 9));
        // Takes the first mission that is not attendance, whatever its kind, because the set
        // differs from day to day.
        var kill = Missions.Find(m => m.m_eMisstionType != eMISSION_TYPE.eMISSION_TYPE_ATTENDANCE)!;
        HistoryWrite.Instance.UpdateMissionCount(kill.m_eMisstionType, 1);
        // The second start sees what is in the store, so the progress has to be saved first.
        UserInfoManager.Instance.UpdateUserSave();
        var types = Missions.Select(m => m.m_eMisstionType).ToList();

        StartRun(m_Store, Day(10, 23));

        Assert.Equal(types, Missions.Select(m => m.m_eMisstionType));
        Assert.Equal(1, HistoryWrite.Instance.GetMissionValue(kill.m_eMisstionType));
    }

    [Fact]
    public void A_new_days_set_is_stored_with_its_date()
    {
        StartRun(m_Store, Day(10));
        HistoryWrite.Instance.SetClearMission(eMISSION_TYPE.eMISSION_TYPE_ATTENDANCE);
        UserInfoManager.Instance.UpdateUserSave();

        // Next day: a new set is built at start, and the game is closed before any full save.
        StartRun(m_Store, Day(11));
        var types = Missions.Select(m => m.m_eMisstionType).ToList();
        // No save is called between the two starts of day 11, so the first of them must have
        // stored the set itself.
        StartRun(m_Store, Day(11, 20));

        Assert.False(Missions[0].m_bClear);
        Assert.Equal(types, Missions.Select(m => m.m_eMisstionType));
        // Had the new date not been stored, this second start would count as another day change
        // and could raise the streak to 3.
        Assert.Equal(2, UserInfoManager.Instance.GetUserAttendanceValue());
    }

    [Fact]
    public void A_days_set_has_attendance_first_and_three_distinct_kinds()
    {
        // Twenty-five consecutive days on one store give as many new sets, so a repeated kind has
        // many chances to show up.
        for (var day = 1; day <= 25; day++)
        {
            StartRun(m_Store, Day(day));
            Assert.Equal(4, Missions.Count);
            Assert.Equal(eMISSION_TYPE.eMISSION_TYPE_ATTENDANCE, Missions[0].m_eMisstionType);
            var kinds = Missions.Skip(1).Select(m => (int)m.m_eMisstionType).ToList();
            Assert.Equal(3, kinds.Distinct().Count());
            Assert.All(kinds, k => Assert.InRange(k, 1, 4));
        }
    }

    /// <summary>
    /// 18 + 5 would be 23 and is held at the target of 20. A mission already at its target stays
    /// there.
    /// </summary>
    [Theory]
    [InlineData(18, 5, 20)]
    [InlineData(0, 5, 5)]
    [InlineData(20, 1, 20)]
    public void Progress_stops_at_the_target(int progress, int add, int expected)
    {
        Info.TableFixture.Boot();
        var kill = new UserMissionInfo { m_eMisstionType = eMISSION_TYPE.eMISSION_TYPE_PLAY_KILL_COUNT, m_nMissionMax = 20, m_nMissionCount = progress };
        HistoryWrite.Instance.SetUserMissionInfo([kill]);

        HistoryWrite.Instance.AddMissionCount(eMISSION_TYPE.eMISSION_TYPE_PLAY_KILL_COUNT, add);

        Assert.Equal(expected, kill.m_nMissionCount);
        Assert.Equal(expected, HistoryWrite.Instance.GetMissionValue(eMISSION_TYPE.eMISSION_TYPE_PLAY_KILL_COUNT));
        // A kind that is not in the list reads as 0.
        Assert.Equal(0, HistoryWrite.Instance.GetMissionValue(eMISSION_TYPE.eMISSION_TYPE_PLAY_WIN_COUNT));
    }

    [Fact]
    public void A_finished_mission_is_claimed_once()
    {
        StartRun(m_Store, Day(10));
        var history = HistoryWrite.Instance;
        var user = UserInfoManager.Instance;
        var other = Missions[1];
        history.SetCoinValue(100);
        Assert.Equal(1, InfoManager.Instance.GetNewMissionCount()); // the attendance bonus is complete at once

        Assert.False(user.UpdateMissionReward(other.m_eMisstionType)); // not finished yet
        // The mission starts at 0, so adding its full target finishes it in one step.
        history.UpdateMissionCount(other.m_eMisstionType, other.m_nMissionMax);
        Assert.Equal(2, InfoManager.Instance.GetNewMissionCount());
        Assert.True(user.UpdateMissionReward(other.m_eMisstionType));
        // The first claim set the clear flag, so the second is refused and the reward is paid
        // once.
        Assert.False(user.UpdateMissionReward(other.m_eMisstionType));

        Assert.Equal((100 + other.m_nRewardCoin, 100), (history.GetCoinValue(), history.GetPrevCoinValue()));
        Assert.True(other.m_bClear);
        Assert.Equal((1, other.m_eMisstionType), (history.GetMissionClearCount(), history.GetClearMissionType()));
        // The count went from 1 to 2 when the mission was finished and falls back once it is
        // claimed, leaving the unclaimed attendance bonus.
        Assert.Equal(1, InfoManager.Instance.GetNewMissionCount());
        // The claim writes the coins to the store itself, with no separate save call.
        Assert.Equal(100 + other.m_nRewardCoin, m_Store.GetInt(Define.USER_COIN_VALUE));
        Assert.Equal(1, m_Store.GetInt(Define.USER_MISSION_CLEAR_COUNT));
    }

    [Fact]
    public void A_video_reset_keeps_the_claimed_attendance_and_gives_three_fresh_missions()
    {
        StartRun(m_Store, Day(10));
        var user = UserInfoManager.Instance;
        Assert.True(user.UpdateMissionReward(eMISSION_TYPE.eMISSION_TYPE_ATTENDANCE));
        // Gives the other missions some progress, so the zero counts after the reset show that
        // they were replaced.
        foreach (var m in Missions.Skip(1)) HistoryWrite.Instance.UpdateMissionCount(m.m_eMisstionType, 1);
        var streak = user.GetUserAttendanceValue();

        user.UpdateMissionReset();

        Assert.Equal(4, Missions.Count);
        Assert.True(Missions[0].m_bClear);
        Assert.All(Missions.Skip(1), m => Assert.Equal((0, false), (m.m_nMissionCount, m.m_bClear)));
        Assert.Equal(3, Missions.Skip(1).Select(m => m.m_eMisstionType).Distinct().Count());
        Assert.Equal(streak, user.GetUserAttendanceValue());
        // A same-day restart loads the stored missions, which shows that the reset saved its new
        // set and the claimed attendance.
        StartRun(m_Store, Day(10, 21));
        Assert.True(Missions[0].m_bClear);
        Assert.All(Missions.Skip(1), m => Assert.Equal(0, m.m_nMissionCount));
    }

    [Fact]
    public void Mission_targets_come_from_the_ranks_row()
    {
        StartRun(m_Store, Day(10));
        // Gives the player exactly the trophies at which rank row 5 begins, so the missions have
        // to use mission row 5.
        HistoryWrite.Instance.SetInitUserTrophy(InfoManager.Instance.RankRows[5].accumulate_trophy);
        var row = InfoManager.Instance.MissionRows[5];

        var win = InfoManager.Instance.GetChangeMission(eMISSION_TYPE.eMISSION_TYPE_PLAY_WIN_COUNT);
        var armor = InfoManager.Instance.GetChangeMission(eMISSION_TYPE.eMISSION_TYPE_UPGRADE_ARMOR_COUNT);
        // This value has no columns in the row, so target and reward both come back as 0.
        var other = InfoManager.Instance.GetChangeMission(eMISSION_TYPE.eMISSION_TYPE_MAX);

        Assert.Equal((row.quest_type_1_clear_count, row.quest_type_1_reward, 0), (win.m_nMissionMax, win.m_nRewardCoin, win.m_nMissionCount));
        Assert.Equal((row.quest_type_4_clear_count, row.quest_type_4_reward), (armor.m_nMissionMax, armor.m_nRewardCoin));
        Assert.Equal((0, 0), (other.m_nMissionMax, other.m_nRewardCoin));
    }
}
