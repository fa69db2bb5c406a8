using System.Numerics;
using Bonk.Engine.Core;

namespace Bonk.Engine.Navigation;

/// <summary>
/// A flat walkable surface made of unit cells at one height, in world coordinates (the node's transform
/// is not applied). It answers "the nearest walkable point within a radius"; blocked cells (obstacles
/// standing on the floor) are not part of it and keep navigation agents out. The cells are read once,
/// when the surface is made. A surface counts while its node is shown in a loaded scene.
/// </summary>
public sealed class NavSurface : Component
{
    private const int None = int.MinValue;

    // Per row, for each column: the nearest walkable column at or left of it, and at or right of it.
    private readonly int[] _left;
    private readonly int[] _right;
    private readonly int[] _rowFirst;
    private readonly int[] _rowLast;

    public NavSurface(CellMask walkable, float height, CellMask? blocked = null)
    {
        Walkable = walkable;
        Blocked = blocked;
        Height = height;
        var w = walkable.Width;
        var d = walkable.Depth;
        _left = new int[w * d];
        _right = new int[w * d];
        _rowFirst = new int[d];
        _rowLast = new int[d];
        for (var row = 0; row < d; row++)
        {
            var z = walkable.MinZ + row;
            var last = None;
            for (var i = 0; i < w; i++)
            {
                if (walkable[walkable.MinX + i, z]) last = walkable.MinX + i;
                _left[row * w + i] = last;
            }
            _rowLast[row] = last;
            var next = None;
            for (var i = w - 1; i >= 0; i--)
            {
                if (walkable[walkable.MinX + i, z]) next = walkable.MinX + i;
                _right[row * w + i] = next;
            }
            _rowFirst[row] = next;
        }
    }

    public CellMask Walkable { get; }

    public CellMask? Blocked { get; }

    /// <summary>The height of the walkable top.</summary>
    public float Height { get; }

    public bool IsWalkable(int x, int z) => Walkable[x, z];

    public bool IsBlocked(int x, int z) => Blocked is not null && Blocked[x, z];

    internal bool IsLive => !IsDestroyed && Node.ActiveInHierarchy && Node.Scene is { IsLoaded: true };

    protected internal override void OnAttached() => World.Current.Navigation.Register(this);

    /// <summary>
    /// The point of this surface nearest to <paramref name="position"/>, when it lies within
    /// <paramref name="maxDistance"/> of it (height included).
    /// </summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit)
    {
        hit = default;
        if (!NearestOnPlane(position.X, position.Z, out var qx, out var qz, out var planar2)) return false;
        var dy = position.Y - Height;
        if (planar2 + dy * dy > maxDistance * maxDistance) return false;
        hit = new Vector3(qx, Height, qz);
        return true;
    }

    /// <summary>The nearest walkable point on the floor plane and its squared distance; false with no cells.</summary>
    internal bool NearestOnPlane(float px, float pz, out float qx, out float qz, out float distance2)
    {
        qx = qz = 0f;
        distance2 = float.PositiveInfinity;
        var mask = Walkable;
        if (mask.Count == 0) return false;
        var start = Math.Clamp(CellMask.CellOf(pz), mask.MinZ, mask.EndZ - 1);
        // Rows further from the point along z can only be further away: walk out from the nearest row
        // in both directions until the band distance alone passes the best found.
        var downOpen = true;
        var upOpen = true;
        for (var k = 0; downOpen || upOpen; k++)
        {
            if (downOpen)
            {
                var z = start - k;
                if (z < mask.MinZ || Square(BandDistance(pz, z)) >= distance2) downOpen = false;
                else TryRow(z, px, pz, ref qx, ref qz, ref distance2);
            }
            if (upOpen && k > 0)
            {
                var z = start + k;
                if (z >= mask.EndZ || Square(BandDistance(pz, z)) >= distance2) upOpen = false;
                else TryRow(z, px, pz, ref qx, ref qz, ref distance2);
            }
        }
        return true;
    }

    private void TryRow(int z, float px, float pz, ref float qx, ref float qz, ref float best2)
    {
        if (!NearestInRow(z, px, out var x, out var dx)) return;
        var dz = BandDistance(pz, z);
        var d2 = dx * dx + dz * dz;
        if (d2 >= best2) return;
        best2 = d2;
        qx = x;
        qz = Math.Clamp(pz, z - 0.5f, z + 0.5f);
    }

    /// <summary>The x of the walkable part of row <paramref name="z"/> nearest to <paramref name="px"/>.</summary>
    private bool NearestInRow(int z, float px, out float x, out float dx)
    {
        var mask = Walkable;
        var row = z - mask.MinZ;
        var cx = CellMask.CellOf(px);
        int left, right;
        if (cx < mask.MinX)
        {
            left = None;
            right = _rowFirst[row];
        }
        else if (cx >= mask.EndX)
        {
            left = _rowLast[row];
            right = None;
        }
        else
        {
            var i = row * mask.Width + (cx - mask.MinX);
            if (_left[i] == cx)
            {
                x = px;
                dx = 0f;
                return true;
            }
            left = _left[i];
            right = _right[i];
        }
        x = 0f;
        dx = float.PositiveInfinity;
        if (left != None)
        {
            x = left + 0.5f;
            dx = px - x;
        }
        if (right != None && right - 0.5f - px < dx)
        {
            x = right - 0.5f;
            dx = x - px;
        }
        return dx < float.PositiveInfinity;
    }

    private static float BandDistance(float pz, int z) => MathF.Max(0f, MathF.Abs(pz - z) - 0.5f);

    private static float Square(float v) => v * v;
}
