using System.Numerics;
using Bonk.Engine.Core;

namespace Bonk.Engine.Physics;

/// <summary>
/// A body that falls under gravity unless a floor holds it, within its constraints. A floor is any
/// non-trigger collider outside the body's own node tree that the colliders on the body's node rest
/// on; the body then sits on the floor's top. Rotations are never changed by the physics.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by setting its node's position.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>World units per second; the parts along frozen axes are dropped.</summary>
    public Vector3 Velocity { get; set; }

    public RigidbodyConstraints Constraints { get; set; } = RigidbodyConstraints.None;

    /// <summary>True when a floor held the body in the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    internal bool Registered { get; set; }

    protected internal override void OnAttached() => World.Current.Physics.Register(this);

    protected override void OnCloned()
    {
        Registered = false;
        IsGrounded = false;
    }
}
