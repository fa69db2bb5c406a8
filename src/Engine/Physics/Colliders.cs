using System.Numerics;

namespace Bonk.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around the centre (scaled by the node's largest scale axis).</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>A box of <see cref="Size"/> about the centre, turned and scaled with the node.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

/// <summary>A capsule along the local axis <see cref="Direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Total height, end caps included.</summary>
    public float Height { get; set; } = 2f;

    public int Direction { get; set; } = 1;
}
