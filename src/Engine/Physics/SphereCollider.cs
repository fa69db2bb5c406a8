using System.Numerics;

namespace Bonk.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around the centre (scaled by the node's largest scale axis).</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    private protected override ColliderShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale) =>
        ColliderShape.Sphere(worldCenter, rotation, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
