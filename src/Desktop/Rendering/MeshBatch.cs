using System.Numerics;
using Raylib_cs;
using EngineColor = Bonk.Engine.Rendering.Color;
using EngineMesh = Bonk.Engine.Rendering.Mesh;

namespace Bonk.Desktop.Rendering;

/// <summary>
/// Many small meshes of one kind (lit or unlit) drawn as one: each is placed in world space on the CPU,
/// its tint baked into the vertex colours, into one GPU buffer refilled each frame. A draw call costs
/// more than placing a few dozen vertices, so the shadows and gems of a crowded arena go this way.
/// </summary>
public sealed unsafe class MeshBatch : IDisposable
{
    // ushort indices reach 65 535 vertices; a full buffer is drawn and refilled mid-frame.
    private const int MaxVertices = 16384;
    private const int MaxIndices = MaxVertices * 3;
    private readonly bool _unlit;
    private Mesh _gpu;
    private int _vertices, _indices;

    public MeshBatch(bool unlit)
    {
        _unlit = unlit;
        _gpu = new Mesh { VertexCount = MaxVertices, TriangleCount = MaxIndices / 3 };
        _gpu.Vertices = Raylib.New<float>(MaxVertices * 3);
        _gpu.Normals = Raylib.New<float>(MaxVertices * 3);
        _gpu.Colors = Raylib.New<byte>(MaxVertices * 4);
        _gpu.Indices = Raylib.New<ushort>(MaxIndices);
        Raylib.UploadMesh(ref _gpu, true);
    }

    /// <summary>Draws made since the counters were last read: buffers drawn and vertices placed.</summary>
    public int DrawCount { get; private set; }

    public int VertexCount { get; private set; }

    public void ResetCounts()
    {
        DrawCount = 0;
        VertexCount = 0;
    }

    /// <summary>Places <paramref name="mesh"/> at <paramref name="world"/>; draws the buffer first when it is full.</summary>
    public void Add(EngineMesh mesh, Matrix4x4 world, EngineColor tint, LitMaterial material)
    {
        var n = mesh.VertexCount;
        var indices = mesh.Indices;
        if (n > MaxVertices || indices.Length > MaxIndices) return;
        if (_vertices + n > MaxVertices || _indices + indices.Length > MaxIndices) Flush(material);
        // Normals go through the inverse transpose, as the shader's normal matrix would take them.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var v = _gpu.Vertices + _vertices * 3;
        var nn = _gpu.Normals + _vertices * 3;
        var c = _gpu.Colors + _vertices * 4;
        for (var i = 0; i < n; i++)
        {
            var p = Vector3.Transform(positions[i], world);
            var q = Vector3.TransformNormal(normals[i], normalMatrix);
            var len = q.Length();
            if (len > 1e-8f) q /= len;
            var k = colors[i];
            v[0] = p.X; v[1] = p.Y; v[2] = p.Z;
            nn[0] = q.X; nn[1] = q.Y; nn[2] = q.Z;
            c[0] = ToByte(k.R * tint.R); c[1] = ToByte(k.G * tint.G); c[2] = ToByte(k.B * tint.B); c[3] = ToByte(k.A * tint.A);
            v += 3; nn += 3; c += 4;
        }
        var idx = _gpu.Indices + _indices;
        var baseVertex = (ushort)_vertices;
        for (var i = 0; i < indices.Length; i++) idx[i] = (ushort)(indices[i] + baseVertex);
        _vertices += n;
        _indices += indices.Length;
    }

    /// <summary>Draws what was placed (lit or not, the tints already in its colours) and empties the buffer.</summary>
    public void Flush(LitMaterial material)
    {
        if (_indices == 0) return;
        Raylib.UpdateMeshBuffer(_gpu, 0, _gpu.Vertices, _vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_gpu, 2, _gpu.Normals, _vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_gpu, 3, _gpu.Colors, _vertices * 4, 0);
        Raylib.UpdateMeshBuffer(_gpu, 6, _gpu.Indices, _indices * sizeof(ushort), 0);
        var drawn = _gpu;
        drawn.VertexCount = _vertices;
        drawn.TriangleCount = _indices / 3;
        material.Draw(drawn, Matrix4x4.Identity, EngineColor.White, _unlit);
        DrawCount++;
        VertexCount += _vertices;
        _vertices = 0;
        _indices = 0;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose() => Raylib.UnloadMesh(_gpu);
}
