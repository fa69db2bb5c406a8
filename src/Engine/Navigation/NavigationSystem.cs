using System.Numerics;

namespace Bonk.Engine.Navigation;

/// <summary>
/// The walkable surfaces of the loaded scenes and the agents on them. It answers the nearest walkable
/// point across every live surface, and once a frame, after the updates and before the physics, it
/// moves each running agent out of the blocked cells it has walked or been pushed into.
/// </summary>
public sealed class NavigationSystem
{
    /// <summary>Agents lower than this below a surface's top have fallen off it and are left alone.</summary>
    private const float FallenDepth = 0.5f;

    private readonly List<NavSurface> _surfaces = [];
    private readonly List<NavAgent> _agents = [];
    private long _step;

    internal void Register(NavSurface surface)
    {
        if (!_surfaces.Contains(surface)) _surfaces.Add(surface);
    }

    internal void Register(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    /// <summary>The nearest point of any live surface within <paramref name="maxDistance"/> (height included).</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit)
    {
        hit = default;
        var found = false;
        var best = float.PositiveInfinity;
        for (var i = 0; i < _surfaces.Count; i++)
        {
            var s = _surfaces[i];
            if (!s.IsLive || !s.SamplePosition(position, maxDistance, out var h)) continue;
            var d = Vector3.DistanceSquared(h, position);
            if (d >= best) continue;
            best = d;
            hit = h;
            found = true;
        }
        return found;
    }

    /// <summary>Whether <paramref name="position"/> lies over a walkable cell of a live surface.</summary>
    public bool IsOverWalkable(Vector3 position)
    {
        var x = CellMask.CellOf(position.X);
        var z = CellMask.CellOf(position.Z);
        for (var i = 0; i < _surfaces.Count; i++)
            if (_surfaces[i].IsLive && _surfaces[i].IsWalkable(x, z)) return true;
        return false;
    }

    /// <summary>Drops destroyed surfaces and agents, then keeps the running agents out of blocked cells.</summary>
    internal void Step()
    {
        _surfaces.RemoveAll(static s => s.IsDestroyed);
        _agents.RemoveAll(static a => a.IsDestroyed);
        _step++;
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            if (!agent.IsRunning) continue;
            var node = agent.Node;
            var now = node.Position;
            // An agent that was off last frame starts from where it stands now.
            var from = agent.LastStep == _step - 1 ? agent.LastPosition : now;
            var to = AgentMover.Move(from, now, agent.Radius, _surfaces, FallenDepth);
            if (to != now) node.Position = to;
            agent.LastPosition = to;
            agent.LastStep = _step;
        }
    }
}
