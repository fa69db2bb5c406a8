using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Fighters;

/// <summary>
/// The low-poly parts fighters are made of, built once and shared, and shortcuts that add them to a
/// <see cref="MeshBuilder"/> by centre and size. Sizes are full extents (diameters), not radii.
/// </summary>
internal static class Shapes
{
    private static readonly Lazy<Mesh> BodyBall = new(() => MeshFactory.Sphere(9, 16));
    private static readonly Lazy<Mesh> MidBall = new(() => MeshFactory.Sphere(6, 10));
    private static readonly Lazy<Mesh> SmallBall = new(() => MeshFactory.Sphere(4, 8));
    private static readonly Lazy<Mesh> TinyBall = new(() => MeshFactory.Sphere(3, 6));
    private static readonly Lazy<Mesh> Cone8 = new(() => MeshFactory.Cone(8));
    private static readonly Lazy<Mesh> Cone5 = new(() => MeshFactory.Cone(5));
    private static readonly Lazy<Mesh> Cylinder8 = new(() => MeshFactory.Cylinder(8));
    private static readonly Lazy<Mesh> Cylinder14 = new(() => MeshFactory.Cylinder(10));
    private static readonly Lazy<Mesh> GlintBall = new(() => MeshFactory.Sphere(2, 4));
    private static readonly Lazy<Mesh> BandBall = new(() => MeshFactory.Sphere(3, 14));
    private static readonly Lazy<Mesh> Cone3 = new(() => MeshFactory.Cone(3));
    private static readonly Lazy<Mesh> Cylinder6 = new(() => MeshFactory.Cylinder(6));
    private static readonly Lazy<Mesh> Ring = new(() => Torus(14, 5, 0.18f));

    // The same parts for a fighter seen from the match camera, a few dozen pixels tall: fewer rings
    // and sides, the same silhouettes.
    private static readonly Lazy<Mesh> FarBodyBall = new(() => MeshFactory.Sphere(6, 12));
    private static readonly Lazy<Mesh> FarMidBall = new(() => MeshFactory.Sphere(4, 8));
    private static readonly Lazy<Mesh> FarSmallBall = new(() => MeshFactory.Sphere(3, 6));
    private static readonly Lazy<Mesh> FarTinyBall = new(() => MeshFactory.Sphere(2, 4));
    private static readonly Lazy<Mesh> FarCone8 = new(() => MeshFactory.Cone(6));
    private static readonly Lazy<Mesh> FarCone5 = new(() => MeshFactory.Cone(4));
    private static readonly Lazy<Mesh> FarCylinder8 = new(() => MeshFactory.Cylinder(6));
    private static readonly Lazy<Mesh> FarCylinder14 = new(() => MeshFactory.Cylinder(8));
    private static readonly Lazy<Mesh> FarBandBall = new(() => MeshFactory.Sphere(2, 10));
    private static readonly Lazy<Mesh> FarRing = new(() => Torus(10, 4, 0.18f));

    [ThreadStatic] private static bool t_distant;

    /// <summary>True while <see cref="Distant"/> builds: the parts are the lighter ones.</summary>
    public static bool BuildingDistant => t_distant;

    /// <summary>Runs a builder with the lighter parts, for the mesh the match camera sees.</summary>
    public static T Distant<T>(Func<T> build)
    {
        var was = t_distant;
        t_distant = true;
        try { return build(); }
        finally { t_distant = was; }
    }

    /// <summary>The body sphere (130 vertices): the one part big enough to need the detail.</summary>
    public static Mesh BodyMesh => (t_distant ? FarBodyBall : BodyBall).Value;

    public static Mesh BallMesh => (t_distant ? FarMidBall : MidBall).Value;

    public static Mesh SmallMesh => (t_distant ? FarSmallBall : SmallBall).Value;

    public static Mesh TinyMesh => (t_distant ? FarTinyBall : TinyBall).Value;

    public static Mesh ConeMesh => (t_distant ? FarCone8 : Cone8).Value;

    public static Mesh SpikeMesh => (t_distant ? FarCone5 : Cone5).Value;

    /// <summary>A three-sided cone for thorns and spines too small to need more.</summary>
    public static Mesh ThornMesh => Cone3.Value;

    /// <summary>The smallest ball (6 vertices): glints, rivets, blush.</summary>
    public static Mesh GlintMesh => GlintBall.Value;

    /// <summary>A ball with few rings and many segments, for flat bands around the body.</summary>
    public static Mesh BandMesh => (t_distant ? FarBandBall : BandBall).Value;

    public static Mesh CylinderMesh => (t_distant ? FarCylinder8 : Cylinder8).Value;

    public static Mesh DiscMesh => (t_distant ? FarCylinder14 : Cylinder14).Value;

    public static Mesh HexMesh => Cylinder6.Value;

    /// <summary>A ring of outer diameter 1 lying flat (hole along y); the tube is 0.18 thick.</summary>
    public static Mesh RingMesh => (t_distant ? FarRing : Ring).Value;

    public static Quaternion Euler(float pitch, float yaw, float roll) =>
        Bonk.Engine.Mathx.Rotations.FromEulerDegrees(pitch, yaw, roll);

    /// <summary>The turn that takes +y onto <paramref name="direction"/>.</summary>
    public static Quaternion UpTo(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    public static MeshBuilder Sphere(this MeshBuilder b, Mesh mesh, Vector3 centre, Vector3 size, Color c, Quaternion? rotation = null) =>
        b.Add(mesh, centre, rotation ?? Quaternion.Identity, size, c);

    public static MeshBuilder Ball(this MeshBuilder b, Vector3 centre, float diameter, Color c) =>
        b.Add(BallMesh, centre, new Vector3(diameter), c);

    public static MeshBuilder Box(this MeshBuilder b, Vector3 centre, Vector3 size, Color c, Quaternion? rotation = null) =>
        b.Add(MeshFactory.Cube, centre, rotation ?? Quaternion.Identity, size, c);

    /// <summary>A cylinder from <paramref name="from"/> to <paramref name="to"/> with the given diameter.</summary>
    public static MeshBuilder Rod(this MeshBuilder b, Vector3 from, Vector3 to, float diameter, Color c, Mesh? mesh = null)
    {
        var axis = to - from;
        var length = axis.Length();
        return b.Add(mesh ?? CylinderMesh, (from + to) * 0.5f, UpTo(axis), new Vector3(diameter, length * 0.5f, diameter), c);
    }

    /// <summary>A cone with its base centred on <paramref name="from"/> and its tip at <paramref name="to"/>.</summary>
    public static MeshBuilder Point(this MeshBuilder b, Vector3 from, Vector3 to, float baseDiameter, Color c, Mesh? mesh = null) =>
        b.Add(mesh ?? ConeMesh, from, UpTo(to - from), new Vector3(baseDiameter, (to - from).Length(), baseDiameter), c);

    /// <summary>A flat cylinder (coin, plate, brim) of the given diameter and thickness, facing <paramref name="normal"/>.</summary>
    public static MeshBuilder Plate(this MeshBuilder b, Vector3 centre, Vector3 normal, float diameter, float thickness, Color c, Mesh? mesh = null) =>
        b.Add(mesh ?? DiscMesh, centre, UpTo(normal), new Vector3(diameter, thickness * 0.5f, diameter), c);

    /// <summary>A point on the body sphere (radius 0.5) at a height and a yaw (0 = the front).</summary>
    public static Vector3 OnBody(float y, float yawDegrees, float lift = 0f)
    {
        var r = MathF.Sqrt(MathF.Max(0f, 0.25f - y * y)) + lift;
        var a = yawDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r);
    }

    /// <summary>The turn that points +z along <paramref name="normal"/>, keeping up roughly up.</summary>
    public static Quaternion Facing(Vector3 normal) => Bonk.Engine.Mathx.Rotations.LookRotation(normal, Vector3.UnitY);

    /// <summary>A torus in the xz plane: outer radius 0.5, tube radius <paramref name="tube"/>.</summary>
    public static Mesh Torus(int segments, int sides, float tube)
    {
        var major = 0.5f - tube;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        for (var s = 0; s <= segments; s++)
        {
            var a = 2 * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            for (var k = 0; k <= sides; k++)
            {
                var b = 2 * MathF.PI * k / sides;
                var n = dir * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                positions.Add(dir * major + n * tube);
                normals.Add(n);
            }
        }
        var indices = new List<ushort>();
        var row = sides + 1;
        for (var s = 0; s < segments; s++)
        {
            for (var k = 0; k < sides; k++)
            {
                int i0 = s * row + k, i1 = i0 + row, i2 = i1 + 1, i3 = i0 + 1;
                AddOutward(positions, normals, indices, i0, i1, i2);
                AddOutward(positions, normals, indices, i0, i2, i3);
            }
        }
        var colors = new Color[positions.Count];
        Array.Fill(colors, Color.White);
        return new Mesh([.. positions], [.. normals], colors, [.. indices], "torus");
    }

    private static void AddOutward(List<Vector3> p, List<Vector3> n, List<ushort> idx, int a, int b, int c)
    {
        var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        if (Vector3.Dot(face, n[a] + n[b] + n[c]) < 0) (b, c) = (c, b);
        idx.Add((ushort)a);
        idx.Add((ushort)b);
        idx.Add((ushort)c);
    }
}
