using System.Numerics;
using Bonk.Engine.Navigation;

namespace Bonk.Engine.Physics;

/// <summary>
/// A floor of unit cells in world coordinates: a slab from <see cref="Top"/> down by
/// <see cref="Thickness"/> over the cells' rectangle. Contacts see the whole slab (a body over a hole
/// is still inside the floor's volume); bodies stand only where a solid cell is under them, so they
/// fall past the edges and through the holes. The node's transform is not applied.
/// </summary>
public sealed class TileFloorCollider : Collider
{
    public TileFloorCollider(CellMask cells, float top, float thickness)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(thickness);
        Cells = cells;
        Top = top;
        Thickness = thickness;
        IsTrigger = false;
    }

    /// <summary>The solid cells.</summary>
    public CellMask Cells { get; }

    public float Top { get; }

    public float Thickness { get; }

    /// <summary>The world volume of one solid cell.</summary>
    internal ColliderShape CellShape(int x, int z) =>
        ColliderShape.Box(new Vector3(x, Top - Thickness * 0.5f, z), Quaternion.Identity, new Vector3(0.5f, Thickness * 0.5f, 0.5f));

    private protected override ColliderShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale)
    {
        var c = Cells;
        var center = new Vector3(c.MinX + (c.Width - 1) * 0.5f, Top - Thickness * 0.5f, c.MinZ + (c.Depth - 1) * 0.5f);
        return ColliderShape.Box(center, Quaternion.Identity, new Vector3(c.Width * 0.5f, Thickness * 0.5f, c.Depth * 0.5f));
    }
}
