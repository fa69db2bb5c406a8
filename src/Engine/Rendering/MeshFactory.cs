using System.Numerics;

namespace Bonk.Engine.Rendering;

/// <summary>
/// Low-poly primitives, white, centred on the origin: a unit cube, a sphere of diameter 1, a cylinder and
/// a capsule of height 2 and diameter 1 along y, a cone of height 1 (base at y = 0), and a 1 x 1 plane
/// facing +y. Vertex counts stay small because the software renderer pays per vertex.
/// </summary>
public static class MeshFactory
{
    private static readonly Lazy<Mesh> CubeMesh = new(() => MakeCube());
    private static readonly Lazy<Mesh> SphereMesh = new(() => Sphere(8, 12));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => Cylinder(12));
    private static readonly Lazy<Mesh> ConeMesh = new(() => Cone(12));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => Capsule(12, 3));
    private static readonly Lazy<Mesh> PlaneMesh = new(() => MakePlane());

    public static Mesh Cube => CubeMesh.Value;

    public static Mesh UnitSphere => SphereMesh.Value;

    public static Mesh UnitCylinder => CylinderMesh.Value;

    public static Mesh UnitCone => ConeMesh.Value;

    public static Mesh UnitCapsule => CapsuleMesh.Value;

    public static Mesh Plane => PlaneMesh.Value;

    private static Mesh MakeCube()
    {
        var b = new Shape();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Two axes spanning the face, chosen so that cross(u, v) = n.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * n.Y : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var i0 = b.Vertex(c - u * 0.5f - v * 0.5f, n);
            var i1 = b.Vertex(c + u * 0.5f - v * 0.5f, n);
            var i2 = b.Vertex(c + u * 0.5f + v * 0.5f, n);
            var i3 = b.Vertex(c - u * 0.5f + v * 0.5f, n);
            b.Quad(i0, i1, i2, i3);
        }
        return b.Build("cube");
    }

    private static Mesh MakePlane()
    {
        var b = new Shape();
        var n = Vector3.UnitY;
        var i0 = b.Vertex(new(-0.5f, 0, -0.5f), n);
        var i1 = b.Vertex(new(-0.5f, 0, 0.5f), n);
        var i2 = b.Vertex(new(0.5f, 0, 0.5f), n);
        var i3 = b.Vertex(new(0.5f, 0, -0.5f), n);
        b.Quad(i0, i1, i2, i3);
        return b.Build("plane");
    }

    /// <summary>A UV sphere of diameter 1 with smooth normals.</summary>
    public static Mesh Sphere(int rings, int segments)
    {
        var b = new Shape();
        var row = segments + 1;
        var grid = new int[(rings + 1) * row];
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                grid[r * row + s] = b.Vertex(n * 0.5f, n);
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * row + s;
                var c = a + row;
                if (r > 0) b.Tri(grid[a], grid[a + 1], grid[c]);
                if (r < rings - 1) b.Tri(grid[a + 1], grid[c + 1], grid[c]);
            }
        }
        return b.Build("sphere");
    }

    /// <summary>A cylinder of height 2 and diameter 1 with flat caps.</summary>
    public static Mesh Cylinder(int segments) => Frustum(segments, 0.5f, 0.5f, -1f, 1f, "cylinder");

    /// <summary>A cone of height 1 and base diameter 1, base at y = 0 and tip at y = 1.</summary>
    public static Mesh Cone(int segments) => Frustum(segments, 0.5f, 0f, 0f, 1f, "cone");

    /// <summary>A truncated cone between heights y0 (radius r0) and y1 (radius r1), with caps.</summary>
    public static Mesh Frustum(int segments, float r0, float r1, float y0, float y1, string name = "frustum")
    {
        var b = new Shape();
        var slope = (r0 - r1) / (y1 - y0);
        for (var s = 0; s < segments; s++)
        {
            float t0 = 2 * MathF.PI * s / segments, t1 = 2 * MathF.PI * (s + 1) / segments;
            var d0 = new Vector3(MathF.Sin(t0), 0, MathF.Cos(t0));
            var d1 = new Vector3(MathF.Sin(t1), 0, MathF.Cos(t1));
            var n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope);
            var n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
            var a = b.Vertex(d0 * r0 + Vector3.UnitY * y0, n0);
            var c = b.Vertex(d1 * r0 + Vector3.UnitY * y0, n1);
            var e = b.Vertex(d1 * r1 + Vector3.UnitY * y1, n1);
            var f = b.Vertex(d0 * r1 + Vector3.UnitY * y1, n0);
            b.Tri(a, e, c);
            if (r1 > 0) b.Tri(a, f, e);
        }
        Cap(b, segments, r0, y0, -Vector3.UnitY);
        if (r1 > 0) Cap(b, segments, r1, y1, Vector3.UnitY);
        return b.Build(name);
    }

    private static void Cap(Shape b, int segments, float radius, float y, Vector3 n)
    {
        var centre = b.Vertex(new Vector3(0, y, 0), n);
        var rim = new int[segments];
        for (var s = 0; s < segments; s++)
        {
            var t = 2 * MathF.PI * s / segments;
            rim[s] = b.Vertex(new Vector3(MathF.Sin(t) * radius, y, MathF.Cos(t) * radius), n);
        }
        for (var s = 0; s < segments; s++)
        {
            var i = rim[s];
            var j = rim[(s + 1) % segments];
            if (n.Y > 0) b.Tri(centre, i, j);
            else b.Tri(centre, j, i);
        }
    }

    /// <summary>A capsule of height 2 and diameter 1 along y.</summary>
    public static Mesh Capsule(int segments, int capRings)
    {
        var b = new Shape();
        var rings = capRings * 2 + 1;
        var row = segments + 1;
        var grid = new int[(rings + 1) * row];
        for (var r = 0; r <= rings; r++)
        {
            // Rings 0..capRings form the top cap, the rest the bottom one; the gap between is the body.
            var top = r <= capRings;
            var phi = top ? MathF.PI * 0.5f * r / capRings : MathF.PI * 0.5f * (1 + (float)(r - capRings - 1) / capRings);
            var yOffset = top ? 0.5f : -0.5f;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                grid[r * row + s] = b.Vertex(n * 0.5f + new Vector3(0, yOffset, 0), n);
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * row + s;
                var c = a + row;
                if (r > 0) b.Tri(grid[a], grid[a + 1], grid[c]);
                if (r < rings - 1) b.Tri(grid[a + 1], grid[c + 1], grid[c]);
            }
        }
        return b.Build("capsule");
    }

    private sealed class Shape
    {
        private readonly List<Vector3> _p = [];
        private readonly List<Vector3> _n = [];
        private readonly List<ushort> _i = [];
        private readonly Dictionary<(int, int, int, int, int, int), int> _welded = [];

        public int Count => _p.Count;

        /// <summary>
        /// A vertex, shared with an earlier one of the same place and normal: seams, poles and the edges
        /// of neighbouring side faces need no copies, as no mesh here carries texture coordinates.
        /// </summary>
        public int Vertex(Vector3 p, Vector3 n)
        {
            var key = (Q(p.X), Q(p.Y), Q(p.Z), Q(n.X), Q(n.Y), Q(n.Z));
            if (_welded.TryGetValue(key, out var same)) return same;
            _p.Add(p);
            _n.Add(n);
            _welded[key] = _p.Count - 1;
            return _p.Count - 1;
        }

        private static int Q(float v) => (int)MathF.Round(v * 1e4f);

        // Outward winding: cross(b - a, c - a) along the outward normal.
        public void Tri(int a, int b, int c)
        {
            var na = Vector3.Cross(_p[b] - _p[a], _p[c] - _p[a]);
            var outward = _n[a] + _n[b] + _n[c];
            if (Vector3.Dot(na, outward) < 0) (b, c) = (c, b);
            _i.Add((ushort)a);
            _i.Add((ushort)b);
            _i.Add((ushort)c);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Tri(a, b, c);
            Tri(a, c, d);
        }

        public Mesh Build(string name)
        {
            var colors = new Color[_p.Count];
            Array.Fill(colors, Color.White);
            return new Mesh([.. _p], [.. _n], colors, [.. _i], name);
        }
    }
}
