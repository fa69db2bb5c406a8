using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Fighters;

/// <summary>
/// Pieces of armour shells in body space (the balloon is a sphere of radius 0.5, the face looks
/// along +z). Shells keep clear of the eyes and the mouth: in front they stay below y = -0.17.
/// </summary>
internal static class ArmorParts
{
    private static readonly float[] Sides = [-1f, 1f];

    /// <summary>Radius of the body sphere at height <paramref name="y"/>.</summary>
    private static float R(float y) => MathF.Sqrt(MathF.Max(0.0025f, 0.25f - y * y));

    /// <summary>
    /// A shell hugging the lower body: its top edge runs from <paramref name="frontTop"/> under the
    /// mouth up to <paramref name="backTop"/> on the back, with a darker rim along the edge.
    /// </summary>
    public static void Shell(MeshBuilder b, float frontTop, float backTop, Color c, float lift = 0.035f)
    {
        b.Add(ShellMesh(-0.47f, frontTop, backTop, lift, 0f), Matrix4x4.Identity, c);
        b.Add(ShellMesh(frontTop - 0.06f, frontTop, backTop, lift + 0.018f, 0.06f), Matrix4x4.Identity, c.Shade(-0.22f));
    }

    /// <summary>A band of the body sphere pushed out by <paramref name="lift"/>, between a bottom and a slanted top.</summary>
    private static Mesh ShellMesh(float bottom, float frontTop, float backTop, float lift, float rimDepth)
    {
        var segments = Shapes.BuildingDistant ? 12 : 16;
        const int rings = 3;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        for (var s = 0; s <= segments; s++)
        {
            var a = 2f * MathF.PI * s / segments;
            var top = frontTop + (backTop - frontTop) * (1f - MathF.Cos(a)) * 0.5f;
            var low = rimDepth > 0f ? top - rimDepth : bottom;
            for (var k = 0; k <= rings; k++)
            {
                var y = low + (top - low) * k / rings;
                var n = Vector3.Normalize(new Vector3(MathF.Sin(a) * R(y), y, MathF.Cos(a) * R(y)));
                positions.Add(new Vector3(MathF.Sin(a) * (R(y) + lift), y, MathF.Cos(a) * (R(y) + lift)));
                normals.Add(n);
            }
        }
        var indices = new List<ushort>();
        const int row = rings + 1;
        for (var s = 0; s < segments; s++)
        {
            for (var k = 0; k < rings; k++)
            {
                int i0 = s * row + k, i1 = i0 + 1, i2 = i0 + row + 1, i3 = i0 + row;
                Outward(positions, normals, indices, i0, i1, i2);
                Outward(positions, normals, indices, i0, i2, i3);
            }
        }
        var colors = Enumerable.Repeat(Color.White, positions.Count).ToArray();
        return new Mesh([.. positions], [.. normals], colors, [.. indices], "shell");
    }

    private static void Outward(List<Vector3> p, List<Vector3> n, List<ushort> idx, int a, int b, int c)
    {
        if (Vector3.Dot(Vector3.Cross(p[b] - p[a], p[c] - p[a]), n[a] + n[b] + n[c]) < 0) (b, c) = (c, b);
        idx.Add((ushort)a);
        idx.Add((ushort)b);
        idx.Add((ushort)c);
    }

    /// <summary>A strap running from low in front to high on the back, seen well from above.</summary>
    public static void Strap(MeshBuilder b, Color c) =>
        b.Add(Shapes.BallMesh, new Vector3(0, -0.02f, -0.01f), Shapes.Euler(-36f, 0, 0), new Vector3(1.06f, 0.09f, 1.06f), c);

    public static void ShoulderPads(MeshBuilder b, Color c, float size = 1f)
    {
        foreach (var s in Sides)
            b.Add(Shapes.SmallMesh, new Vector3(s * 0.43f, 0.17f, -0.08f), Shapes.Euler(0, 0, -s * 34f), new Vector3(0.38f, 0.22f, 0.46f) * size, c);
    }

    public static void PadSpikes(MeshBuilder b, Color c, float length = 0.2f)
    {
        foreach (var s in Sides)
        {
            var root = new Vector3(s * 0.48f, 0.26f, -0.08f);
            b.Point(root, root + Vector3.Normalize(new Vector3(s, 1.1f, 0)) * length, 0.12f, c, Shapes.SpikeMesh);
        }
    }

    public static void BackPlate(MeshBuilder b, Color c) =>
        b.Add(Shapes.BallMesh, new Vector3(0, -0.02f, -0.26f), Quaternion.Identity, new Vector3(0.88f, 0.8f, 0.56f), c);

    public static void Cape(MeshBuilder b, Color c, float width = 0.74f)
    {
        b.Box(new Vector3(0, -0.1f, -0.56f), new Vector3(width, 0.74f, 0.04f), c, Shapes.Euler(-14f, 0, 0));
        b.Box(new Vector3(0, 0.24f, -0.48f), new Vector3(width * 0.9f, 0.08f, 0.1f), c.Shade(-0.2f));
    }

    public static void Rivets(MeshBuilder b, float y, Color c, int count = 6)
    {
        for (var i = 0; i < count; i++)
        {
            var yaw = -150f + i * 300f / (count - 1);
            b.Add(Shapes.GlintMesh, Shapes.OnBody(y, yaw, 0.05f), new Vector3(0.06f), c);
        }
    }

    /// <summary>A gem on the front of the belt.</summary>
    public static void Gem(MeshBuilder b, Color setting, Color gem)
    {
        b.Add(Shapes.SmallMesh, Shapes.OnBody(-0.3f, 0f, 0.05f), Shapes.Facing(Shapes.OnBody(-0.3f, 0f)), new Vector3(0.16f, 0.14f, 0.06f), setting);
        b.Add(Shapes.TinyMesh, Shapes.OnBody(-0.3f, 0f, 0.08f), Shapes.Facing(Shapes.OnBody(-0.3f, 0f)), new Vector3(0.1f, 0.09f, 0.05f), gem);
    }

    public static void Buckle(MeshBuilder b, Color c) =>
        b.Box(Shapes.OnBody(-0.3f, 0f, 0.045f), new Vector3(0.14f, 0.11f, 0.04f), c, Shapes.Facing(Shapes.OnBody(-0.3f, 0f)));

    public static void BackSpikes(MeshBuilder b, Color c)
    {
        foreach (var (y, x) in new[] { (0.22f, 0f), (0.02f, -0.14f), (0.02f, 0.14f), (-0.2f, 0f) })
        {
            var root = new Vector3(x, y, -0.52f);
            b.Point(root, root + new Vector3(x * 0.5f, 0.08f, -0.2f), 0.13f, c, Shapes.SpikeMesh);
        }
    }

    public static void Wings(MeshBuilder b, Color c)
    {
        foreach (var s in Sides)
            b.Add(Shapes.SmallMesh, new Vector3(s * 0.42f, 0.22f, -0.5f), Shapes.Euler(0, s * 30f, s * 30f), new Vector3(0.62f, 0.34f, 0.05f), c);
    }
}
