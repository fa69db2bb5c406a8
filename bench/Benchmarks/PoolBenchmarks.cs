using BenchmarkDotNet.Attributes;
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Game;
using Pool;

namespace Bonk.Benchmarks;

/// <summary>Steady-state pool traffic (a copy out and back, as gems and effects do every frame) and a rolling number's step.</summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private const string Path = "Prefabs/Bench/Gem";
    private ObjectPoolController _pool = null!;
    private RollingValue _value = null!;
    private RollingAccumulate _accumulate = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameReset.ResetAll();
        var parent = new Node("PoolRoot");
        _ = new HeadlessHost(world => world.Resources.RegisterTemplate(Path, () =>
        {
            var n = new Node("Gem");
            n.CreateChild("Mesh");
            return n;
        }));
        _pool = new ObjectPoolController(0, Path, parent);
        // Warm up: the pool holds a few copies, as it does once a match has run for a moment.
        var warm = new[] { _pool.GetObject(), _pool.GetObject(), _pool.GetObject() };
        foreach (var n in warm) _pool.SetCompleteObject(n);
        _value = new RollingValue();
        _accumulate = new RollingAccumulate();
    }

    [Benchmark(Description = "GetObject + SetCompleteObject")]
    public Node? GetAndReturn()
    {
        var n = _pool.GetObject();
        n?.SetActive(true);
        _pool.SetCompleteObject(n);
        return n;
    }

    [Benchmark(Description = "RollingValue.Update")]
    public float RollingValueUpdate()
    {
        if (_value.GetComplete()) _value.SetValue(0f, 1000f, 60f, null, null);
        _value.Update(1f / 60f);
        return _value.GetCurrentValue();
    }

    [Benchmark(Description = "RollingAccumulate.Update")]
    public float RollingAccumulateUpdate()
    {
        if (_accumulate.GetComplete()) _accumulate.SetValue(0f, 12345f, 0.5f, null, null);
        _accumulate.Update(1f / 60f);
        return _accumulate.GetCurrentValue();
    }
}
