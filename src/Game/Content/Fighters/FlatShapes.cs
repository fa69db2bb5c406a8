using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Fighters;

/// <summary>Flat, upward-facing ring sectors for floor markers and slash arcs.</summary>
internal static class FlatShapes
{
    /// <summary>
    /// A ring sector in the xz plane from yaw <paramref name="fromDeg"/> to <paramref name="toDeg"/>
    /// (0 = +z, 90 = +x), between two radii. Colours run from <paramref name="start"/> at the first
    /// angle to <paramref name="end"/> at the last; the inner edge takes <paramref name="innerFade"/> of their alpha.
    /// </summary>
    public static Mesh Sector(float fromDeg, float toDeg, float inner, float outer, int segments, Color start, Color end, float innerFade = 1f)
    {
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        for (var s = 0; s <= segments; s++)
        {
            var f = (float)s / segments;
            var a = (fromDeg + (toDeg - fromDeg) * f) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var c = Color.Lerp(start, end, f);
            positions.Add(dir * inner);
            colors.Add(c.WithAlpha(c.A * innerFade));
            positions.Add(dir * outer);
            colors.Add(c);
        }
        var indices = new List<ushort>();
        for (var s = 0; s < segments; s++)
        {
            var i = s * 2;
            Up(positions, indices, i, i + 1, i + 3);
            Up(positions, indices, i, i + 3, i + 2);
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Count).ToArray();
        return new Mesh([.. positions], normals, [.. colors], [.. indices], "sector");
    }

    private static void Up(List<Vector3> p, List<ushort> idx, int a, int b, int c)
    {
        if (Vector3.Cross(p[b] - p[a], p[c] - p[a]).Y < 0) (b, c) = (c, b);
        idx.Add((ushort)a);
        idx.Add((ushort)b);
        idx.Add((ushort)c);
    }
}
