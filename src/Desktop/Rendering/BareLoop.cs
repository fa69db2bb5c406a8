using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Bonk.Desktop.Rendering;

/// <summary>
/// The yardstick of a frame-counted run: the meshes the game drew, drawn again frame after frame with
/// nothing but raylib calls (the same uploaded meshes, matrices, tints and shader, one plain draw per
/// mesh, no scene walk, culling, batching, particles, overlay or game steps). Two frames are kept: the
/// heaviest of the run (most vertices; the match's opening overview, where the 95th percentile comes
/// from) and the last one (steady play). The whole frame is timed, buffer swap included, so the game's
/// figure divided by this one is what our own layers cost.
/// </summary>
public sealed class BareLoop
{
    private Frame _current = new(), _heaviest = new();

    public bool Recording { get; set; }

    public int HeaviestDrawCount => _heaviest.Draws.Count;

    public int HeaviestVertexCount => _heaviest.Vertices;

    public int LastDrawCount => _current.Draws.Count;

    public int LastVertexCount => _current.Vertices;

    /// <summary>Starts the record of a new frame through a camera (only the first camera of a frame is kept).</summary>
    public void BeginFrame(Matrix4x4 projection, Matrix4x4 view, Raylib_cs.Color clear)
    {
        _current.Draws.Clear();
        _current.Vertices = 0;
        _current.Projection = projection;
        _current.View = view;
        _current.Clear = clear;
    }

    public void Add(Mesh mesh, Matrix4x4 world, Bonk.Engine.Rendering.Color tint, bool unlit)
    {
        _current.Draws.Add((mesh, world, tint, unlit));
        _current.Vertices += mesh.VertexCount;
    }

    /// <summary>Ends the frame's record; keeps a copy when it is the heaviest so far.</summary>
    public void EndFrame()
    {
        if (_current.Vertices <= _heaviest.Vertices) return;
        _heaviest.Draws.Clear();
        _heaviest.Draws.AddRange(_current.Draws);
        _heaviest.Vertices = _current.Vertices;
        _heaviest.Projection = _current.Projection;
        _heaviest.View = _current.View;
        _heaviest.Clear = _current.Clear;
    }

    /// <summary>Draws the heaviest and then the last recorded frame <paramref name="frames"/> times each; returns both summaries.</summary>
    public (string Heaviest, string Last) Run(LitMaterial material, int frames) =>
        (Run(_heaviest, material, frames), Run(_current, material, frames));

    private static string Run(Frame frame, LitMaterial material, int frames)
    {
        var log = new FrameTimeLog(frames);
        var clock = Stopwatch.StartNew();
        for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            var start = clock.Elapsed;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(frame.Clear);
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective));
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(frame.Projection);
            Rlgl.SetMatrixModelView(frame.View);
            Rlgl.SetCullFace(0);
            Rlgl.EnableBackfaceCulling();
            var draws = frame.Draws;
            for (var i = 0; i < draws.Count; i++)
            {
                var (mesh, world, tint, unlit) = draws[i];
                material.Prepare(tint, unlit);
                Raylib.DrawMesh(mesh, material.Material, world);
            }
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Rlgl.DrawRenderBatchActive();
            var work = clock.Elapsed - start;
            Raylib.EndDrawing();
            log.Add((clock.Elapsed - start).TotalMilliseconds, work.TotalMilliseconds, 0);
        }
        return log.Summary();
    }

    private sealed class Frame
    {
        public readonly List<(Mesh Mesh, Matrix4x4 World, Bonk.Engine.Rendering.Color Tint, bool Unlit)> Draws = new(1024);
        public int Vertices;
        public Matrix4x4 Projection, View;
        public Raylib_cs.Color Clear;
    }
}
