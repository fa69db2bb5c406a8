/*
 * Follows an account through its first start, a restart and a wipe, using an in-memory store in
 * place of saved data. StartRun boots the game on a given store and day, so two starts on one
 * store act as two sessions of the same player. The tests compare the live values in HistoryWrite
 * and UserInfoManager with what the store holds.
 */
using Bonk.Engine.Storage;
using GameDefine;
using global::Info;
using global::User;
using static Bonk.Game.Tests.User.ProgressFixture;

namespace Bonk.Game.Tests.User;

public class FreshAccountTests
{
    [Fact]
    public void A_first_run_stores_a_fresh_account_that_the_next_run_loads_unchanged()
    {
        var store = new InMemoryKeyValueStore();
        StartRun(store, Day(10));

        var history = HistoryWrite.Instance;
        var user = UserInfoManager.Instance;
        Assert.True(history.GetUserGDPR());
        Assert.Equal((0, 0, 1, 1), (history.GetTrophyValue(), history.GetCoinValue(), history.GetWeaponLevel(), history.GetArmorLevel()));
        Assert.Equal(eRANK_TYPE.eRANK_TYPE_RANK_1, history.GetUserRankType());
        Assert.True(history.GetOptionSoundBGM() && history.GetOptionSoundEffect() && history.GetOptionVibration());
        Assert.Equal(Define.DEFAUT_NAME, history.GetPlayerNickName());
        var piece = Assert.Single(user.GetSkinPiece());
        Assert.Equal((1, 1), (piece.m_nSkinIndex, piece.m_nPieceCount));
        Assert.True(InfoManager.Instance.GetSkinUnlock(0));
        Assert.Equal(1, user.GetUserAttendanceValue());
        var missions = history.GetUserMissionInfo()!;
        Assert.Equal(4, missions.Count);
        Assert.Equal(eMISSION_TYPE.eMISSION_TYPE_ATTENDANCE, missions[0].m_eMisstionType);
        // The attendance mission is complete from the start, 1 of 1, and its reward comes from the
        // attendance row of the current streak, here 1.
        Assert.Equal((1, 1, InfoManager.Instance.AttendanceRows[1].attendance_reward), (missions[0].m_nMissionMax, missions[0].m_nMissionCount, missions[0].m_nRewardCoin));
        Assert.Equal(3, missions.Skip(1).Select(m => m.m_eMisstionType).Distinct().Count());
        Assert.All(missions.Skip(1), m => Assert.True(m.m_nMissionMax > 0 && m.m_nMissionCount == 0 && !m.m_bClear));
        // Attendance counts as finished, while the other three start at 0 with a target above 0,
        // so the expected number is 1.
        Assert.Equal(missions.Count(m => m.m_nMissionCount >= m.m_nMissionMax), InfoManager.Instance.GetNewMissionCount());
        // Both singletons expose the same list object, so progress made through one is visible
        // through the other.
        Assert.Same(missions, user.GetMissionList());
        Assert.Empty(Bonk.Engine.Diagnostics.Log.Recent);

        // Taken before the restart, so the later comparison shows that loading leaves every stored
        // value as it was.
        var stored = Snapshot(store);
        var types = missions.Select(m => m.m_eMisstionType).ToList();

        // A second run, later the same day, on the same store.
        StartRun(store, Day(10, 22));

        Assert.Equal(stored, Snapshot(store));
        // Fetched again after the restart so that the checks read the current instance and not one
        // held from the first run.
        history = HistoryWrite.Instance;
        Assert.True(history.GetUserInfoLoad());
        Assert.Equal(types, history.GetUserMissionInfo()!.Select(m => m.m_eMisstionType));
        Assert.Equal((1, 1), (UserInfoManager.Instance.GetSkinPieceCount(1), UserInfoManager.Instance.GetUserAttendanceValue()));
        Assert.Equal((0, 1, 1), (history.GetCoinValue(), history.GetWeaponLevel(), history.GetArmorLevel()));
    }

    [Fact]
    public void A_fresh_account_wipes_what_was_there()
    {
        var store = new InMemoryKeyValueStore();
        StartRun(store, Day(10));
        var history = HistoryWrite.Instance;
        history.SetCoinValue(5000);
        history.SetWeaponLevel(9);
        history.SetPlayCount(40);
        UserInfoManager.Instance.UpdateGetSkinPiece(4);
        // Saves the changed values first, so the wipe has to clear the store as well as the values
        // in memory.
        UserInfoManager.Instance.UpdateUserSave();

        UserInfoManager.Instance.UpdateInialize();

        // Levels start at 1, not 0, so a wipe has to put the starting level in place and not
        // merely zero the value.
        Assert.Equal((0, 1, 0), (store.GetInt(Define.USER_COIN_VALUE), store.GetInt(Define.USER_WEAPON_LEVEL), store.GetInt(Define.USER_PLAY_COUNT)));
        Assert.Equal((0, 1, 0), (history.GetCoinValue(), history.GetWeaponLevel(), history.GetPlayCount()));
        Assert.Equal(0, UserInfoManager.Instance.GetSkinPieceCount(4));
        // The terms flag is off again until the player accepts them.
        Assert.False(history.GetUserGDPR());
    }
}
