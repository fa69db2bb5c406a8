using Bonk.Engine.Diagnostics;
using Bonk.Engine.Storage;
using Bonk.Engine.Timing;
using Microsoft.Data.Sqlite;

namespace Bonk.Engine.Tests.Storage;

public sealed class StoreRecoveryTests : IDisposable
{
    private static readonly DateTime At = new(2026, 12, 23, 9, 5, 7, DateTimeKind.Local);
    private const string AsideName = "progress.db.corrupt-20261223-090507";

    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(At);

    public StoreRecoveryTests() => Log.Clear();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File("progress.db");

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
        var original = File.ReadAllBytes(DbPath);

        using (var store = SqliteKeyValueStore.Open(_folder.Path, _clock))
        {
            Assert.False(store.HasKey("key0"));
            store.SetInt("coins", 3);
        }

        var aside = _folder.File(AsideName);
        Assert.Equal(original, File.ReadAllBytes(aside));
        var warning = Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning);
        Assert.Contains(aside, warning.Message);

        using var reopened = SqliteKeyValueStore.Open(_folder.Path, _clock);
        Assert.Equal(3, reopened.GetInt("coins"));
        Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void An_earlier_aside_file_and_a_stale_log_are_kept_apart_from_the_fresh_store()
    {
        File.WriteAllText(_folder.File(AsideName), "earlier");
        File.WriteAllBytes(DbPath, Garbage(8192));
        // A write-ahead log left beside a broken file must not be replayed into the fresh one.
        File.WriteAllBytes(DbPath + "-wal", Garbage(4096));

        using (var store = SqliteKeyValueStore.Open(_folder.Path, _clock))
            Assert.False(store.HasKey("key0"));

        Assert.Equal("earlier", File.ReadAllText(_folder.File(AsideName)));
        var second = _folder.File(AsideName + "-2");
        Assert.Equal(Garbage(8192), File.ReadAllBytes(second));
        Assert.Equal(Garbage(4096), File.ReadAllBytes(second + "-wal"));
        Assert.Contains(second, Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning).Message);
    }

    [Fact]
    public void An_empty_file_is_a_fresh_store_without_a_warning()
    {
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
                TruncateTo(_ => 100);
                break;
            case Damage.ScrambledPages:
                WriteFullStore();
                using (var file = new FileStream(DbPath, FileMode.Open))
                {
                    file.Position = 4096 * 3;
                    file.Write(Garbage(4096 * 2));
                }
                break;
            case Damage.ForeignTable:
                RawSql("CREATE TABLE kv (name TEXT, amount REAL); INSERT INTO kv VALUES ('key0', 1.5);");
                break;
            case Damage.NewerFormat:
                WriteFullStore();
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
            for (var i = 0; i < 300; i++) store.SetString("key" + i, new string((char)('a' + i % 26), 500));
        });
    }

    private void RawSql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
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
