using System.Globalization;
using System.Numerics;
using System.Text;
using Autoplay;
using Bonk.Engine;
using Bonk.Engine.Navigation;
using Unit;

namespace Bonk.Simulator;

/// <summary>
/// Watches the player's last seconds in a battle so a fall can be told apart afterwards: knocked off
/// (in a knock-back when the floor ended under it), walked off (running, no knock-back), or gone
/// while standing (neither: the floor or the physics let it down). Records one row a play frame in a
/// ring; <see cref="Explain"/> reads the rows back when the player has died with armour left.
/// </summary>
public sealed class FallTrace
{
    /// <summary>Frames kept: three seconds.</summary>
    public const int FRAMES = 180;

    /// <summary>A fall this many frames or fewer after a knock-back ended still counts as the knock-back's.</summary>
    public const int KNOCK_GRACE_FRAMES = 6;

    private readonly Row[] m_Rows = new Row[FRAMES];
    private int m_nCount;
    private int m_nFrame;
    private int m_nLastKnockFrame = -100_000;

    private struct Row
    {
        public int Frame;
        public Vector3 Pos;
        public bool Floor;
        public eUNIT_STATE State;
        public bool Drop;
        public bool Held;
        public eBOT_STANCE Stance;
        public Vector3 Facing;
        public float Armour;
        public float NearestRival;
    }

    public void Record(UnitBase player, bool touchHeld, AutoplayPilot pilot)
    {
        var pos = player.Node.Position;
        var state = player.GetUnitState();
        if (state == eUNIT_STATE.eUNIT_STATE_KNOCKBACK) m_nLastKnockFrame = m_nFrame;
        m_Rows[m_nFrame % FRAMES] = new Row
        {
            Frame = m_nFrame,
            Pos = pos,
            Floor = World.Current.Navigation.IsOverWalkable(pos),
            State = state,
            Drop = player.GetDropState(),
            Held = touchHeld,
            Stance = pilot.GetLastStance(),
            Facing = player.Node.Forward,
            Armour = player.GetArmor(),
            NearestRival = NearestRival(player, pos),
        };
        m_nFrame++;
        m_nCount = Math.Min(m_nCount + 1, FRAMES);
    }

    /// <summary>One line on the fall (its kind first), and with <paramref name="verbose"/> the last frames before it.</summary>
    public string Explain(string arena, bool verbose)
    {
        var c = CultureInfo.InvariantCulture;
        if (m_nCount == 0) return "unknown (no frames)";
        var last = m_nFrame - 1;
        // The last frame the body stood over a floor cell (not below it), and how long it stayed up past it.
        var leave = -1;
        var hang = 0;
        for (var f = last; f > last - m_nCount; f--)
        {
            ref var r = ref m_Rows[f % FRAMES];
            if (r.Floor && r.Pos.Y > -0.05f)
            {
                leave = f;
                break;
            }
            if (r.Pos.Y > -0.05f) hang++;
        }
        string kind;
        Row at = default;
        if (leave < 0) kind = "off-floor-all-trace";
        else
        {
            at = m_Rows[leave % FRAMES];
            var sinceKnock = leave - m_nLastKnockFrame;
            // The step off the floor happened in the frame after: its finger says whether the bot ran.
            var held = leave < last ? m_Rows[(leave + 1) % FRAMES].Held : at.Held;
            if (at.State == eUNIT_STATE.eUNIT_STATE_KNOCKBACK || sinceKnock <= KNOCK_GRACE_FRAMES) kind = "knocked";
            else if (held) kind = sinceKnock < 120 ? "walked-after-knock" : "walked";
            else kind = "standing";
        }
        var sb = new StringBuilder();
        sb.Append(string.Create(c,
            $"{kind} arena={arena} leave-frame={leave} death-frame={last} hang={hang} since-knock={(leave < 0 ? -1 : leave - m_nLastKnockFrame)} "));
        if (leave >= 0)
            sb.Append(string.Create(c,
                $"at=({at.Pos.X:0.00},{at.Pos.Y:0.00},{at.Pos.Z:0.00}) cell=({CellMask.CellOf(at.Pos.X)},{CellMask.CellOf(at.Pos.Z)}) stance={Short(at.Stance)} held={(at.Held ? 1 : 0)} armour={at.Armour:0} rival={at.NearestRival:0.0}"));
        if (!verbose) return sb.ToString();
        for (var f = Math.Max(last - m_nCount + 1, last - 60); f <= last; f++)
        {
            ref var r = ref m_Rows[f % FRAMES];
            sb.Append(string.Create(c,
                $"\n  f{r.Frame} ({r.Pos.X:0.00},{r.Pos.Y:0.00},{r.Pos.Z:0.00}) cell=({CellMask.CellOf(r.Pos.X)},{CellMask.CellOf(r.Pos.Z)}) floor={(r.Floor ? 1 : 0)} {r.State.ToString()[12..]} drop={(r.Drop ? 1 : 0)} held={(r.Held ? 1 : 0)} {Short(r.Stance)} face=({r.Facing.X:0.00},{r.Facing.Z:0.00}) rival={r.NearestRival:0.0}"));
        }
        return sb.ToString();
    }

    private static string Short(eBOT_STANCE s) => s.ToString()["eBOT_STANCE_".Length..];

    private static float NearestRival(UnitBase me, Vector3 pos)
    {
        var best = float.MaxValue;
        var units = UnitManager.Instance.GetUnitAllList();
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (u == me || u is not NPC || !u.GetLive()) continue;
            best = MathF.Min(best, Vector3.Distance(u.Node.Position, pos));
        }
        return best;
    }
}
