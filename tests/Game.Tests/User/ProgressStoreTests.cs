/*
 * Checks how the player's progress is read from and written to a key-value store held in memory:
 * flags, defaults, range limits, new-skin marks and the two JSON lists. A test seeds raw values in
 * m_Store or changes them through the HistoryWrite and UserInfoManager singletons, and Load boots
 * the game on that store and reads the progress. Calling Load again on the same store plays the
 * part of a restart, so the singletons are fetched anew after it. Changes made through the
 * HistoryWrite setters are saved by UpdateUserSave before such a restart.
 */
using Bonk.Engine.Storage;
using GameDefine;
using global::Unit;
using global::User;
using Bonk.Game.Tests.Info;
using static Bonk.Game.Tests.User.ProgressFixture;

namespace Bonk.Game.Tests.User;

public class ProgressStoreTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the store starts empty and
    /// is shared only by the Load calls within one case.
    /// </summary>
    private readonly InMemoryKeyValueStore m_Store = new();

    private void Load()
    {
        // Only the boot and LoadUserOption run here, without the account set-up and day check of
        // StartRun, so the tests see the values as loading leaves them. The clock stands at 10:00
        // on 10 March 2027.
        TableFixture.BootShipped(m_Store, new Bonk.Engine.Timing.ManualClock(Day(10)));
        UserInfoManager.Instance.LoadUserOption();
    }

    /// <summary>
    /// The values 2 and -1 show that a flag is compared with 1 and not merely tested for being
    /// non-zero; null leaves all six keys absent, which must read as false too.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(null, false)]
    public void Flags_read_true_only_for_one(int? stored, bool expected)
    {
        foreach (var key in new[] { Define.USER_OPTION_BGM, Define.USER_OPTION_EFFECT, Define.USER_OPTION_VIRBATION, Define.USER_GDPR_FLAG, Define.FIREBASE_GDPR, Define.USER_REVIEW_FLAG })
            if (stored is int v) m_Store.SetInt(key, v);
        Load();

        var h = HistoryWrite.Instance;
        Assert.All(new[] { h.GetOptionSoundBGM(), h.GetOptionSoundEffect(), h.GetOptionVibration(), h.GetUserGDPR(), h.GetSaveGDPR(), h.GetReviewFlag() },
            b => Assert.Equal(expected, b));
    }

    [Fact]
    public void Absent_keys_read_as_their_defaults()
    {
        Load();
        var h = HistoryWrite.Instance;
        // Not every default is zero: both levels and the review cancel count start at 1.
        Assert.Equal((1, 1, 1, 0, 0), (h.GetWeaponLevel(), h.GetArmorLevel(), h.GetReviewCancelCount(), h.GetCoinValue(), h.GetTrophyValue()));
        Assert.Equal((eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1, Define.DEFAUT_NAME), (h.GetUserUnitType(), h.GetPlayerNickName()));
        // With no stored date the retention date is taken from the game clock, which Load sets to
        // this moment.
        Assert.Equal("2027-03-10 10:00:00", h.GetRetentionDate());
        Assert.Empty(UserInfoManager.Instance.GetSkinPiece());
        Assert.Empty(h.GetUserMissionInfo()!);
        Assert.True(h.GetUserInfoLoad());
    }

    [Fact]
    public void A_save_keeps_every_value_under_its_own_key()
    {
        Load();
        var h = HistoryWrite.Instance;
        // The counters get different numbers, so a value saved under, or loaded from, a
        // neighbour's key shows up as a mismatch.
        h.SetPlayCount(11); h.SetRank1Count(12); h.SetMissionClearCount(13); h.SetRetentionCount(14);
        h.SetClickAdBannerCount(15); h.SetClickAdInterstitialCount(16); h.SetClickAdRewardCount(17); h.SetShowAdInterstitialCount(18);
        h.SetReviewCancelCount(19); h.SetCoinValue(2000); h.SetWeaponLevel(7); h.SetArmorLevel(8); h.SetResultRVValue(40);
        h.UpdateTrophy(333); h.SetPlayerNickName("Zed"); h.SetUserUnitType(eUNIT_TYPE.eUNIT_TYPE_CHARACTER_5);
        h.SetOptionSoundBGM(false); h.SetReviewFlag(true); h.SetRetentionDate("2027-03-09 08:00:00");
        UserInfoManager.Instance.UpdateUserSave();

        Assert.Equal((11, 12, 13, 14), (m_Store.GetInt(Define.USER_PLAY_COUNT), m_Store.GetInt(Define.USER_PLAY_RANK_1_COUNT), m_Store.GetInt(Define.USER_MISSION_CLEAR_COUNT), m_Store.GetInt(Define.USER_RETENTION_COUNT)));
        // The fallback of -5 tells a stored 0 from a missing key: a false flag must be written as
        // 0, not left out.
        Assert.Equal((0, 1), (m_Store.GetInt(Define.USER_OPTION_BGM, -5), m_Store.GetInt(Define.USER_REVIEW_FLAG, -5)));
        Load(); // a new process on the same store
        h = HistoryWrite.Instance;
        Assert.Equal((11, 12, 13, 14), (h.GetPlayCount(), h.GetRank1Count(), h.GetMissionClearCount(), h.GetRetentionCount()));
        Assert.Equal((15, 16, 17, 18, 19), (h.GetClickAdBannerCount(), h.GetClickAdInterstitialCount(), h.GetClickAdRewardCount(), h.GetShowAdInterstitialCount(), h.GetReviewCancelCount()));
        Assert.Equal((2000, 7, 8, 40, 333), (h.GetCoinValue(), h.GetWeaponLevel(), h.GetArmorLevel(), h.GetResultRVValue(), h.GetUserTotalTrophy()));
        Assert.Equal(("Zed", eUNIT_TYPE.eUNIT_TYPE_CHARACTER_5, false, true), (h.GetPlayerNickName(), h.GetUserUnitType(), h.GetOptionSoundBGM(), h.GetReviewFlag()));
        Assert.Equal("2027-03-09 08:00:00", h.GetRetentionDate());
        // Loading must also hand the first-place count to MetricsManager; 12 is the number set
        // through SetRank1Count above.
        Assert.Equal(12, Metrics.MetricsManager.Instance.GetPropertyRank1Count());
    }

    [Fact]
    public void Stored_values_out_of_range_are_mended()
    {
        // Numbers beyond a limit move to the nearest one: 130 becomes 100, weapon level 0 becomes
        // 1 and attendance 12 becomes 7. The unit 99 has no nearest value to take, so it falls
        // back to the first character and leaves a log entry.
        m_Store.SetInt(Define.USER_RESULT_RV_VALUE, 130);
        m_Store.SetInt(Define.USER_WEAPON_LEVEL, 0);
        m_Store.SetInt(Define.USER_PLAY_UNIT, 99);
        m_Store.SetInt(Define.USER_MISSION_ATTENDANCE_VALUE, 12);
        Load();

        var h = HistoryWrite.Instance;
        Assert.Equal((100, 1, eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1), (h.GetResultRVValue(), h.GetWeaponLevel(), h.GetUserUnitType()));
        Assert.Equal(7, UserInfoManager.Instance.GetUserAttendanceValue());
        Assert.True(TableFixture.Logged("\"User_Play_Unit\" holds 99"));
    }

    [Fact]
    public void New_skin_marks_count_and_clear()
    {
        Load();
        var user = UserInfoManager.Instance;
        Assert.Equal(0, user.GetNewSkinCount());
        // Marks reach the store at once, without UpdateUserSave. Each index is followed by a
        // comma, so 3 and then 7 give "3,7,", and the empty piece after the last comma is not
        // counted.
        user.UpdateNewSkinIndex(true, 3);
        user.UpdateNewSkinIndex(true, 7);
        Assert.Equal(("3,7,", 2), (m_Store.GetString(Define.USER_NEW_SKIN_TOKEN), user.GetNewSkinCount()));
        // Passing false empties the whole list, even though -1 is neither of the marked indexes.
        user.UpdateNewSkinIndex(false, -1);
        Assert.Equal(("", 0), (m_Store.GetString(Define.USER_NEW_SKIN_TOKEN), user.GetNewSkinCount()));
    }

    [Fact]
    public void Lists_are_stored_as_indented_JSON_and_read_back()
    {
        Load();
        HistoryWrite.Instance.SetUserMissionInfo([
            new UserMissionInfo { m_eMisstionType = eMISSION_TYPE.eMISSION_TYPE_PLAY_KILL_COUNT, m_nMissionMax = 20, m_nMissionCount = 18, m_nRewardCoin = 150, m_bClear = true },
        ]);
        UserInfoManager.Instance.UpdateGetSkinPiece(3);
        UserInfoManager.Instance.UpdateUserSave();

        var missions = m_Store.GetString(Define.USER_MISSION_INFO);
        // The space after the colon is part of the expected text, so compact JSON would fail here
        // even though it holds the same data.
        Assert.Contains("\"data_mission\": [", missions);
        Assert.Contains("\"m_bClear\": true", missions);
        Assert.Contains("\"m_nSkinIndex\": 3", m_Store.GetString(Define.USER_UNIT_PIECE_LIST));

        Load();
        var m = Assert.Single(HistoryWrite.Instance.GetUserMissionInfo()!);
        Assert.Equal((eMISSION_TYPE.eMISSION_TYPE_PLAY_KILL_COUNT, 20, 18, 150, true), (m.m_eMisstionType, m.m_nMissionMax, m.m_nMissionCount, m.m_nRewardCoin, m.m_bClear));
        // The single UpdateGetSkinPiece(3) call above added one piece to a list that had none, and
        // that count has to survive the save and the reload.
        Assert.Equal(1, UserInfoManager.Instance.GetSkinPieceCount(3));
    }

    [Fact]
    public void A_piece_list_with_two_records_of_one_skin_counts_the_later_one()
    {
        // Skin 5 appears with 4 pieces and then with 1: the result is 1, neither the first count
        // nor the sum of 5. Skin 2 has no count in its record and reads as 0.
        m_Store.SetString(Define.USER_UNIT_PIECE_LIST, """{"data_skin": [{"m_nSkinIndex": 5, "m_nPieceCount": 4}, {"m_nSkinIndex": 2}, {"m_nSkinIndex": 5, "m_nPieceCount": 1}]}""");
        Load();
        Assert.Equal((1, 0), (UserInfoManager.Instance.GetSkinPieceCount(5), UserInfoManager.Instance.GetSkinPieceCount(2)));
    }

    /// <summary>
    /// The broken texts cover three kinds of damage: JSON cut off before its end, an object without
    /// the expected array name, and a value of the wrong shape, either an object where the array
    /// belongs or a bare array at the root.
    /// </summary>
    [Theory]
    [InlineData(Define.USER_MISSION_INFO, """{"data_mission": [{"m_nMissionMax": 3}""", "is not valid JSON")]
    [InlineData(Define.USER_MISSION_INFO, """{"missions": []}""", "has no \"data_mission\" array")]
    [InlineData(Define.USER_MISSION_INFO, """{"data_mission": {"0": 1}}""", "has no \"data_mission\" array")]
    [InlineData(Define.USER_UNIT_PIECE_LIST, """[{"m_nSkinIndex": 1}]""", "has no \"data_skin\" array")]
    [InlineData(Define.USER_UNIT_PIECE_LIST, """{"data_skin": [1, 2""", "is not valid JSON")]
    public void A_broken_stored_list_reads_empty_and_is_replaced_at_the_next_save(string key, string text, string message)
    {
        // These plain values sit beside the broken list to show that one unreadable row does not
        // cost the player coins, trophies or the consent flag.
        m_Store.SetInt(Define.USER_COIN_VALUE, 777);
        m_Store.SetInt(Define.USER_TOTAL_TROPHY, 140);
        m_Store.SetInt(Define.USER_GDPR_FLAG, 1);
        // Both lists are first stored valid with one record each, and then the row under test is
        // overwritten. That is why the untouched list is expected to hold 1 entry below and the
        // broken one 0.
        m_Store.SetString(Define.USER_MISSION_INFO, """{"data_mission": [{"m_eMisstionType": 1, "m_nMissionMax": 3}]}""");
        m_Store.SetString(Define.USER_UNIT_PIECE_LIST, """{"data_skin": [{"m_nSkinIndex": 1, "m_nPieceCount": 1}]}""");
        m_Store.SetString(key, text);
        var before = Snapshot(m_Store);

        Load();

        Assert.True(TableFixture.Logged($"Stored \"{key}\" {message}"));
        Assert.Equal(before, Snapshot(m_Store)); // reading changes nothing
        var missions = HistoryWrite.Instance.GetUserMissionInfo()!;
        var pieces = UserInfoManager.Instance.GetSkinPiece();
        Assert.Equal(key == Define.USER_MISSION_INFO ? 0 : 1, missions.Count);
        Assert.Equal(key == Define.USER_UNIT_PIECE_LIST ? 0 : 1, pieces.Count);
        Assert.Equal((777, 140, true), (HistoryWrite.Instance.GetCoinValue(), HistoryWrite.Instance.GetUserTotalTrophy(), HistoryWrite.Instance.GetUserGDPR()));

        UserInfoManager.Instance.UpdateUserSave();
        // The log still holds the message from the first load. Clearing it after the save makes
        // the check below speak only for the second load, which must find readable text in place
        // of the broken one.
        Bonk.Engine.Diagnostics.Log.Clear();
        Load();
        Assert.Empty(Bonk.Engine.Diagnostics.Log.Recent);
        Assert.Equal(777, HistoryWrite.Instance.GetCoinValue());
    }
}
