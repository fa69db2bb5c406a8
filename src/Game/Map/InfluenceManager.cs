using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Timing;
using RULE;
using Util;

namespace Map;

/// <summary>
/// Finds spawn spots: a random walkable cell at least 5 units from every given node. The draw is
/// bounded: after <see cref="MAX_ATTEMPTS"/> tries it settles for the walkable spot furthest from the
/// nodes it has seen, or, when it never landed on the floor, the walkable cell nearest the origin.
/// </summary>
public sealed class InfluenceManager : Singleton<InfluenceManager>
{
    public enum eINFLUENCE_STATE
    {
        NONE = 0,
        INIT = 1,
        PLAY = 2,
        END = 3,
    }

    /// <summary>Radius of the ball about the origin that spots are drawn from; arenas lie inside it.</summary>
    public const float DRAW_RADIUS = 100f;

    /// <summary>How far a spot keeps from every obstacle.</summary>
    public const float OBSTACLE_DISTANCE = 5f;

    /// <summary>
    /// Draws before giving up. A draw lands on the smallest arena about once in 50, so failing 1 000
    /// times on an open floor is out of reach; on a crowded floor it caps the cost of one spawn.
    /// </summary>
    public const int MAX_ATTEMPTS = 1000;

    private eINFLUENCE_STATE m_eState = eINFLUENCE_STATE.NONE;
    private readonly List<Node> m_ObstaleList = [];

    public void SetState(eINFLUENCE_STATE state) =>
        m_eState = state == eINFLUENCE_STATE.PLAY ? eINFLUENCE_STATE.END : state;

    public eINFLUENCE_STATE GetState() => m_eState;

    /// <summary>A random walkable spot (whole-number x and z, height 0) clear of every node of <paramref name="obstacle"/>.</summary>
    public Vector3 GetNotObstaclePosition(IReadOnlyList<Node>? obstacle)
    {
        var bestClearance = -1f;
        var best = Vector3.Zero;
        for (var attempt = 0; attempt < MAX_ATTEMPTS; attempt++)
        {
            var v = GameRandom.InsideUnitSphere * DRAW_RADIUS;
            var c = new Vector3((int)v.X, 0f, (int)v.Z);
            if (!Utill.Instance.CheckMapPosition(c, 0.5f)) continue;
            var clearance = Clearance(c, obstacle);
            if (IsClear(clearance)) return c;
            if (clearance > bestClearance)
            {
                bestClearance = clearance;
                best = c;
            }
        }
        return bestClearance >= 0f ? best : RuleManager.Instance.GetMapPosition(Vector3.Zero);
    }

    /// <summary>A spot is free when no obstacle is nearer than 5: one at 4.9 rules it out, one at 5.0 does not.</summary>
    internal static bool IsClear(float clearance) => clearance >= OBSTACLE_DISTANCE;

    /// <summary>Distance from <paramref name="c"/> to the nearest obstacle (each at its own height).</summary>
    internal static float Clearance(Vector3 c, IReadOnlyList<Node>? obstacle)
    {
        var nearest = float.PositiveInfinity;
        if (obstacle is null) return nearest;
        for (var i = 0; i < obstacle.Count; i++)
        {
            var node = obstacle[i];
            if (node is null) continue;
            nearest = MathF.Min(nearest, Vector3.Distance(node.Position, c));
        }
        return nearest;
    }
}
