using System.Numerics;

namespace Bonk.Engine.Physics;

/// <summary>A box of <see cref="Size"/> about the centre, turned and scaled with the node.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override ColliderShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale) =>
        ColliderShape.Box(worldCenter, rotation, Vector3.Abs(Size) * scale * 0.5f);
}
