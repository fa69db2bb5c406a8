using Bonk.Engine.Navigation;
using User;

namespace Unit;

/// <summary>
/// The scripts of retired opponents and coin carriers, handed to the fighters made after them instead
/// of new ones. A script is handed on only once nothing of the match can still tell it apart from a
/// fallen fighter: the loop has let go of it, no fighter remembers it as an attacker or target, and it
/// is not the player's killer.
/// </summary>
internal sealed class UnitScriptPool
{
    private readonly List<UnitBase> m_Kept = [];
    private readonly List<NavAgent> m_Agents = [];

    public int Count => m_Kept.Count;

    /// <summary>Keeps a script just taken off its model; only the kinds a match makes again and again.</summary>
    public void Keep(UnitBase script)
    {
        var type = script.GetType();
        if (type == typeof(NPC) || type == typeof(CoinUnit)) m_Kept.Add(script);
    }

    /// <summary>The oldest kept script of exactly <typeparamref name="T"/> free to go, reset as new; null when there is none.</summary>
    public T? Take<T>(List<UnitBase> units) where T : UnitBase
    {
        for (var i = 0; i < m_Kept.Count; i++)
        {
            var script = m_Kept[i];
            if (script.GetType() != typeof(T) || !script.IsReleased || IsHeld(script, units)) continue;
            m_Kept.RemoveAt(i);
            script.ResetForReuse();
            return (T)script;
        }
        return null;
    }

    /// <summary>Keeps a navigation agent just taken off a retired fighter's model.</summary>
    public void KeepAgent(NavAgent? agent)
    {
        if (agent is not null) m_Agents.Add(agent);
    }

    /// <summary>The oldest kept agent the loop has let go of, on again; null when there is none.</summary>
    public NavAgent? TakeAgent()
    {
        for (var i = 0; i < m_Agents.Count; i++)
        {
            var agent = m_Agents[i];
            if (!agent.IsReleased) continue;
            m_Agents.RemoveAt(i);
            agent.Enabled = true;
            return agent;
        }
        return null;
    }

    public void Clear()
    {
        m_Kept.Clear();
        m_Agents.Clear();
    }

    private static bool IsHeld(UnitBase script, List<UnitBase> units)
    {
        if (ReferenceEquals(HistoryWrite.Instance.GetKiller(), script)) return true;
        for (var i = 0; i < units.Count; i++)
            if (units[i].Remembers(script)) return true;
        return false;
    }
}
