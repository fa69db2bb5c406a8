/*
 * Plants damaged, foreign, valid or empty database files and checks what opening the store makes
 * of them. A file that cannot be used as a save is moved aside unchanged with a warning, and a
 * fresh store takes its place; a valid save, or one whose check ran out of time, stays where it
 * is. Each test has its own temp folder and manual clock, and the clock's fixed time makes the
 * aside name predictable. The log is shared by the tests, so the constructor clears it before
 * entries are counted.
 */
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Storage;
using Bonk.Engine.Timing;
using Microsoft.Data.Sqlite;

namespace Bonk.Engine.Tests.Storage;

public sealed class StoreRecoveryTests : IDisposable
{
    private static readonly DateTime At = new(2026, 12, 23, 9, 5, 7, DateTimeKind.Local);
    /// <summary>
    /// The suffix is the time in At, so 23 December 2026 at 09:05:07 gives 20261223-090507; change
    /// the two together.
    /// </summary>
    private const string AsideName = "progress.db.corrupt-20261223-090507";

    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(At);

    public StoreRecoveryTests() => Log.Clear();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File("progress.db");

    /// <summary>
    /// The first five break the bytes of the file; the last two are readable databases that the
    /// store must still refuse, one for its columns and one for its version.
    /// </summary>
    public enum Damage { Garbage, PlainText, Truncated, TruncatedToHeader, ScrambledPages, ForeignTable, NewerFormat }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.PlainText)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.TruncatedToHeader)]
    [InlineData(Damage.ScrambledPages)]
    [InlineData(Damage.ForeignTable)]
    [InlineData(Damage.NewerFormat)]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_fresh(Damage damage)
    {
        MakeDamaged(damage);
        // Read before the store opens, because afterwards this path holds the fresh database.
        var original = File.ReadAllBytes(DbPath);

        using (var store = SqliteKeyValueStore.Open(_folder.Path, _clock))
        {
            // Both the full store and the foreign table hold key0, so finding it here would mean
            // old data had leaked into the fresh store.
            Assert.False(store.HasKey("key0"));
            store.SetInt("coins", 3);
        }

        var aside = _folder.File(AsideName);
        Assert.Equal(original, File.ReadAllBytes(aside));
        var warning = Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning);
        Assert.Contains(aside, warning.Message);

        using var reopened = SqliteKeyValueStore.Open(_folder.Path, _clock);
        Assert.Equal(3, reopened.GetInt("coins"));
        // Still a single warning: the second open accepted the fresh store and moved nothing.
        Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The CHECK wants exactly one of the two values set: (500, NULL) compares 0 with 1 and passes,
    /// while two NULLs compare 1 with 1 and fail.
    /// </summary>
    private const string OurTable =
        "CREATE TABLE kv (key TEXT NOT NULL PRIMARY KEY, int_value INTEGER, text_value TEXT, CHECK ((int_value IS NULL) <> (text_value IS NULL)));";
    private const string Coins = "INSERT INTO kv VALUES ('coins', 500, NULL);";

    // Files with the right names but another shape; each is kept aside whole and the game starts fresh.
    [Theory]
    [InlineData("CREATE TABLE kv (key, int_value, text_value);" + Coins, "is not laid out as the game makes it")]
    [InlineData("CREATE TABLE kv (key INTEGER PRIMARY KEY, int_value INTEGER, text_value TEXT); INSERT INTO kv VALUES (1, 500, NULL);", "is not laid out as the game makes it")]
    [InlineData("CREATE TABLE kv (key TEXT NOT NULL PRIMARY KEY, int_value INTEGER, text_value TEXT) WITHOUT ROWID;" + Coins, "is not laid out as the game makes it")]
    [InlineData("CREATE VIEW kv (key, int_value, text_value) AS WITH RECURSIVE n(x) AS (SELECT 1 UNION ALL SELECT x + 1 FROM n) SELECT 'k' || x, x, NULL FROM n;", "\"kv\" is a view, not a table")]
    [InlineData(OurTable + Coins + "CREATE TRIGGER no_saves BEFORE UPDATE ON kv BEGIN SELECT RAISE(ABORT, 'no'); END;", "a trigger \"no_saves\" on \"kv\"")]
    [InlineData(OurTable + Coins + "CREATE TRIGGER grow AFTER INSERT ON kv BEGIN INSERT INTO kv VALUES (NEW.key || '+', NULL, zeroblob(1000000)); END;", "a trigger \"grow\"")]
    [InlineData(OurTable + Coins + "CREATE VIEW wallet AS SELECT * FROM kv;", "a view \"wallet\"")]
    [InlineData(OurTable + Coins + "CREATE UNIQUE INDEX one_value ON kv (int_value);", "an index \"one_value\" on \"kv\"")]
    [InlineData("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('coins', 500);", "a \"table\" \"scores\" the game does not make")]
    public void A_file_of_another_shape_is_kept_aside_as_not_ours(string sql, string reason)
    {
        // Version 1 is also what the accepted save below carries, so the refusal has to come from
        // the shape and not from the version.
        RawSql(sql + "PRAGMA user_version = 1;");
        var original = File.ReadAllBytes(DbPath);

        using (var store = SqliteKeyValueStore.Open(_folder.Path, _clock))
        {
            Assert.False(store.HasKey("coins"));
            store.RunBatch(() => store.SetInt("coins", 3));
        }

        var aside = _folder.File(AsideName);
        Assert.Equal(original, File.ReadAllBytes(aside));
        var warning = Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning).Message;
        Assert.Contains("not a save of this game", warning);
        // The reason shows which rule refused the file. The recursive view, for one, yields rows
        // without end, so it has to be refused for being a view and not after reading it through.
        Assert.Contains(reason, warning);
        Assert.Contains(aside, warning);
        using var reopened = SqliteKeyValueStore.Open(_folder.Path, _clock);
        Assert.Equal(3, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_save_of_ours_with_planner_statistics_is_kept()
    {
        // ANALYZE makes SQLite add a statistics table of its own, which must not count as a table
        // the game does not make.
        RawSql(OurTable + Coins + "PRAGMA user_version = 1; ANALYZE;");

        using var store = SqliteKeyValueStore.Open(_folder.Path, _clock);

        Assert.Equal(500, store.GetInt("coins"));
        Assert.Empty(Log.Recent);
    }

    [Fact]
    public void A_check_that_runs_past_its_limit_stops_the_start_and_leaves_the_file()
    {
        RawSql(OurTable + Coins + "PRAGMA user_version = 1;");
        var original = File.ReadAllBytes(DbPath);

        // A limit of zero is overrun even by this tiny file. Running out of time does not prove
        // damage, so the open must throw and not start fresh.
        var stopped = Assert.Throws<StoreUnavailableException>(() =>
            SqliteKeyValueStore.Open(_folder.Path, _clock, new StoreOptions { CheckTimeLimit = TimeSpan.Zero }));

        Assert.Contains(DbPath, stopped.Message);
        Assert.Contains("checking it took far longer", stopped.Message);
        Assert.Equal(original, File.ReadAllBytes(DbPath));
        using var store = SqliteKeyValueStore.Open(_folder.Path, _clock);
        Assert.Equal(500, store.GetInt("coins"));
    }

    [Fact]
    public void An_earlier_aside_file_and_a_stale_log_are_kept_apart_from_the_fresh_store()
    {
        // Takes the name the store would choose; the clock stands still, so a second aside file
        // needs another one.
        File.WriteAllText(_folder.File(AsideName), "earlier");
        File.WriteAllBytes(DbPath, Garbage(8192));
        // A write-ahead log left beside a broken file must not be replayed into the fresh one.
        File.WriteAllBytes(DbPath + "-wal", Garbage(4096));

        using (var store = SqliteKeyValueStore.Open(_folder.Path, _clock))
            Assert.False(store.HasKey("key0"));

        Assert.Equal("earlier", File.ReadAllText(_folder.File(AsideName)));
        // The taken name gets -2 added, and the log keeps its own ending after that, so the pair
        // still belongs together.
        var second = _folder.File(AsideName + "-2");
        Assert.Equal(Garbage(8192), File.ReadAllBytes(second));
        Assert.Equal(Garbage(4096), File.ReadAllBytes(second + "-wal"));
        Assert.Contains(second, Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning).Message);
    }

    [Fact]
    public void An_empty_file_is_a_fresh_store_without_a_warning()
    {
        // SQLite takes a file of zero bytes for a new, empty database, so there is nothing to keep
        // aside.
        File.WriteAllBytes(DbPath, []);

        using (var store = SqliteKeyValueStore.Open(_folder.Path, _clock))
            store.SetInt("coins", 1);

        Assert.DoesNotContain(Log.Recent, e => e.Level == LogLevel.Warning);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*corrupt*"));
    }

    private void MakeDamaged(Damage damage)
    {
        switch (damage)
        {
            case Damage.Garbage:
                File.WriteAllBytes(DbPath, Garbage(10000));
                break;
            case Damage.PlainText:
                File.WriteAllText(DbPath, "{\"coins\": 100}\n");
                break;
            case Damage.Truncated:
                TruncateTo(length => length / 2);
                break;
            case Damage.TruncatedToHeader:
                // An SQLite header is 100 bytes long, so the file still looks like a database but
                // has lost its contents.
                TruncateTo(_ => 100);
                break;
            case Damage.ScrambledPages:
                WriteFullStore();
                using (var file = new FileStream(DbPath, FileMode.Open))
                {
                    // With pages of 4096 bytes this spares the first three and overwrites the next
                    // two, bytes 12288 to 20479, so the header stays valid.
                    file.Position = 4096 * 3;
                    file.Write(Garbage(4096 * 2));
                }
                break;
            case Damage.ForeignTable:
                RawSql("CREATE TABLE kv (name TEXT, amount REAL); INSERT INTO kv VALUES ('key0', 1.5);");
                break;
            case Damage.NewerFormat:
                WriteFullStore();
                // Data and layout stay as the store wrote them; only the version number makes this
                // file unusable.
                RawSql("PRAGMA user_version = 99;");
                break;
        }
    }

    private void TruncateTo(Func<long, long> newLength)
    {
        WriteFullStore();
        using var file = new FileStream(DbPath, FileMode.Open);
        file.SetLength(newLength(file.Length));
    }

    private void WriteFullStore()
    {
        using var store = SqliteKeyValueStore.Open(_folder.Path, _clock);
        store.RunBatch(() =>
        {
            // 300 values of 500 characters come to about 150 KB, enough pages for the cuts and
            // overwrites to hit stored data.
            for (var i = 0; i < 300; i++) store.SetString("key" + i, new string((char)('a' + i % 26), 500));
        });
    }

    private void RawSql(string sql)
    {
        // Without pooling, closing the connection lets go of the file, so the test can read it and
        // the store can move it.
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
        connection.Close();
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The start is fixed, so equal lengths give equal bytes and a test can call again to
        // compare. It must not be zero, since shifts and XORs would then yield only zeros.
        uint x = 2463534242;
        for (var i = 0; i < length; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            bytes[i] = (byte)x;
        }
        return bytes;
    }
}
