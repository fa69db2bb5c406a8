using BenchmarkDotNet.Attributes;
using Bonk.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Bonk.Benchmarks;

/// <summary>
/// What a save costs the frame while another program holds a write lock on the progress file: the
/// store waits its short lock wait, keeps the change in memory and gives up until the next save.
/// </summary>
public class StoreLockBenchmarks
{
    private string _folder = "";
    private SqliteKeyValueStore _store = null!;
    private SqliteConnection _other = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bonk-store-lock-bench-" + Guid.NewGuid().ToString("N"));
        _store = SqliteKeyValueStore.Open(_folder);
        _store.SetInt("User_Coin_Value", 0);
        _other = new SqliteConnection($"Data Source={_store.FilePath};Pooling=False");
        _other.Open();
        using var command = _other.CreateCommand();
        command.CommandText = "BEGIN IMMEDIATE";
        command.ExecuteNonQuery();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _other.Dispose();
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Description = "SetInt refused by another program's lock")]
    public void SetIntWhileLocked() => _store.SetInt("User_Coin_Value", _next++);
}
