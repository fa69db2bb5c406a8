using System.Numerics;
using Map;

namespace Autoplay;

/// <summary>
/// Leads the bot round what stands between it and its goal: a route from the path finder (the one
/// the opponents walk), asked for again now and then or when the goal has moved, is followed point
/// by point; past its last point, or without a route, the goal itself is the aim.
/// </summary>
public sealed class RouteFollower
{
    /// <summary>Frames a route is followed before it is asked for again (the goal usually moves).</summary>
    public const int REPLAN_FRAMES = 30;

    /// <summary>A goal that moved this far since the route was made gets a new route at once.</summary>
    public const float REPLAN_GOAL_MOVE = 2f;

    /// <summary>A route point this near counts as passed.</summary>
    public const float POINT_REACHED = 0.4f;

    private readonly List<Vector3> m_Points = new(64);
    private int m_nIndex;
    private int m_nReplanLeft;
    private Vector3 m_vGoal;

    /// <summary>Where to run now on the way from <paramref name="pos"/> to <paramref name="goal"/>.</summary>
    public Vector3 Next(Vector3 pos, Vector3 goal)
    {
        pos.Y = 0f;
        goal.Y = 0f;
        if (--m_nReplanLeft <= 0 || Vector3.DistanceSquared(goal, m_vGoal) > REPLAN_GOAL_MOVE * REPLAN_GOAL_MOVE) Replan(pos, goal);
        while (m_nIndex < m_Points.Count && Vector3.DistanceSquared(pos, m_Points[m_nIndex]) < POINT_REACHED * POINT_REACHED) m_nIndex++;
        return m_nIndex < m_Points.Count ? m_Points[m_nIndex] : goal;
    }

    /// <summary>The route points still ahead (for the developer views and tests).</summary>
    public int GetPointsLeft() => m_Points.Count - m_nIndex;

    public void Reset()
    {
        m_Points.Clear();
        m_nIndex = 0;
        m_nReplanLeft = 0;
        m_vGoal = Vector3.Zero;
    }

    private void Replan(Vector3 pos, Vector3 goal)
    {
        m_nReplanLeft = REPLAN_FRAMES;
        m_vGoal = goal;
        m_Points.Clear();
        m_nIndex = 0;
        // Copied out at once: the finder's list is its own to reuse.
        var path = PathFinderManager.Instance.GetPathList(pos, goal);
        if (path is null) return;
        var from = new Vector3(MathF.Round(pos.X), 0f, MathF.Round(pos.Z));
        for (var i = 0; i < path.Count; i++)
        {
            var p = path[i].GetPostion();
            var to = new Vector3(p.X, 0f, p.Z);
            AddCorner(from, to);
            m_Points.Add(to);
            from = to;
        }
        // The last cell holds the goal: from there the goal itself is the aim.
        if (m_Points.Count > 0) m_Points.RemoveAt(m_Points.Count - 1);
    }

    /// <summary>
    /// A diagonal step beside a missing cell would clip that cell's corner (a fighter is wider than a
    /// point): it goes by the cell that is there instead.
    /// </summary>
    private void AddCorner(Vector3 from, Vector3 to)
    {
        var d = to - from;
        if (MathF.Abs(d.X) < 0.5f || MathF.Abs(d.Z) < 0.5f) return;
        var alongX = from + new Vector3(d.X, 0f, 0f);
        var alongZ = from + new Vector3(0f, 0f, d.Z);
        var xFloor = EdgeGuard.IsFloor(alongX);
        var zFloor = EdgeGuard.IsFloor(alongZ);
        if (xFloor && !zFloor) m_Points.Add(alongX);
        else if (zFloor && !xFloor) m_Points.Add(alongZ);
    }
}
