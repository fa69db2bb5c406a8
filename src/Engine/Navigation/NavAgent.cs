using System.Numerics;
using Bonk.Engine.Core;

namespace Bonk.Engine.Navigation;

/// <summary>
/// Keeps a node that walks on a navigation surface out of the surface's blocked cells while it is on
/// and the node stands on the surface or above it. Edges and holes stay open: a walker can still be
/// pushed off the floor. Units switch it on while they play and off while they wait in a pool.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>How far the node's centre keeps from a blocked cell.</summary>
    public float Radius { get; set; } = 0.45f;

    /// <summary>Where the navigation step left the node, and in which step.</summary>
    internal Vector3 LastPosition { get; set; }

    internal long LastStep { get; set; } = -1;

    protected internal override void OnAttached()
    {
        base.OnAttached();
        LastStep = -1;
        World.Current.Navigation.Register(this);
    }

    /// <summary>Whether the node stands over a walkable cell of a live surface.</summary>
    public bool IsOnSurface => World.Current.Navigation.IsOverWalkable(Node.Position);

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of the node.</summary>
    public bool SampleNearest(float maxDistance, out Vector3 hit) =>
        World.Current.Navigation.SamplePosition(Node.Position, maxDistance, out hit);
}
