using BenchmarkDotNet.Attributes;
using Bonk.Engine.Hosting;
using Bonk.Game;

namespace Bonk.Benchmarks;

/// <summary>One headless frame of the main scene idling in the menu.</summary>
[MemoryDiagnoser]
public class IdleFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameReset.ResetAll();
        _host = new HeadlessHost(world => GameBoot.Boot(world));
        _host.RunFrames(120);
    }

    [Benchmark]
    public void MenuFrame() => _host.Step();
}
