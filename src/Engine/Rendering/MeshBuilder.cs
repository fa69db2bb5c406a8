using System.Numerics;

namespace Bonk.Engine.Rendering;

/// <summary>Merges transformed, coloured parts into one mesh, so a whole model costs one draw.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<ushort> _indices = [];

    public int VertexCount => _positions.Count;

    /// <summary>Adds <paramref name="part"/> moved by <paramref name="transform"/> and tinted by <paramref name="tint"/>.</summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 transform, Color tint)
    {
        if (_positions.Count + part.VertexCount > ushort.MaxValue)
            throw new InvalidOperationException("A merged mesh holds at most 65535 vertices.");
        var baseIndex = _positions.Count;
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        // A mirroring transform turns the winding inside out; swap two corners to keep faces outward.
        var mirrored = transform.GetDeterminant() < 0;
        for (var i = 0; i < part.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(part.Positions[i], transform));
            var n = Vector3.TransformNormal(part.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            _colors.Add(part.Colors[i] * tint);
        }
        for (var i = 0; i < part.Indices.Length; i += 3)
        {
            var a = (ushort)(baseIndex + part.Indices[i]);
            var b = (ushort)(baseIndex + part.Indices[i + 1]);
            var c = (ushort)(baseIndex + part.Indices[i + 2]);
            _indices.Add(a);
            _indices.Add(mirrored ? c : b);
            _indices.Add(mirrored ? b : c);
        }
        return this;
    }

    /// <summary>Adds a part placed by position, rotation and scale.</summary>
    public MeshBuilder Add(Mesh part, Vector3 position, Quaternion rotation, Vector3 scale, Color tint) =>
        Add(part, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    public MeshBuilder Add(Mesh part, Vector3 position, Vector3 scale, Color tint) =>
        Add(part, position, Quaternion.Identity, scale, tint);

    public Mesh Build(string name = "merged") =>
        new([.. _positions], [.. _normals], [.. _colors], [.. _indices], name);
}
