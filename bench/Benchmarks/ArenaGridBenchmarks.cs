using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Game;
using Info;
using Map;
using RULE;
using Scene;

namespace Bonk.Benchmarks;

/// <summary>
/// The arena grid on the largest arena (Map_701: 59 x 59 cells probed, 2 327 walkable): building the tile table
/// (every cell of the rectangle sampled on the walkable surface, the walkable ones keyed), the
/// nearest walkable cell for points on, beside and off the floor, and a free spot among 50 fighters.
/// </summary>
[MemoryDiagnoser]
public class ArenaGridBenchmarks
{
    private MapTileController _tiles = null!;
    private readonly Vector3[] _points = new Vector3[64];
    private readonly List<Node> _fighters = [];

    [GlobalSetup]
    public void Setup()
    {
        GameReset.ResetAll();
        var host = new HeadlessHost(world => GameBoot.Boot(world), new HeadlessOptions { Seed = 7 });
        host.RunFrames(2);
        RuleManager.Instance.UpdateMap(eMAP_TYPE.eMAP_TYPE_MAP_701);
        MapManager.Instance.Inialize();
        host.RunUntil(() => SceneManager.Instance.GetAdditiveScene<SceneMap>()?.GetStatePlay() == true, 120);
        var map = SceneManager.Instance.GetAdditiveScene<SceneMap>() ?? throw new InvalidOperationException("The arena did not load.");
        _tiles = map.GetMapTileController()!;
        RuleManager.Instance.MakeGridPoint();
        for (var i = 0; i < _points.Length; i++)
        {
            // A spiral from the middle out past the rim, so some points lie in holes and off the arena.
            var angle = i * 2.4f;
            var radius = i * 0.6f;
            _points[i] = new Vector3(MathF.Sin(angle) * radius + 0.3f, 0f, MathF.Cos(angle) * radius - 0.2f);
        }
        var scene = host.World.Scenes.ActiveScene!;
        for (var i = 0; i < 50; i++)
        {
            var node = scene.CreateRoot("Fighter");
            node.Position = InfluenceManager.Instance.GetNotObstaclePosition(_fighters) with { Y = 0.66f };
            _fighters.Add(node);
        }
    }

    [Benchmark]
    public int TileTableBuild()
    {
        _tiles.Inialize();
        return _tiles.GetMapList()!.Count;
    }

    [Benchmark(OperationsPerInvoke = 64)]
    public float GetMapPosition()
    {
        var sum = 0f;
        var rule = RuleManager.Instance;
        for (var i = 0; i < _points.Length; i++) sum += rule.GetMapPosition(_points[i]).X;
        return sum;
    }

    [Benchmark]
    public Vector3 FreeSpotAmong50Fighters() => InfluenceManager.Instance.GetNotObstaclePosition(_fighters);
}
