using System.Numerics;
using Bonk.Engine.Timing;
using Map;
using Map.PathFinder;
using RULE;
using Sector;
using Util;
using PathNode = Map.PathFinder.Node;

namespace Unit;

/// <summary>
/// The route searches behind an opponent's priorities: where to flee, dodge, eat or wander, and the
/// path there. One per opponent: its route keeps the path found (the path finder reuses its own nodes
/// on the next search), in the same list and nodes from one decision to the next.
/// </summary>
internal sealed class NPCSearch
{
    /// <summary>How far the eat destination may scatter from the gem.</summary>
    public const float EAT_SCATTER = 3f;

    public const float AVOID_TURN = 45f;
    public const float AVOID_MIN = 5f;
    public const float AVOID_MAX = 10f;
    public const float SECTOR_MIN = 15f;
    public const float SECTOR_MAX = 30f;

    private readonly PathRoute m_Route = new();

    private static PathFinderManager Paths => PathFinderManager.Instance;

    /// <summary>Forgets the route (a pooled opponent starting anew).</summary>
    public void Clear() => m_Route.Clear();

    public List<PathNode>? Run(UnitBase unit, float area)
    {
        var position = unit.GetPosition();
        return Keep(Paths.GetPathList(position, RuleManager.Instance.GetNearRun(position, area)));
    }

    /// <summary>Two legs: off to the stand-off point, then a detour 45° to the right of the facing.</summary>
    public List<PathNode>? Avoid(UnitBase unit, float area, float percent)
    {
        if (!(percent > GameRandom.Range(0, 100))) return null;
        var position = unit.GetPosition();
        var p1 = RuleManager.Instance.GetNearAvoid1(unit, area);
        if (p1 == position) return null;
        var first = Paths.GetPathList(position, p1);
        if (first is null) return null;
        // Kept before the second search reuses the path finder's nodes.
        Keep(first);
        var p2 = RuleManager.Instance.GetNearAvoid2(p1, unit.GetAngleY() + AVOID_TURN, GameRandom.Range(AVOID_MIN, AVOID_MAX));
        var second = Paths.GetPathList(p1, p2);
        if (second is not null) m_Route.Append(second);
        return m_Route.Nodes;
    }

    /// <summary>
    /// To the nearest shown gem at least <paramref name="area"/> away: the path leads to a point
    /// scattered about it (when the mission roll fires) and ends on the gem itself, so the opponent
    /// walks over it and eats it. Absent when no gem is shown.
    /// </summary>
    public List<PathNode>? Eat(UnitBase unit, float area, float missionPercent)
    {
        var position = unit.GetPosition();
        var gem = RuleManager.Instance.GetNearEat(position, area);
        var destination = gem;
        if (missionPercent > GameRandom.Range(0, 100))
        {
            var v = GameRandom.InsideUnitSphere * EAT_SCATTER;
            destination = RuleManager.Instance.GetNavPosition(gem + new Vector3(v.X, 0f, v.Z));
        }
        if (gem == position) return null;
        var path = Paths.GetPathList(position, destination);
        if (path is null) return null;
        Keep(path);
        var last = path[^1].GetPostion();
        m_Route.Add(null, new Vector3(gem.X, last.Y, gem.Z), m_Route.Count + 1, 0f, 0f);
        return m_Route.Nodes;
    }

    public List<PathNode>? Sector(UnitBase unit)
    {
        var position = unit.GetPosition();
        var target = SectorManager.Instance.GetNearSector(position, GameRandom.Range(SECTOR_MIN, SECTOR_MAX));
        return Keep(Paths.GetPathList(Utill.Instance.GetNavMeshPosition(position), target));
    }

    public List<PathNode>? To(UnitBase unit, UnitBase target) => Keep(Paths.GetPathList(unit.GetPosition(), target.GetPosition()));

    /// <summary>The route as <paramref name="path"/> alone; null stays null and leaves the route as it was.</summary>
    private List<PathNode>? Keep(List<PathNode>? path)
    {
        if (path is null) return null;
        m_Route.Clear();
        m_Route.Append(path);
        return m_Route.Nodes;
    }
}
