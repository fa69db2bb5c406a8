using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Bonk.Desktop.Rendering;

/// <summary>
/// The yardsticks of a frame-counted run: the meshes the game drew, drawn again with nothing but raylib
/// calls (the same uploaded meshes, matrices, tints and shader, one plain draw per mesh, no scene walk,
/// culling, batching, particles, overlay or game steps). Three of them: the heaviest frame of the run
/// (most vertices; the match's opening overview, where the 95th percentile comes from) and the last one
/// (steady play), each drawn over and over, and the replay of every recorded frame in turn through its
/// own camera, which draws exactly what the run drew frame by frame. The whole frame is timed, buffer
/// swap included, so the game's figure divided by these is what our own layers cost.
/// </summary>
public sealed class BareLoop
{
    // The replay's record holds this many draws per frame on average (the arena draws about 130);
    // what does not fit is left out and reported rather than grown mid-run.
    private const int DrawsPerFrame = 256;
    private const int MaxMeshes = 1024;
    private Frame _current = new(), _heaviest = new();

    // The replay's record, allocated before the run so recording a frame allocates nothing: each draw
    // is a mesh slot, a matrix, a tint and the light switch; each frame its first draw and its camera.
    private Draw[] _draws = [];
    private FrameCamera[] _frames = [];
    private int _drawCount, _frameCount, _droppedDraws, _endedFrames;
    private readonly Dictionary<uint, int> _meshSlots = new(MaxMeshes);
    private readonly Mesh[] _meshes = new Mesh[MaxMeshes];

    public bool Recording { get; set; }

    public int HeaviestDrawCount => _heaviest.Draws.Count;

    public int HeaviestVertexCount => _heaviest.Vertices;

    public int LastDrawCount => _current.Draws.Count;

    public int LastVertexCount => _current.Vertices;

    /// <summary>Frames in the replay's record, their draws, and the vertices of an average frame.</summary>
    public int ReplayFrameCount => _frameCount;

    public int ReplayDrawCount => _drawCount;

    public long ReplayVertexCount { get; private set; }

    /// <summary>Draws left out of the replay because its record was full (0 on the arena benchmark).</summary>
    public int ReplayDroppedDraws => _droppedDraws;

    /// <summary>Makes room for the replay of a run of <paramref name="frames"/> frames; call before the run.</summary>
    public void Reserve(int frames)
    {
        _frames = new FrameCamera[frames];
        _draws = new Draw[(long)frames * DrawsPerFrame > Array.MaxLength ? Array.MaxLength : frames * DrawsPerFrame];
        // Written once now, so the run's frames do not take the first touch of each fresh page.
        _draws.AsSpan().Clear();
        _drawCount = _frameCount = _droppedDraws = 0;
        ReplayVertexCount = 0;
    }

    /// <summary>Starts the record of a new frame through a camera (only the first camera of a frame is kept).</summary>
    public void BeginFrame(Matrix4x4 projection, Matrix4x4 view, Raylib_cs.Color clear)
    {
        _current.Draws.Clear();
        _current.Vertices = 0;
        _current.Projection = projection;
        _current.View = view;
        _current.Clear = clear;
        if (_frameCount < _frames.Length) _frames[_frameCount] = new FrameCamera(_drawCount, 0, projection, view, clear);
    }

    public void Add(Mesh mesh, Matrix4x4 world, Bonk.Engine.Rendering.Color tint, bool unlit)
    {
        _current.Draws.Add((mesh, world, tint, unlit));
        _current.Vertices += mesh.VertexCount;
        if (_frameCount >= _frames.Length) return;
        if (_drawCount >= _draws.Length || !_meshSlots.TryGetValue(mesh.VaoId, out var slot) && !TryAddSlot(mesh, out slot))
        {
            _droppedDraws++;
            return;
        }
        _draws[_drawCount++] = new Draw(world, tint, slot, unlit);
        _frames[_frameCount].Count++;
        ReplayVertexCount += mesh.VertexCount;
    }

    private bool TryAddSlot(Mesh mesh, out int slot)
    {
        slot = _meshSlots.Count;
        if (slot >= MaxMeshes) return false;
        _meshes[slot] = mesh;
        _meshSlots[mesh.VaoId] = slot;
        return true;
    }

    /// <summary>Ends the frame's record; keeps a copy when it is the heaviest so far of the frames past the warm-up.</summary>
    public void EndFrame()
    {
        if (_frameCount < _frames.Length) _frameCount++;
        // The heaviest is picked from the frames the run's log measures, as the replay's own log skips the same warm-up.
        if (++_endedFrames <= FrameTimeLog.WarmUpFrames || _current.Vertices <= _heaviest.Vertices) return;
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

    /// <summary>Draws every recorded frame once, in the run's order, each through its own camera; returns the summary.</summary>
    public string Replay(LitMaterial material)
    {
        var log = new FrameTimeLog(_frameCount);
        var clock = Stopwatch.StartNew();
        for (var f = 0; f < _frameCount && !Raylib.WindowShouldClose(); f++)
        {
            var start = clock.Elapsed;
            var frame = _frames[f];
            BeginFrame3D(frame.Projection, frame.View, frame.Clear);
            for (var i = frame.First; i < frame.First + frame.Count; i++)
            {
                ref readonly var draw = ref _draws[i];
                material.Prepare(draw.Tint, draw.Unlit);
                Raylib.DrawMesh(_meshes[draw.Mesh], material.Material, draw.World);
            }
            EndFrame3D(log, clock, start);
        }
        return log.Summary();
    }

    private static string Run(Frame frame, LitMaterial material, int frames)
    {
        var log = new FrameTimeLog(frames);
        var clock = Stopwatch.StartNew();
        for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            var start = clock.Elapsed;
            BeginFrame3D(frame.Projection, frame.View, frame.Clear);
            var draws = frame.Draws;
            for (var i = 0; i < draws.Count; i++)
            {
                var (mesh, world, tint, unlit) = draws[i];
                material.Prepare(tint, unlit);
                Raylib.DrawMesh(mesh, material.Material, world);
            }
            EndFrame3D(log, clock, start);
        }
        return log.Summary();
    }

    private static void BeginFrame3D(Matrix4x4 projection, Matrix4x4 view, Raylib_cs.Color clear)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clear);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetCullFace(0);
        Rlgl.EnableBackfaceCulling();
    }

    private static void EndFrame3D(FrameTimeLog log, Stopwatch clock, TimeSpan start)
    {
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Rlgl.DrawRenderBatchActive();
        var work = clock.Elapsed - start;
        Raylib.EndDrawing();
        log.Add((clock.Elapsed - start).TotalMilliseconds, work.TotalMilliseconds, 0);
    }

    private sealed class Frame
    {
        public readonly List<(Mesh Mesh, Matrix4x4 World, Bonk.Engine.Rendering.Color Tint, bool Unlit)> Draws = new(1024);
        public int Vertices;
        public Matrix4x4 Projection, View;
        public Raylib_cs.Color Clear;
    }

    private readonly record struct Draw(Matrix4x4 World, Bonk.Engine.Rendering.Color Tint, int Mesh, bool Unlit);

    private record struct FrameCamera(int First, int Count, Matrix4x4 Projection, Matrix4x4 View, Raylib_cs.Color Clear);
}
