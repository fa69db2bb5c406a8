using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Eat;

/// <summary>
/// A cut gem with flat facets: an octagonal table on a crown of sloped facets, and a pointed pavilion
/// below the girdle. Every facet has its own normal and colour, so it catches the light facet by facet
/// instead of shading like a ball.
/// </summary>
internal static class GemMesh
{
    public const int Sides = 8;

    public static Mesh Build(GemCut cut)
    {
        var b = new Faceted();
        var girdle = Ring(cut.GirdleRadius, 0f, 0f);
        var table = Ring(cut.TableRadius, cut.CrownHeight, 0.5f);
        var tip = new Vector3(0f, -cut.PavilionDepth, 0f);
        var top = new Vector3(0f, cut.CrownHeight, 0f);

        for (var s = 0; s < Sides; s++)
        {
            var n = (s + 1) % Sides;
            // The table's corners sit between the girdle's, so the crown is a band of triangles
            // pointing up and down, light and deep in turn: from above it reads as cut stone.
            b.Tri(girdle[s], girdle[n], table[s], cut.CrownLight);
            b.Tri(table[s], table[n], girdle[n], cut.CrownDeep);
            b.Tri(top, table[s], table[n], cut.Table);
            b.Tri(tip, girdle[n], girdle[s], s % 2 == 0 ? cut.PavilionLight : cut.PavilionDeep);
        }
        // A glint on the table, towards the light.
        var g = new Vector3(-0.29f * cut.TableRadius, cut.CrownHeight + 0.004f, 0.24f * cut.TableRadius);
        var w = cut.TableRadius * 0.28f;
        b.Tri(g + new Vector3(0, 0, w), g + new Vector3(w * 0.45f, 0, 0), g + new Vector3(0, 0, -w), cut.Glint);
        b.Tri(g + new Vector3(0, 0, -w), g + new Vector3(-w * 0.45f, 0, 0), g + new Vector3(0, 0, w), cut.Glint);
        return b.Build("eat_gem");
    }

    /// <summary>The corners of an octagon at height <paramref name="y"/>, turned by <paramref name="turn"/> of a side.</summary>
    private static Vector3[] Ring(float radius, float y, float turn)
    {
        var corners = new Vector3[Sides];
        for (var s = 0; s < Sides; s++)
        {
            var a = 2f * MathF.PI * (s + turn) / Sides;
            corners[s] = new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
        }
        return corners;
    }

    /// <summary>Triangles with their own vertices, wound outward, each with its face normal.</summary>
    private sealed class Faceted
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Color> _colors = [];
        private readonly List<ushort> _indices = [];

        public void Tri(Vector3 a, Vector3 b, Vector3 c, Color color)
        {
            var normal = Vector3.Cross(b - a, c - a);
            // Outward means away from the gem's axis (or up and down for the flat faces).
            var centre = (a + b + c) / 3f;
            var outward = new Vector3(centre.X, centre.Y - 0.05f, centre.Z);
            if (Vector3.Dot(normal, outward) < 0f)
            {
                (b, c) = (c, b);
                normal = -normal;
            }
            normal = Vector3.Normalize(normal);
            var start = (ushort)_positions.Count;
            foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
            {
                _positions.Add(p);
                _normals.Add(normal);
                _colors.Add(color);
            }
            _indices.Add(start);
            _indices.Add((ushort)(start + 1));
            _indices.Add((ushort)(start + 2));
        }

        public Mesh Build(string name) => new([.. _positions], [.. _normals], [.. _colors], [.. _indices], name);
    }
}

/// <summary>The proportions (in the gem's own units) and colours of one cut.</summary>
internal sealed record GemCut(
    float GirdleRadius, float TableRadius, float CrownHeight, float PavilionDepth,
    Color Table, Color CrownLight, Color CrownDeep, Color PavilionLight, Color PavilionDeep, Color Glint);
