/*
 * Sends each row of StoredFields.All through a database on disk and checks that the table covers
 * the keys of the save format. Keys supplies one test case per row; Start boots the game on a
 * store and loads the progress, and Other picks a value that differs from the loaded one. The
 * store is closed and opened again between writing and reading, so the value must come from the
 * file.
 */
using Bonk.Engine.Storage;
using Bonk.Engine.Timing;
using Bonk.Game.Tests.Info;
using GameDefine;
using global::User;
using static Bonk.Game.Tests.User.ProgressFixture;

namespace Bonk.Game.Tests.User;

/// <summary>The table of stored values, row by row, through the real SQLite store.</summary>
public sealed class StoredFieldTests : IDisposable
{
    private readonly string m_strFolder = Path.Combine(Path.GetTempPath(), "bonk-stored-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test of the key list opens no store, so the folder may not exist when its instance
        // is disposed.
        if (Directory.Exists(m_strFolder)) Directory.Delete(m_strFolder, recursive: true);
    }

    public static TheoryData<string> Keys => [.. StoredFields.All.Select(f => f.Key)];

    // A valid value unlike the one held: flags flip, numbers and enumeration values step on, texts grow.
    private static object Other(object value) => value switch
    {
        bool b => !b,
        int n => n + 7,
        string s => s + " and more",
        Enum e => Enum.ToObject(e.GetType(), Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture) + 1),
        _ => throw new ArgumentException($"No other value for a {value.GetType().Name}", nameof(value)),
    };

    private static void Start(IKeyValueStore store, int hour)
    {
        TableFixture.BootShipped(store, new ManualClock(Day(10, hour)));
        UserInfoManager.Instance.LoadUserOption();
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_saved_value_reads_back_the_same_in_the_next_run(string key)
    {
        var field = StoredFields.All.Single(f => f.Key == key);
        object saved;
        using (var store = SqliteKeyValueStore.Open(m_strFolder))
        {
            Start(store, 10);
            saved = Other(field.GetValue(UserInfoManager.Instance));
            field.SetValue(UserInfoManager.Instance, saved);
            UserInfoManager.Instance.UpdateUserSave();
            Assert.True(store.HasKey(key));
        }

        using (var store = SqliteKeyValueStore.Open(m_strFolder))
        {
            Start(store, 22);
            Assert.Equal(saved, field.GetValue(UserInfoManager.Instance));
        }
    }

    [Fact]
    public void Every_stored_key_has_one_row_except_the_lists_and_the_attendance()
    {
        // These four keys are handled outside the table. StoredKeys is built by reflection over
        // Define, so a new USER_ string constant fails this test until it gets a row or joins this
        // list. Comparing sorted sequences, not sets, also catches a key with two rows.
        string[] ownOperations = [Define.USER_MISSION_INFO, Define.USER_UNIT_PIECE_LIST, Define.USER_MISSION_ATTENDANCE_DATE, Define.USER_MISSION_ATTENDANCE_VALUE];

        Assert.Equal(StoredKeys.Except(ownOperations).Order(StringComparer.Ordinal), StoredFields.All.Select(f => f.Key).Order(StringComparer.Ordinal));
    }
}
