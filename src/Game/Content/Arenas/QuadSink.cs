/*
 * Gathers quads into parallel position, normal and colour lists plus a triangle index list, then
 * hands copies of them to a mesh. Both Quad overloads end in Add, which keeps the three vertex
 * lists the same length. Corners are not shared between quads, so each quad keeps its own normal
 * and colours.
 */
using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Arenas;

/// <summary>Collects flat-shaded quads with a colour per corner into one indexed mesh.</summary>
internal sealed class QuadSink
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<ushort> _indices = [];

    public int VertexCount => _positions.Count;

    /// <summary>Adds the quad a, b, c, d, wound so that it faces along <paramref name="normal"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color ca, Color cb, Color cc, Color cd)
    {
        // Tested before anything is added, so a refused quad leaves the lists untouched. Vertices
        // come in fours: at 65528 a quad still fits, at 65532 the sum is 65536 and it throws.
        if (_positions.Count + 4 > ushort.MaxValue) throw new InvalidOperationException("An arena mesh holds at most 65535 vertices.");
        // The cross product shows which way a, b, c faces. For a (0,0,0), b (1,0,0), c (1,0,1) it
        // is (0,-1,0), so an upward normal gives -1 and the winding is reversed.
        var flip = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f;
        var i = (ushort)_positions.Count;
        Add(a, normal, ca);
        Add(b, normal, cb);
        Add(c, normal, cc);
        Add(d, normal, cd);
        if (flip)
        {
            _indices.AddRange([i, (ushort)(i + 2), (ushort)(i + 1), i, (ushort)(i + 3), (ushort)(i + 2)]);
        }
        else
        {
            _indices.AddRange([i, (ushort)(i + 1), (ushort)(i + 2), i, (ushort)(i + 2), (ushort)(i + 3)]);
        }
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color) =>
        Quad(a, b, c, d, normal, color, color, color, color);

    public Mesh Build(string name) => new([.. _positions], [.. _normals], [.. _colors], [.. _indices], name);

    private void Add(Vector3 p, Vector3 n, Color c)
    {
        _positions.Add(p);
        _normals.Add(n);
        _colors.Add(c);
    }
}
