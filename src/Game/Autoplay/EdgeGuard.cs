using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Mathx;
using Map;
using RULE;

namespace Autoplay;

/// <summary>
/// Keeps a running fighter on the floor as a careful player does: it looks ahead along the curve the
/// fighter would really run, turns the wanted heading a little more each way until that curve keeps
/// clear of the gaps, and stops when none does. It also knows the floor's shape (<see cref="FloorMap"/>).
/// </summary>
public sealed class EdgeGuard
{
    public const float TURN_STEP_DEG = 20f;

    /// <summary>Frames of running checked ahead at most (about three units), and at least.</summary>
    public const int PREDICT_FRAMES = 24;
    public const int MIN_PREDICT_FRAMES = 8;

    /// <summary>Run checked past a near goal: about what a turn round takes.</summary>
    public const float TURN_ROOM = 0.8f;

    /// <summary>
    /// How far the body's middle keeps from a gap while it runs: the body stands as long as a sliver
    /// of it is over a floor cell, but a knock or a late turn then has nothing to spare.
    /// </summary>
    public const float BODY_MARGIN = 0.45f;

    /// <summary>The player's steering turns the facing toward the drag by this times the frame time of the way each frame.</summary>
    public const float TURN_RATE = 5f;

    private readonly FloorMap m_FloorMap = new();
    private Dictionary<string, MapItem>? m_DicGrid;
    private Vector3 m_vCenter;

    /// <summary>The clearance and walking distances of the arena's floor.</summary>
    public FloorMap GetFloorMap() => m_FloorMap;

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

    /// <summary>
    /// The drag for this frame that heads the fighter as near <paramref name="wanted"/> as it can while
    /// the run it starts stays on the floor. The fighter runs along its facing and only turns toward
    /// the drag by a share of the angle each frame, so what is checked is the curve it would really
    /// run for the next frames (<see cref="PREDICT_FRAMES"/>, fewer when the goal is nearer): first
    /// with the body clear of every gap by <see cref="BODY_MARGIN"/>, then with only its middle over
    /// the floor. Zero when no heading is safe: the bot stops, which no edge can follow.
    /// </summary>
    public Vector3 GetSafeDrag(Vector3 from, Vector3 facing, Vector3 wanted, float reach, float speed, float dt)
    {
        wanted.Y = 0f;
        facing.Y = 0f;
        if (wanted.LengthSquared() < 1e-6f) return Vector3.Zero;
        wanted = Vector3.Normalize(wanted);
        facing = facing.LengthSquared() > 1e-6f ? Vector3.Normalize(facing) : wanted;
        var step = MathF.Max(speed * dt, 1e-3f);
        var frames = Math.Clamp((int)MathF.Ceiling((reach + TURN_ROOM) / step), MIN_PREDICT_FRAMES, PREDICT_FRAMES);
        for (var tier = 0; tier < 2; tier++)
        {
            var margin = tier == 0 ? BODY_MARGIN : 0f;
            for (var turn = 0f; turn <= 180f; turn += TURN_STEP_DEG)
            {
                var heading = Rotate(wanted, turn);
                if (IsRunSafe(from, facing, heading, step, dt, frames, margin)) return AutoplayPilot.Lead(facing, heading);
                if (turn <= 0f || turn >= 180f) continue;
                heading = Rotate(wanted, -turn);
                if (IsRunSafe(from, facing, heading, step, dt, frames, margin)) return AutoplayPilot.Lead(facing, heading);
            }
        }
        return Vector3.Zero;
    }

    /// <summary>
    /// The drag whose run stays on the floor longest when no run is safe: a fighter left facing the
    /// void on the rim (a continue brings it back where it fell) would otherwise stand there for ever.
    /// </summary>
    public static Vector3 GetLongestDrag(Vector3 from, Vector3 facing, Vector3 wanted, float speed, float dt)
    {
        wanted.Y = 0f;
        facing.Y = 0f;
        if (wanted.LengthSquared() < 1e-6f) wanted = facing;
        if (wanted.LengthSquared() < 1e-6f) return Vector3.Zero;
        wanted = Vector3.Normalize(wanted);
        facing = facing.LengthSquared() > 1e-6f ? Vector3.Normalize(facing) : wanted;
        var step = MathF.Max(speed * dt, 1e-3f);
        var best = Vector3.Zero;
        var bestFrames = -1;
        for (var turn = 0f; turn < 360f; turn += TURN_STEP_DEG)
        {
            var heading = Rotate(wanted, turn);
            var frames = RunLength(from, facing, heading, step, dt, PREDICT_FRAMES);
            if (frames <= bestFrames) continue;
            bestFrames = frames;
            best = AutoplayPilot.Lead(facing, heading);
        }
        return best;
    }

    /// <summary>
    /// Whether the run that steers toward <paramref name="heading"/> (the drag led past it, as the
    /// pilot leads it) stays on the floor for <paramref name="frames"/> frames, turning as the
    /// player's steering turns: by <see cref="TURN_RATE"/> times the frame time of the way to the drag.
    /// </summary>
    public static bool IsRunSafe(Vector3 from, Vector3 facing, Vector3 heading, float step, float dt, int frames, float margin) =>
        RunLength(from, facing, heading, step, dt, frames, margin) == frames;

    /// <summary>How many of <paramref name="frames"/> frames the run toward <paramref name="heading"/> keeps clear of the gaps.</summary>
    private static int RunLength(Vector3 from, Vector3 facing, Vector3 heading, float step, float dt, int frames, float margin = 0f)
    {
        var rotation = Rotations.LookRotation(facing, Vector3.UnitY);
        var t = Math.Clamp(dt * TURN_RATE, 0f, 1f);
        var p = from;
        for (var f = 0; f < frames; f++)
        {
            var drag = AutoplayPilot.Lead(facing, heading);
            rotation = Quaternion.Normalize(Quaternion.Lerp(rotation, Rotations.LookRotation(drag, Vector3.UnitY), t));
            facing = Vector3.Transform(Vector3.UnitZ, rotation);
            facing.Y = 0f;
            p += facing * step;
            if (!IsClear(p, margin)) return f;
        }
        return frames;
    }

    /// <summary>Whether the floor holds under <paramref name="pos"/> and all round it out to <paramref name="margin"/>.</summary>
    public static bool IsClear(Vector3 pos, float margin)
    {
        if (!IsFloor(pos)) return false;
        if (margin <= 0f) return true;
        var d = margin * 0.7071f;
        return IsFloor(pos + new Vector3(margin, 0f, 0f)) && IsFloor(pos - new Vector3(margin, 0f, 0f))
            && IsFloor(pos + new Vector3(0f, 0f, margin)) && IsFloor(pos - new Vector3(0f, 0f, margin))
            && IsFloor(pos + new Vector3(d, 0f, d)) && IsFloor(pos + new Vector3(d, 0f, -d))
            && IsFloor(pos + new Vector3(-d, 0f, d)) && IsFloor(pos + new Vector3(-d, 0f, -d));
    }

    /// <summary><paramref name="v"/> turned by <paramref name="degrees"/> about the vertical axis.</summary>
    public static Vector3 Rotate(Vector3 v, float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(r);
        return new Vector3(v.X * c + v.Z * s, 0f, -v.X * s + v.Z * c);
    }
}
