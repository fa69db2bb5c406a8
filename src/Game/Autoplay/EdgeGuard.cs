using System.Numerics;
using Bonk.Engine;
using Map;
using RULE;

namespace Autoplay;

/// <summary>
/// Keeps a running fighter on the floor: a wanted direction is tried first, then turned a little
/// more each way until the ground ahead holds for the whole look-ahead; with no safe way at all the
/// fighter heads for the middle of the arena's grid.
/// </summary>
public sealed class EdgeGuard
{
    /// <summary>How far ahead the ground must hold, in units (a little under half a second of running).</summary>
    public const float LOOK_AHEAD = 3.5f;

    /// <summary>Half the width of the lane that must be floor, so the body does not hang over an edge.</summary>
    public const float LANE_HALF_WIDTH = 0.7f;

    public const float TURN_STEP_DEG = 25f;

    private Dictionary<string, MapItem>? m_DicGrid;
    private Vector3 m_vCenter;

    /// <summary>The middle of the arena's navigation grid (the mean of its cells); the origin without one.</summary>
    public Vector3 GetCenter()
    {
        var grid = RuleManager.Instance.GetMapDictionary();
        if (!ReferenceEquals(grid, m_DicGrid) || (m_vCenter == Vector3.Zero && grid.Count > 0))
        {
            m_DicGrid = grid;
            var sum = Vector3.Zero;
            foreach (var item in grid.Values) sum += item.GetPosition();
            m_vCenter = grid.Count > 0 ? sum / grid.Count : Vector3.Zero;
            m_vCenter.Y = 0f;
        }
        return m_vCenter;
    }

    /// <summary>Whether the floor holds under <paramref name="pos"/>.</summary>
    public static bool IsFloor(Vector3 pos) => World.Current.Navigation.IsOverWalkable(pos);

    /// <summary>Whether the floor holds for a step around <paramref name="pos"/> each way: a spot safe to stand on.</summary>
    public static bool IsSafeSpot(Vector3 pos) =>
        IsFloor(pos) && IsFloor(pos + Vector3.UnitX) && IsFloor(pos - Vector3.UnitX) && IsFloor(pos + Vector3.UnitZ) && IsFloor(pos - Vector3.UnitZ);

    /// <summary>
    /// How far the floor runs from <paramref name="from"/> along <paramref name="direction"/> (unit
    /// length), in whole steps up to <paramref name="max"/>: the room a knock-back that way would have.
    /// </summary>
    public static float GetRunout(Vector3 from, Vector3 direction, float max)
    {
        for (var d = 1f; d <= max; d += 1f)
        {
            if (!IsFloor(from + direction * d)) return d - 1f;
        }
        return max;
    }

    /// <summary>Whether the lane from <paramref name="from"/> along <paramref name="direction"/> (unit length) is floor for <paramref name="length"/>.</summary>
    public static bool IsLaneSafe(Vector3 from, Vector3 direction, float length)
    {
        var side = new Vector3(direction.Z, 0f, -direction.X) * LANE_HALF_WIDTH;
        var steps = Math.Max(1, (int)MathF.Ceiling(length));
        for (var i = 1; i <= steps; i++)
        {
            var p = from + direction * (length * i / steps);
            if (!IsFloor(p) || !IsFloor(p + side) || !IsFloor(p - side)) return false;
        }
        return true;
    }

    /// <summary>
    /// A unit direction close to <paramref name="wanted"/> whose lane is floor for the look-ahead (or
    /// for <paramref name="reach"/> when the goal is nearer); toward the middle when every way is unsafe.
    /// </summary>
    public Vector3 GetSafeDirection(Vector3 from, Vector3 wanted, float reach)
    {
        wanted.Y = 0f;
        if (wanted.LengthSquared() < 1e-6f) return wanted;
        wanted = Vector3.Normalize(wanted);
        var length = Math.Clamp(reach, 0.5f, LOOK_AHEAD);
        for (var turn = 0f; turn <= 180f; turn += TURN_STEP_DEG)
        {
            if (IsLaneSafe(from, Rotate(wanted, turn), length)) return Rotate(wanted, turn);
            if (turn > 0f && turn < 180f && IsLaneSafe(from, Rotate(wanted, -turn), length)) return Rotate(wanted, -turn);
        }
        var home = GetCenter() - from;
        home.Y = 0f;
        return home.LengthSquared() > 1e-6f ? Vector3.Normalize(home) : wanted;
    }

    /// <summary><paramref name="v"/> turned by <paramref name="degrees"/> about the vertical axis.</summary>
    public static Vector3 Rotate(Vector3 v, float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(r);
        return new Vector3(v.X * c + v.Z * s, 0f, -v.X * s + v.Z * c);
    }
}
