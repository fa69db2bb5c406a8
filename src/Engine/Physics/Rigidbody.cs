using System.Numerics;
using Bonk.Engine.Core;

namespace Bonk.Engine.Physics;

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>A body that falls under gravity unless a floor holds it, within its constraints.</summary>
public sealed class Rigidbody : Component
{
    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by setting its node's position.</summary>
    public bool IsKinematic { get; set; }

    public Vector3 Velocity { get; set; }

    public RigidbodyConstraints Constraints { get; set; } = RigidbodyConstraints.None;
}
