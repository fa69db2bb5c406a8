using System.Numerics;
using Raylib_cs;

namespace Bonk.Desktop.Rendering;

/// <summary>
/// Quads placed in world space on the CPU, written straight into one GPU buffer and drawn in one call
/// with raylib's default shader (texture times vertex colour), in place of rlgl's immediate mode (two
/// or three native calls a vertex). Corners go round the quad; it is drawn as the triangles 0-1-2 and
/// 0-2-3, as rlgl draws its quads.
/// </summary>
public sealed unsafe class QuadBuffer : IDisposable
{
    // ushort indices reach 16 384 quads; a full buffer is drawn and refilled.
    private const int MaxQuads = 4096;
    private Mesh _gpu;
    private Material _material;
    private int _quads;

    public QuadBuffer()
    {
        _gpu = new Mesh { VertexCount = MaxQuads * 4, TriangleCount = MaxQuads * 2 };
        _gpu.Vertices = Raylib.New<float>(MaxQuads * 4 * 3);
        _gpu.TexCoords = Raylib.New<float>(MaxQuads * 4 * 2);
        _gpu.Colors = Raylib.New<byte>(MaxQuads * 4 * 4);
        _gpu.Indices = Raylib.New<ushort>(MaxQuads * 6);
        // The same two triangles for every quad: laid once, never sent again.
        for (var q = 0; q < MaxQuads; q++)
        {
            var i = _gpu.Indices + q * 6;
            var v = (ushort)(q * 4);
            i[0] = v; i[1] = (ushort)(v + 1); i[2] = (ushort)(v + 2);
            i[3] = v; i[4] = (ushort)(v + 2); i[5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref _gpu, true);
        _material = Raylib.LoadMaterialDefault();
    }

    /// <summary>The texture the next <see cref="Flush"/> reads (raylib's white one by default).</summary>
    public void UseTexture(Texture2D texture) => _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;

    /// <summary>Adds a quad whose first two corners take <paramref name="c01"/> and last two <paramref name="c23"/>.</summary>
    public void Add(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color c01, Color c23,
        float u0 = 0f, float u1 = 0f, float v0 = 0f, float v1 = 0f)
    {
        if (_quads == MaxQuads) Flush();
        var v = _gpu.Vertices + _quads * 12;
        var t = _gpu.TexCoords + _quads * 8;
        var c = _gpu.Colors + _quads * 16;
        Corner(v, t, c, 0, p0, u0, v0, c01);
        Corner(v, t, c, 1, p1, u1, v0, c01);
        Corner(v, t, c, 2, p2, u1, v1, c23);
        Corner(v, t, c, 3, p3, u0, v1, c23);
        _quads++;
    }

    private static void Corner(float* v, float* t, byte* c, int k, Vector3 p, float u, float w, Color color)
    {
        v[k * 3] = p.X; v[k * 3 + 1] = p.Y; v[k * 3 + 2] = p.Z;
        t[k * 2] = u; t[k * 2 + 1] = w;
        c[k * 4] = color.R; c[k * 4 + 1] = color.G; c[k * 4 + 2] = color.B; c[k * 4 + 3] = color.A;
    }

    /// <summary>Draws the quads added since the last flush (in the current blend and depth state) and empties the buffer.</summary>
    public void Flush()
    {
        if (_quads == 0) return;
        var vertices = _quads * 4;
        Raylib.UpdateMeshBuffer(_gpu, 0, _gpu.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_gpu, 1, _gpu.TexCoords, vertices * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_gpu, 3, _gpu.Colors, vertices * 4, 0);
        var drawn = _gpu;
        drawn.VertexCount = vertices;
        drawn.TriangleCount = _quads * 2;
        Raylib.DrawMesh(drawn, _material, Matrix4x4.Identity);
        _quads = 0;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_gpu);
        // The default material's shader and textures are raylib's own (or the caller's): only its map array is ours.
        Raylib.MemFree(_material.Maps);
    }
}
