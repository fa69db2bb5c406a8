/*
 * Times writes and reads on a SQLite-backed key-value store kept in a uniquely named temporary
 * folder. Setup opens the store, the write benchmarks take their values from one rising counter,
 * and cleanup closes the store and removes the folder.
 */
using BenchmarkDotNet.Attributes;
using Bonk.Engine.Storage;

namespace Bonk.Benchmarks;

/// <summary>The cost of a durable write to the progress file, alone and as a full save's batch.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private string _folder = "";
    private SqliteKeyValueStore _store = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bonk-store-bench-" + Guid.NewGuid().ToString("N"));
        _store = SqliteKeyValueStore.Open(_folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Closed before the delete, because an open database file can keep its folder from being
        // removed.
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Description = "SetInt, committed")]
    public void SetIntDurable() => _store.SetInt("User_Coin_Value", _next++);

    [Benchmark(Description = "RunBatch of 40 writes")]
    public void Batch40() => _store.RunBatch(() =>
    {
        // Moves on by one per batch, so all 40 values differ from the last batch's: with n = 5,
        // int_3 gets 8, then 9.
        var n = _next++;
        for (var i = 0; i < 32; i++) _store.SetInt(IntKeys[i], n + i);
        for (var i = 0; i < 8; i++) _store.SetString(TextKeys[i], "{\"data_mission\":[{\"m_nMissionCount\":" + n + "}]}");
    });

    [Benchmark(Description = "GetInt")]
    public int GetInt() => _store.GetInt("User_Coin_Value");

    private static readonly string[] IntKeys = Enumerable.Range(0, 32).Select(i => "int_" + i).ToArray();
    private static readonly string[] TextKeys = Enumerable.Range(0, 8).Select(i => "text_" + i).ToArray();
}
