using System.Numerics;

namespace Bonk.Engine.Physics;

/// <summary>A capsule along the local axis <see cref="Direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Total height, end caps included.</summary>
    public float Height { get; set; } = 2f;

    public int Direction { get; set; } = 1;

    private protected override ColliderShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale)
    {
        var axis = Math.Clamp(Direction, 0, 2);
        var (along, across) = axis switch
        {
            0 => (scale.X, MathF.Max(scale.Y, scale.Z)),
            2 => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var radius = Radius * across;
        // A capsule shorter than its two caps is a sphere.
        var halfSegment = MathF.Max(0f, Height * along * 0.5f - radius);
        return ColliderShape.Capsule(worldCenter, rotation, radius, halfSegment, axis);
    }
}
