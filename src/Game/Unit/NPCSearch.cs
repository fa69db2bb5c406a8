using System.Numerics;
using Bonk.Engine.Timing;
using Map;
using RULE;
using Sector;
using Util;
using PathNode = Map.PathFinder.Node;

namespace Unit;

/// <summary>
/// The route searches behind an opponent's priorities: where to flee, dodge, eat or wander, and the
/// path there. One per opponent, so the joined routes it builds reuse the same list and node.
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

    private readonly List<PathNode> m_Joined = new(32);
    private readonly PathNode m_GemNode = new(null, Vector3.Zero, 0, 0f, 0f);

    private static PathFinderManager Paths => PathFinderManager.Instance;

    public static List<PathNode>? Run(UnitBase unit, float area)
    {
        var position = unit.GetPosition();
        return Paths.GetPathList(position, RuleManager.Instance.GetNearRun(position, area));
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
        var p2 = RuleManager.Instance.GetNearAvoid2(p1, unit.GetAngleY() + AVOID_TURN, GameRandom.Range(AVOID_MIN, AVOID_MAX));
        var second = Paths.GetPathList(p1, p2);
        m_Joined.Clear();
        m_Joined.AddRange(first);
        if (second is not null) m_Joined.AddRange(second);
        return m_Joined;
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
        m_Joined.Clear();
        m_Joined.AddRange(path);
        var last = m_Joined[^1].GetPostion();
        m_GemNode.m_vPos = new Vector3(gem.X, last.Y, gem.Z);
        m_GemNode.SetIndex(m_Joined.Count + 1);
        m_Joined.Add(m_GemNode);
        return m_Joined;
    }

    public static List<PathNode>? Sector(UnitBase unit)
    {
        var position = unit.GetPosition();
        var target = SectorManager.Instance.GetNearSector(position, GameRandom.Range(SECTOR_MIN, SECTOR_MAX));
        return Paths.GetPathList(Utill.Instance.GetNavMeshPosition(position), target);
    }

    public static List<PathNode>? To(UnitBase unit, UnitBase target) => Paths.GetPathList(unit.GetPosition(), target.GetPosition());
}
