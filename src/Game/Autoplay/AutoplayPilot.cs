using System.Numerics;
using Unit;
using Util;

namespace Autoplay;

/// <summary>
/// What the bot wants of the player's fighter in play, decided from what a player can see: stand and
/// swing when a rival is in reach in front; otherwise run at a near rival, or at the nearest gem, or at
/// the nearest rival anywhere, by the path finder's route (see <see cref="RouteFollower"/>) and along
/// a lane the <see cref="EdgeGuard"/> finds safe. A fighter that has
/// not got anywhere for a while walks off sideways for a moment to get round what holds it.
/// </summary>
public sealed class AutoplayPilot
{
    /// <summary>Rivals nearer than this are hunted before gems.</summary>
    public const float HUNT_RANGE = 9f;

    /// <summary>The bot stops to swing at rivals this much closer than the game's attack distance.</summary>
    public const float REACH_FACTOR = 0.8f;

    /// <summary>Full width in degrees of the cone in front in which a rival counts as in reach.</summary>
    public const float REACH_CONE_DEG = 70f;

    /// <summary>Frames a stop to swing lasts at least, about one swing.</summary>
    public const int STOP_FRAMES = 30;

    public const float LEAD_FACTOR = 2.5f;
    public const float LEAD_MAX_DEG = 170f;

    /// <summary>Frames spent going for gems before the bot hunts a rival for <see cref="HUNT_FRAMES"/>.</summary>
    public const int GEM_GIVE_UP_FRAMES = 240;
    public const int HUNT_FRAMES = 180;

    public const int STUCK_CHECK_FRAMES = 45;
    public const float STUCK_DISTANCE = 0.75f;
    public const int DETOUR_FRAMES = 40;

    private readonly EdgeGuard m_EdgeGuard = new();
    private readonly RouteFollower m_Route = new();
    private int m_nStopLeft;
    private int m_nStuckClock;
    private Vector3 m_vStuckFrom;
    private int m_nDetourLeft;
    private float m_fDetourSign = 1f;
    private int m_nGemFrames;
    private int m_nHuntLeft;

    public EdgeGuard GetEdgeGuard() => m_EdgeGuard;

    /// <summary>
    /// This frame's wish: true with a direction to run along, false to stand (and so swing).
    /// </summary>
    public bool Decide(UnitBase me, out Vector3 direction)
    {
        direction = Vector3.Zero;
        if (!me.GetLive()) return false;
        var pos = me.GetPosition();
        pos.Y = 0f;

        if (m_nStopLeft > 0)
        {
            m_nStopLeft--;
            return false;
        }
        if (GetRivalInReach(me) is not null)
        {
            m_nStopLeft = STOP_FRAMES;
            return false;
        }

        var goal = m_Route.Next(pos, GetGoal(me, pos));
        var wanted = goal - pos;
        wanted.Y = 0f;
        if (wanted.LengthSquared() < 0.04f) wanted = m_EdgeGuard.GetCenter() - pos;
        if (m_nDetourLeft > 0)
        {
            m_nDetourLeft--;
            wanted = EdgeGuard.Rotate(Vector3.Normalize(wanted), 90f * m_fDetourSign);
        }
        direction = Lead(me.Node.Forward, m_EdgeGuard.GetSafeDirection(pos, wanted, wanted.Length()));
        UpdateStuck(pos);
        return direction != Vector3.Zero;
    }

    /// <summary>
    /// The drag that turns the fighter onto <paramref name="wanted"/> soonest. The fighter turns by a
    /// share of the angle between its facing and the drag each frame while it runs on, so a drag straight
    /// at a near goal circles it; dragging past the goal by <see cref="LEAD_FACTOR"/> times the angle
    /// tightens the turn.
    /// </summary>
    public static Vector3 Lead(Vector3 facing, Vector3 wanted)
    {
        facing.Y = 0f;
        if (facing.LengthSquared() < 1e-6f || wanted.LengthSquared() < 1e-6f) return wanted;
        facing = Vector3.Normalize(facing);
        var angle = MathF.Atan2(facing.Z * wanted.X - facing.X * wanted.Z, Vector3.Dot(facing, wanted)) * (180f / MathF.PI);
        var lead = Math.Clamp(angle * LEAD_FACTOR, -LEAD_MAX_DEG, LEAD_MAX_DEG);
        return EdgeGuard.Rotate(facing, lead);
    }

    /// <summary>The rival the fighter could hit by standing still now, if any.</summary>
    public static UnitBase? GetRivalInReach(UnitBase me)
    {
        var reach = UnitBase.ATTACK_DISTANCE * REACH_FACTOR;
        var units = UnitManager.Instance.GetUnitAllList();
        for (var i = 0; i < units.Count; i++)
        {
            var other = units[i];
            if (other == me || !other.GetLive() || !other.Node.ActiveInHierarchy) continue;
            if (Utill.Instance.CheckForwardAngle(me.Node, REACH_CONE_DEG, reach, other.GetPosition())) return other;
        }
        return null;
    }

    /// <summary>Where to run: a near rival, else the nearest gem, else the nearest rival, else the middle.</summary>
    private Vector3 GetGoal(UnitBase me, Vector3 pos)
    {
        var rival = GetNearestRival(me, pos, out var rivalDistance);
        if (rival is not null && (rivalDistance < HUNT_RANGE || m_nHuntLeft > 0))
        {
            if (m_nHuntLeft > 0) m_nHuntLeft--;
            m_nGemFrames = 0;
            return rival.GetPosition();
        }
        var gem = EatManager.Instance.GetNearPosition(pos, 0f);
        if (gem != pos && EdgeGuard.IsSafeSpot(gem))
        {
            // A gem not reached in a while is given up for a spell of hunting.
            if (++m_nGemFrames >= GEM_GIVE_UP_FRAMES)
            {
                m_nGemFrames = 0;
                m_nHuntLeft = HUNT_FRAMES;
            }
            return gem;
        }
        m_nGemFrames = 0;
        return rival?.GetPosition() ?? m_EdgeGuard.GetCenter();
    }

    /// <summary>The nearest living rival standing on the floor (one hanging over an edge is left to fall).</summary>
    private static UnitBase? GetNearestRival(UnitBase me, Vector3 pos, out float distance)
    {
        UnitBase? best = null;
        distance = float.MaxValue;
        var units = UnitManager.Instance.GetUnitAllList();
        for (var i = 0; i < units.Count; i++)
        {
            var other = units[i];
            if (other == me || !other.GetLive() || !other.Node.ActiveInHierarchy || other.GetDropState()) continue;
            var p = other.GetPosition();
            if (!EdgeGuard.IsFloor(p)) continue;
            p.Y = 0f;
            var d = Vector3.Distance(p, pos);
            if (d >= distance) continue;
            distance = d;
            best = other;
        }
        return best;
    }

    private void UpdateStuck(Vector3 pos)
    {
        if (++m_nStuckClock < STUCK_CHECK_FRAMES) return;
        m_nStuckClock = 0;
        if (Vector3.Distance(pos, m_vStuckFrom) < STUCK_DISTANCE && m_nDetourLeft <= 0)
        {
            m_nDetourLeft = DETOUR_FRAMES;
            m_fDetourSign = -m_fDetourSign;
        }
        m_vStuckFrom = pos;
    }

    /// <summary>Forgets the last match: no stop, no detour.</summary>
    public void Reset()
    {
        m_nStopLeft = 0;
        m_nStuckClock = 0;
        m_Route.Reset();
        m_nDetourLeft = 0;
        m_nGemFrames = 0;
        m_nHuntLeft = 0;
        m_vStuckFrom = Vector3.Zero;
    }
}
