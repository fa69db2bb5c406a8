using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Bonk.Desktop.Rendering;

/// <summary>
/// The yardstick of a frame-counted run: the meshes of the game's last frame, drawn again frame after
/// frame with nothing but raylib calls (the same uploaded meshes, matrices, tints and shader, no scene
/// walk, culling, particles, overlay or game steps). The whole frame is timed, buffer swap included,
/// so the game's figure divided by this one is what our own layers cost.
/// </summary>
public sealed class BareLoop
{
    private readonly List<(Mesh Mesh, Matrix4x4 World, Bonk.Engine.Rendering.Color Tint, bool Unlit)> _draws = [];
    private Matrix4x4 _projection, _view;
    private Raylib_cs.Color _clear;

    public bool Recording { get; set; }

    public int DrawCount => _draws.Count;

    /// <summary>Starts the record of a new frame through a camera (only the first camera of a frame is kept).</summary>
    public void BeginFrame(Matrix4x4 projection, Matrix4x4 view, Raylib_cs.Color clear)
    {
        _draws.Clear();
        _projection = projection;
        _view = view;
        _clear = clear;
    }

    public void Add(Mesh mesh, Matrix4x4 world, Bonk.Engine.Rendering.Color tint, bool unlit) => _draws.Add((mesh, world, tint, unlit));

    /// <summary>Draws the recorded frame <paramref name="frames"/> times; returns the frame times' summary.</summary>
    public string Run(LitMaterial material, int frames)
    {
        var log = new FrameTimeLog(frames);
        var clock = Stopwatch.StartNew();
        for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            var start = clock.Elapsed;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(_clear);
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective));
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(_projection);
            Rlgl.SetMatrixModelView(_view);
            Rlgl.SetCullFace(0);
            Rlgl.EnableBackfaceCulling();
            for (var i = 0; i < _draws.Count; i++)
            {
                var (mesh, world, tint, unlit) = _draws[i];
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
}
