using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bonk.Engine.Hosting;
using Bonk.Game;
using Bonk.Game.Content.Arena;
using GameDefine;
using Map;
using Map.PathFinder;
using RULE;
using Unit;

namespace Bonk.Benchmarks;

/// <summary>
/// On the largest arena (Map_701, as the arena view sets it up with its 13 opponents and the player):
/// one path search across the arena, one that spends its whole budget on a goal in no walkable cell,
/// and the search for a spawn spot with 50 fighters standing.
/// </summary>
[MemoryDiagnoser]
public class PathAndSpawnBenchmarks
{
    private const int Fighters = 50;

    private Vector3 _from;
    private Vector3 _to;
    private Vector3 _nowhere;

    [GlobalSetup]
    public void Setup()
    {
        GameReset.ResetAll();
        var host = new HeadlessHost(w => GameBoot.Boot(w, new GameBoot.Options { StartScene = ArenaView.SceneName(Info.eMAP_TYPE.eMAP_TYPE_MAP_701) }));
        var director = host.World.Behaviours.FindFirst<ArenaDirector>()!;
        if (!host.RunUntil(() => director.GetStep() == ArenaDirector.eARENA_VIEW_STEP.PLAY, 300))
            throw new InvalidOperationException("The arena view did not start.");

        _from = RuleManager.Instance.GetMapPosition(new Vector3(-20f, 0f, 3f));
        _to = RuleManager.Instance.GetMapPosition(new Vector3(20f, 0f, -3f));
        if (PathFinderManager.Instance.GetPathList(_from, _to) is not { } path)
            throw new InvalidOperationException($"No path from {_from} to {_to}.");
        Console.WriteLine($"// path of {path.Count} cells from {_from} to {_to} in {PathFinderManager.Instance.GetLoopCount()} expansions");

        // On the floor of cell -1 but keyed to cell 0 of a pit-free row: find a point whose truncated key is no cell.
        _nowhere = FindGoalOffTheGrid();
        if (PathFinderManager.Instance.GetPathList(_from, _nowhere) is not null) throw new InvalidOperationException("The unreachable goal was reached.");
        Console.WriteLine($"// goal {_nowhere} spends {PathFinderManager.Instance.GetLoopCount() - 1} expansions");

        var units = UnitManager.Instance;
        var parts = units.GetUnitParts();
        while (units.GetNPCCOunt() < Fighters)
            units.MakeFighter<NPC>(new UnitOrder { m_eWeaponType = eWEAPON_TYPE.eWEAPON_TYPE_WEAPON_1, m_eArmorType = eARMOR_TYPE.eARMOR_TYPE_ARMOR_1 }, parts);
        Console.WriteLine($"// {units.GetNPCCOunt()} fighters standing");
    }

    private static Vector3 FindGoalOffTheGrid()
    {
        // A spot on the walkable surface (within half a cell) whose grid key names no walkable cell:
        // just inside the rim on the negative side, where truncation moves the key outward.
        for (var x = -1f; x > -40f; x -= 1f)
        {
            var p = new Vector3(x + 0.3f, 0f, -0.7f);
            if (Util.Utill.Instance.CheckMapPosition(p, 0.5f) && RuleManager.Instance.GetNearMap(p) == Vector3.Zero) return p;
        }
        throw new InvalidOperationException("No goal off the grid found.");
    }

    [Benchmark(Description = "path search across Map_701")]
    public List<Node>? PathAcross() => PathFinderManager.Instance.GetPathList(_from, _to);

    [Benchmark(Description = "path search spending its 300 expansions")]
    public List<Node>? PathBudget() => PathFinderManager.Instance.GetPathList(_from, _nowhere);

    [Benchmark(Description = "spawn spot with 50 fighters on Map_701")]
    public Vector3 SpawnSpot() => UnitManager.Instance.GetRespawnPosition();
}
