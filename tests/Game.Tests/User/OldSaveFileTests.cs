/*
 * Proves that a database written by an earlier version still yields the values it was saved with,
 * and that neither a start of the game nor a save alters a stored row. The constructor gives each
 * test a private copy of the database, and Dispose deletes it. In between, the test snapshots the
 * raw rows, runs the start-up through StartRun, reads the values from the HistoryWrite and
 * UserInfoManager singletons, and compares later snapshots with the first.
 */
using Bonk.Engine.Storage;
using GameDefine;
using global::Unit;
using global::Unit.Weapon;
using global::User;
using static Bonk.Game.Tests.User.ProgressFixture;

namespace Bonk.Game.Tests.User;

/// <summary>
/// A progress file written by version 0.1.0 (Fixtures/progress-0.1.0.db: a returning player with a
/// value off its default under every stored key) must keep loading as it did.
/// </summary>
public sealed class OldSaveFileTests : IDisposable
{
    private readonly string m_strFolder = Path.Combine(Path.GetTempPath(), "bonk-old-save-" + Guid.NewGuid().ToString("N"));

    public OldSaveFileTests()
    {
        Directory.CreateDirectory(m_strFolder);
        // The copy must carry the file name that SqliteKeyValueStore.Open looks for; working on a
        // copy also keeps the fixture itself unwritten.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "User", "Fixtures", "progress-0.1.0.db"), Path.Combine(m_strFolder, SqliteKeyValueStore.FileName));
    }

    public void Dispose() => Directory.Delete(m_strFolder, recursive: true);

    [Fact]
    public void A_save_of_version_0_1_0_loads_every_value_and_a_save_writes_the_same_rows_back()
    {
        // The using declaration closes the store when the method ends, before Dispose deletes the
        // folder that holds the open file.
        using var store = SqliteKeyValueStore.Open(m_strFolder);
        var rows = Snapshot(store);

        StartRun(store, Day(10, 22)); // the same day the file was written: no new missions
        var h = HistoryWrite.Instance;
        var user = UserInfoManager.Instance;

        Assert.Equal((false, true, false), (h.GetOptionSoundBGM(), h.GetOptionSoundEffect(), h.GetOptionVibration()));
        Assert.Equal((true, false, true), (h.GetUserGDPR(), h.GetSaveGDPR(), h.GetReviewFlag()));
        Assert.Equal((23, 4, 9, 3), (h.GetPlayCount(), h.GetRank1Count(), h.GetMissionClearCount(), h.GetRetentionCount()));
        Assert.Equal("2027-03-09 08:00:00", h.GetRetentionDate());
        Assert.Equal((5, 6, 7, 8, 1), (h.GetClickAdBannerCount(), h.GetClickAdInterstitialCount(), h.GetClickAdRewardCount(), h.GetShowAdInterstitialCount(), h.GetReviewCancelCount()));
        Assert.Equal(("Zoë 🐸", 456, 12345), (h.GetPlayerNickName(), h.GetUserTotalTrophy(), h.GetCoinValue()));
        Assert.Equal((7, 5, 37), (h.GetWeaponLevel(), h.GetArmorLevel(), h.GetResultRVValue()));
        Assert.Equal((eUNIT_TYPE.eUNIT_TYPE_CHARACTER_7, eWEAPON_TYPE.eWEAPON_TYPE_WEAPON_4), (h.GetUserUnitType(), h.GetUserWeaponType()));
        // The stored list ends in a comma, so the count is 2 and not 3.
        Assert.Equal((2, "3,7,"), (user.GetNewSkinCount(), user.GetNewSkinToken()));
        Assert.Equal([(1, 1), (4, 2), (8, 1)], user.GetSkinPiece().Select(p => (p.m_nSkinIndex, p.m_nPieceCount)));
        Assert.Equal((3, "2027-03-10 10:00:00"), (user.GetUserAttendanceValue(), user.GetAttendanceDateString()));
        Assert.Equal(
            [
                (eMISSION_TYPE.eMISSION_TYPE_ATTENDANCE, 1, 1, 100, false),
                (eMISSION_TYPE.eMISSION_TYPE_PLAY_WIN_COUNT, 2, 2, 80, true),
                (eMISSION_TYPE.eMISSION_TYPE_PLAY_KILL_COUNT, 15, 1, 80, false),
                (eMISSION_TYPE.eMISSION_TYPE_UPGRADE_ARMOR_COUNT, 3, 0, 60, false),
            ],
            h.GetUserMissionInfo()!.Select(m => (m.m_eMisstionType, m.m_nMissionMax, m.m_nMissionCount, m.m_nRewardCoin, m.m_bClear)));
        // An empty log shows that no value had to be mended or rejected while loading.
        Assert.Empty(Bonk.Engine.Diagnostics.Log.Recent);
        Assert.Equal(rows, Snapshot(store)); // starting the game rewrote nothing

        user.UpdateUserSave();
        // Rows are compared as text, so the mission and piece lists must be written back with the
        // same JSON layout as well as the same values.
        Assert.Equal(rows, Snapshot(store));
    }
}
