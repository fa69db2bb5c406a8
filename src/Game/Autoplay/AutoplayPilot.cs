using System.Numerics;
using Bonk.Engine;
using Unit;
using Unit.Weapon;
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

    /// <summary>How far past its reach a rival's cone is watched, and the extra degrees each side.</summary>
    public const float THREAT_MARGIN = 1.2f;
    public const float MIN_THREAT_CONE_DEG = 60f;
    public const float THREAT_CONE_MARGIN_DEG = 30f;

    /// <summary>Opponents nearer than this could land a hit soon; the floor behind the bot as seen from them must hold a knock-back.</summary>
    public const float DANGER_RANGE = 6f;

    /// <summary>Floor wanted behind the bot, away from the nearest danger, in units (a knock-back throws about this far).</summary>
    public const float KNOCK_RUNOUT = 6f;

    /// <summary>Armed rivals nearer than this are approached from the side.</summary>
    public const float FLANK_RANGE = 7f;
    public const float FLANK_OFFSET = 2.2f;

    /// <summary>Rivals within this of a spot make a crowd there.</summary>
    public const float CROWD_RADIUS = 4f;
    public const float CROWD_COST = 4f;

    public const float LEAD_FACTOR = 2.5f;
    public const float LEAD_MAX_DEG = 170f;

    /// <summary>Frames spent going for gems before the bot hunts a rival for <see cref="HUNT_FRAMES"/>.</summary>
    public const int GEM_GIVE_UP_FRAMES = 240;
    public const int HUNT_FRAMES = 180;

    /// <summary>Cells up the clearance a regrouping bot heads for.</summary>
    public const int REGROUP_CELLS = 4;

    /// <summary>Frames between fills of the walking distances from the bot.</summary>
    public const int WALK_REFRESH_FRAMES = 10;

    /// <summary>A gem is worth the walk while the way round is at most this many times the straight line, plus <see cref="GEM_DETOUR_CELLS"/>.</summary>
    public const float GEM_DETOUR_FACTOR = 1.5f;
    public const int GEM_DETOUR_CELLS = 3;

    public const int STUCK_CHECK_FRAMES = 45;
    public const float STUCK_DISTANCE = 0.75f;
    public const int DETOUR_FRAMES = 40;

    /// <summary>Frames the bot waits where no run is safe before it takes the one that stays on the floor longest.</summary>
    public const int NO_WAY_FRAMES = 240;

    private readonly EdgeGuard m_EdgeGuard = new();
    private readonly RouteFollower m_Route = new();
    private int m_nStopLeft;
    private int m_nStuckClock;
    private Vector3 m_vStuckFrom;
    private int m_nDetourLeft;
    private int m_nNoWayFrames;
    private float m_fDetourSign = 1f;
    private int m_nGemFrames;
    private int m_nHuntLeft;
    private int m_nWalkLeft;
    private eBOT_STANCE m_eLastStance = eBOT_STANCE.eBOT_STANCE_HUNT;

    public EdgeGuard GetEdgeGuard() => m_EdgeGuard;

    /// <summary>The stance of the last decision (for the developer views and the simulator's fall trace).</summary>
    public eBOT_STANCE GetLastStance() => m_eLastStance;

    /// <summary>
    /// This frame's wish: true with a direction to run along, false to stand (and so swing).
    /// </summary>
    public bool Decide(UnitBase me, out Vector3 direction)
    {
        direction = Vector3.Zero;
        if (!me.GetLive()) return false;
        var pos = me.GetPosition();
        pos.Y = 0f;
        var floor = m_EdgeGuard.GetFloorMap();
        floor.Refresh();
        if (--m_nWalkLeft <= 0)
        {
            m_nWalkLeft = WALK_REFRESH_FRAMES;
            floor.UpdateWalk(pos);
        }

        var inReach = GetRivalInReach(me);
        var reachThreat = inReach is null ? (eRIVAL_THREAT?)null : ReadThreat(inReach, pos);
        var threat = GetWorstThreat(me, pos, inReach, out var threatPos);
        var max = me.GetMaxArmor();
        var armourShare = max > 0f ? me.GetArmor() / max : 1f;
        var danger = GetDangerFrom(me, pos, out var dangerPos);
        var runout = danger is null ? KNOCK_RUNOUT : EdgeGuard.GetRunout(pos, Away(dangerPos, pos), KNOCK_RUNOUT);
        var stance = Tactics.Choose(reachThreat, threat, me.GetFlagPowerAttack(), armourShare, runout);
        m_eLastStance = stance;

        if (stance == eBOT_STANCE.eBOT_STANCE_STRIKE)
        {
            m_nStopLeft = STOP_FRAMES;
            return false;
        }
        if (stance != eBOT_STANCE.eBOT_STANCE_EVADE && m_nStopLeft > 0)
        {
            // A swing started is seen through unless someone is about to hit back.
            m_nStopLeft--;
            return false;
        }
        m_nStopLeft = 0;

        Vector3 wanted;
        switch (stance)
        {
            case eBOT_STANCE.eBOT_STANCE_EVADE:
                wanted = GetEvade(pos, inReach is not null && reachThreat == eRIVAL_THREAT.eRIVAL_THREAT_STRIKING ? inReach.GetPosition() : threatPos);
                break;
            case eBOT_STANCE.eBOT_STANCE_REGROUP when Vector3.DistanceSquared(floor.GetUphill(pos, REGROUP_CELLS), pos) > 0.09f:
                // Up the clearance, never across a gap toward a middle beyond it.
                wanted = floor.GetUphill(pos, REGROUP_CELLS) - pos;
                break;
            default:
                var goal = m_Route.Next(pos, GetGoal(me, pos, stance == eBOT_STANCE.eBOT_STANCE_RETREAT));
                wanted = goal - pos;
                wanted.Y = 0f;
                if (wanted.LengthSquared() < 0.04f) wanted = m_EdgeGuard.GetCenter() - pos;
                break;
        }
        wanted.Y = 0f;
        if (wanted.LengthSquared() < 1e-6f) wanted = m_EdgeGuard.GetCenter() - pos;
        if (m_nDetourLeft > 0 && wanted.LengthSquared() > 1e-6f)
        {
            m_nDetourLeft--;
            wanted = EdgeGuard.Rotate(Vector3.Normalize(wanted), 90f * m_fDetourSign);
        }
        var dt = World.Current.Time.DeltaTime;
        direction = m_EdgeGuard.GetSafeDrag(pos, me.Node.Forward, wanted, wanted.Length(), me.GetSpeed(), dt);
        // Standing is the safe answer for a moment, not for the rest of the match.
        m_nNoWayFrames = direction == Vector3.Zero ? m_nNoWayFrames + 1 : 0;
        if (m_nNoWayFrames > NO_WAY_FRAMES) direction = EdgeGuard.GetLongestDrag(pos, me.Node.Forward, wanted, me.GetSpeed(), dt);
        UpdateStuck(pos);
        return direction != Vector3.Zero;
    }

    /// <summary>Away from <paramref name="from"/> and round its side, pulled away from the gaps: out of its cone, not off the floor.</summary>
    private Vector3 GetEvade(Vector3 pos, Vector3 from)
    {
        var away = Away(from, pos);
        var side = new Vector3(away.Z, 0f, -away.X);
        var home = m_EdgeGuard.GetFloorMap().GetUphill(pos, REGROUP_CELLS) - pos;
        home.Y = 0f;
        if (Vector3.Dot(side, home) < 0f) side = -side;
        var pull = home.LengthSquared() > 1e-6f ? Vector3.Normalize(home) * 0.5f : Vector3.Zero;
        return away + side * 0.8f + pull;
    }

    private static Vector3 Away(Vector3 from, Vector3 pos)
    {
        var d = pos - from;
        d.Y = 0f;
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.UnitX;
    }

    /// <summary>How <paramref name="rival"/>'s swing threatens a fighter standing at <paramref name="pos"/>.</summary>
    public static eRIVAL_THREAT ReadThreat(UnitBase rival, Vector3 pos)
    {
        var npc = rival as NPC;
        var cone = npc is null ? 0f : MathF.Max(npc.GetAttackAngle(), MIN_THREAT_CONE_DEG) + THREAT_CONE_MARGIN_DEG;
        var facing = npc is not null && Utill.Instance.CheckForwardAngle(rival.Node, cone, UnitBase.ATTACK_DISTANCE + THREAT_MARGIN, pos);
        var weapon = rival.GetWeapon()?.GetState() ?? eWEAPON_STATE.eWEAPON_STATE_NONE;
        return Tactics.Read(facing, npc is not null, npc?.GetActionState() ?? eNPC_ACTION_STATE.eNPC_ACTION_STATE_NONE,
            weapon, rival.GetUnitState(), npc?.GetActionDelay() ?? 0f);
    }

    /// <summary>The worst threat among the rivals near <paramref name="pos"/> other than <paramref name="skip"/>, and where it stands.</summary>
    private static eRIVAL_THREAT GetWorstThreat(UnitBase me, Vector3 pos, UnitBase? skip, out Vector3 where)
    {
        var worst = eRIVAL_THREAT.eRIVAL_THREAT_NONE;
        where = pos;
        var units = UnitManager.Instance.GetUnitAllList();
        for (var i = 0; i < units.Count; i++)
        {
            var other = units[i];
            if (other == me || other == skip || !IsRival(other)) continue;
            var t = ReadThreat(other, pos);
            if (t <= worst) continue;
            worst = t;
            where = other.GetPosition();
        }
        return worst;
    }

    /// <summary>The nearest opponent able to hit soon within <see cref="DANGER_RANGE"/>: where a knock-back would come from.</summary>
    private static UnitBase? GetDangerFrom(UnitBase me, Vector3 pos, out Vector3 where)
    {
        UnitBase? best = null;
        where = pos;
        var bestDistance = DANGER_RANGE;
        var units = UnitManager.Instance.GetUnitAllList();
        for (var i = 0; i < units.Count; i++)
        {
            var other = units[i];
            if (other == me || other is not NPC || !IsRival(other)) continue;
            var p = other.GetPosition();
            p.Y = 0f;
            var d = Vector3.Distance(p, pos);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = other;
            where = p;
        }
        return best;
    }

    private static bool IsRival(UnitBase other) => other.GetLive() && other.Node.ActiveInHierarchy && !other.GetDropState();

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

    /// <summary>
    /// Where to run: a rival worth hunting nearby (from its flank when it faces the bot with a swing to
    /// spend), else the nearest gem, else the best rival anywhere, else the middle. Retreating, only
    /// gems with no rival beside them, else away from the nearest rival.
    /// </summary>
    private Vector3 GetGoal(UnitBase me, Vector3 pos, bool retreat)
    {
        var rival = GetBestRival(me, pos, m_EdgeGuard.GetFloorMap(), out var rivalDistance);
        if (!retreat && rival is not null && (rivalDistance < HUNT_RANGE || m_nHuntLeft > 0 || me.GetFlagPowerAttack()))
        {
            if (m_nHuntLeft > 0) m_nHuntLeft--;
            m_nGemFrames = 0;
            return GetApproach(rival, pos);
        }
        var gem = EatManager.Instance.GetNearPosition(pos, 0f);
        if (gem != pos && EdgeGuard.IsSafeSpot(gem) && IsWorthTheWalk(pos, gem) && (!retreat || CountRivalsNear(me, gem, CROWD_RADIUS) == 0))
        {
            // A gem not reached in a while is given up for a spell of hunting.
            if (!retreat && ++m_nGemFrames >= GEM_GIVE_UP_FRAMES)
            {
                m_nGemFrames = 0;
                m_nHuntLeft = HUNT_FRAMES;
            }
            return gem;
        }
        m_nGemFrames = 0;
        if (retreat)
        {
            var near = GetNearestRival(me, pos, out var d);
            if (near is null || d > HUNT_RANGE) return m_EdgeGuard.GetCenter();
            return pos + Away(near.GetPosition(), pos) * 4f + (m_EdgeGuard.GetCenter() - pos) * 0.25f;
        }
        return rival is null ? m_EdgeGuard.GetCenter() : GetApproach(rival, pos);
    }

    /// <summary>
    /// The spot to run at to hit <paramref name="rival"/>: the rival itself, or beside it when it faces
    /// this way armed, so the bot comes in outside its cone.
    /// </summary>
    private static Vector3 GetApproach(UnitBase rival, Vector3 pos)
    {
        var target = rival.GetPosition();
        target.Y = 0f;
        if (Vector3.Distance(target, pos) > FLANK_RANGE || ReadThreat(rival, pos) < eRIVAL_THREAT.eRIVAL_THREAT_ARMED) return target;
        var forward = rival.Node.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) return target;
        forward = Vector3.Normalize(forward);
        var side = new Vector3(forward.Z, 0f, -forward.X);
        if (Vector3.Dot(side, pos - target) < 0f) side = -side;
        var flank = target + side * FLANK_OFFSET - forward;
        return EdgeGuard.IsSafeSpot(flank) ? flank : target;
    }

    /// <summary>Whether the walk to <paramref name="goal"/> is not a long way round a gap.</summary>
    private bool IsWorthTheWalk(Vector3 pos, Vector3 goal)
    {
        var walk = m_EdgeGuard.GetFloorMap().GetWalkDistance(goal);
        var straight = Vector3.Distance(new Vector3(goal.X, 0f, goal.Z), pos);
        return walk != FloorMap.UNREACHABLE && walk <= straight * GEM_DETOUR_FACTOR + GEM_DETOUR_CELLS;
    }

    /// <summary>
    /// The rival best worth hunting: near on foot (round the gaps, not across them), and not in a crowd
    /// (each other rival beside it counts as <see cref="CROWD_COST"/> units of extra distance); its
    /// walking distance is returned.
    /// </summary>
    private static UnitBase? GetBestRival(UnitBase me, Vector3 pos, FloorMap floor, out float distance)
    {
        UnitBase? best = null;
        distance = float.MaxValue;
        var bestScore = float.MaxValue;
        var units = UnitManager.Instance.GetUnitAllList();
        for (var i = 0; i < units.Count; i++)
        {
            var other = units[i];
            if (other == me || !IsRival(other)) continue;
            var p = other.GetPosition();
            if (!EdgeGuard.IsFloor(p)) continue;
            p.Y = 0f;
            var walk = floor.GetWalkDistance(p);
            if (walk == FloorMap.UNREACHABLE) continue;
            var d = MathF.Max(Vector3.Distance(p, pos), walk);
            var score = d + CROWD_COST * CountRivalsNear(me, p, CROWD_RADIUS, other);
            if (score >= bestScore) continue;
            bestScore = score;
            distance = d;
            best = other;
        }
        return best;
    }

    /// <summary>Living rivals within <paramref name="radius"/> of <paramref name="at"/> (other than <paramref name="skip"/>).</summary>
    private static int CountRivalsNear(UnitBase me, Vector3 at, float radius, UnitBase? skip = null)
    {
        var count = 0;
        var units = UnitManager.Instance.GetUnitAllList();
        for (var i = 0; i < units.Count; i++)
        {
            var other = units[i];
            if (other == me || other == skip || other is not NPC || !IsRival(other)) continue;
            var p = other.GetPosition();
            p.Y = 0f;
            if (Vector3.DistanceSquared(p, at) < radius * radius) count++;
        }
        return count;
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
        m_nNoWayFrames = 0;
        m_nGemFrames = 0;
        m_nHuntLeft = 0;
        m_nWalkLeft = 0;
        m_vStuckFrom = Vector3.Zero;
    }
}
