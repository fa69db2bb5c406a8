/*
 * Boots a headless host straight into the arena scene, runs it until its director reports play,
 * then times single host steps. Setup first lets the battle run on, then samples each frame's
 * allocation by hand and prints the figures. The benchmark keeps stepping that same host, so each
 * measured frame continues the battle where the last one left it.
 */
using BenchmarkDotNet.Attributes;
using Bonk.Engine.Hosting;
using Bonk.Game;
using Bonk.Game.Content;
using Bonk.Game.Content.Arena;
using Info;
using Unit;

namespace Bonk.Benchmarks;

/// <summary>
/// A headless frame of the arena view of Map_701: the player and the busiest rank's 13 opponents
/// planning, walking, striking and eating. Setup also counts how many frames allocate at all.
/// </summary>
[MemoryDiagnoser]
public class OpponentFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameReset.ResetAll();
        _host = new HeadlessHost(world =>
        {
            ContentCatalog.RegisterAll(world);
            world.Scenes.LoadNow(ArenaView.SceneName(eMAP_TYPE.eMAP_TYPE_MAP_701));
        }, new HeadlessOptions { Seed = 7 });
        var director = _host.World.Behaviours.FindFirst<ArenaDirector>()!;
        if (!_host.RunUntil(() => director.GetStep() == ArenaDirector.eARENA_VIEW_STEP.PLAY, 600))
            throw new InvalidOperationException("The arena view never reached play.");
        _host.RunFrames(600);

        const int frames = 600;
        var allocating = 0;
        long total = 0;
        for (var i = 0; i < frames; i++)
        {
            // This counter covers the calling thread only, so the difference around the step
            // leaves out whatever other threads allocate.
            var before = GC.GetAllocatedBytesForCurrentThread();
            _host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating++;
        }
        var a = UnitManager.Instance.GetNPCList()[0].GetPosition();
        var b = UnitManager.Instance.GetNPCList()[1].GetPosition();
        var start = GC.GetAllocatedBytesForCurrentThread();
        var path = Map.PathFinderManager.Instance.GetPathList(a, b);
        Console.WriteLine($"// one route search of {path?.Count ?? 0} nodes allocates {GC.GetAllocatedBytesForCurrentThread() - start} B.");
        // The average is an integer division that rounds down: 900 bytes over 600 frames prints 1,
        // and a total under 600 bytes prints 0, where only the count of allocating frames still
        // shows them.
        Console.WriteLine($"// {UnitManager.Instance.GetNPCCOunt()} fighters standing; over {frames} frames {total / frames} B a frame on average, {allocating} frames allocated.");
    }

    [Benchmark(Description = "headless frame, Map_701 with its opponents")]
    public void OpponentFrame() => _host.Step();
}
