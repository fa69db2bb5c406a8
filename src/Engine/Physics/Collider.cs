using System.Numerics;
using Bonk.Engine.Core;

namespace Bonk.Engine.Physics;

/// <summary>
/// Base of the physics volumes. Each step the physics pass finds the overlapping pairs in which at
/// least one side is a trigger and calls enter, stay and exit on the behaviours of both nodes.
/// Non-trigger colliders report contacts with triggers and are the floors rigid bodies stand on.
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

    /// <summary>The centre in world space, as it is now.</summary>
    public Vector3 WorldCenter => Vector3.Transform(Center, Node.WorldMatrix);

    /// <summary>Lower corner of the world box the last physics step saw (motion of the step included).</summary>
    public Vector3 BoundsMin { get; private set; }

    /// <summary>Upper corner of the world box the last physics step saw (motion of the step included).</summary>
    public Vector3 BoundsMax { get; private set; }

    // ---- state kept by the physics world ----

    internal PhysicsWorld? OwnerWorld { get; set; }

    /// <summary>Unique within its world; orders the two sides of a contact.</summary>
    internal int Id { get; set; }

    internal ColliderShape Shape;
    internal ColliderShape PreviousShape;

    /// <summary>How the volume got from <see cref="PreviousShape"/> to <see cref="Shape"/> this step.</summary>
    internal ScrewMotion Motion;

    /// <summary>How many poses of this step's motion the narrow phase tests (1: the end pose only).</summary>
    internal int Samples { get; set; } = 1;

    /// <summary>True when the collider took part in the previous step, so its previous pose means something.</summary>
    internal bool WasLive { get; set; }

    internal long LiveStep { get; set; } = -1;

    internal bool InBroadPhase { get; set; }

    internal float MinX => BoundsMin.X;

    internal void SetBounds(Vector3 min, Vector3 max)
    {
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Takes part in this step: on, not destroyed, on a shown node of a loaded scene.</summary>
    internal bool IsLive => Enabled && !IsDestroyed && PhysicsWorld.NodeTakesPart(Node);

    /// <summary>The world volume at the node's current transform.</summary>
    internal ColliderShape BuildShape()
    {
        var m = Node.WorldMatrix;
        var scale = Vector3.Abs(Node.LossyScale);
        return BuildShape(Vector3.Transform(Center, m), Node.Rotation, scale);
    }

    private protected abstract ColliderShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale);

    protected internal override void OnAttached() => World.Current.Physics.Register(this);

    protected override void OnCloned()
    {
        OwnerWorld = null;
        InBroadPhase = false;
        WasLive = false;
        LiveStep = -1;
        Samples = 1;
    }
}
