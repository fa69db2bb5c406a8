using System.Numerics;
using Bonk.Engine.Core;

namespace Bonk.Engine.Physics;

/// <summary>
/// Base of the trigger volumes. The physics pass finds overlapping pairs each step and calls
/// enter, stay and exit on the behaviours of both nodes.
/// </summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>Triggers report contacts and never push; every collider in this game is a trigger or a floor.</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>Centre in the node's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The layer of the node that carries this collider.</summary>
    public int Layer => Node.Layer;
}
