using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Engine.Particles;
using Bonk.Engine.Rendering;
using Raylib_cs;
using Camera = Bonk.Engine.Rendering.Camera;

namespace Bonk.Desktop.Rendering;

/// <summary>
/// Draws the 3D nodes of every loaded scene through each screen camera, in depth order: opaque meshes
/// first, then transparent ones back to front. It only reads the scene.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // Made once: a lambda's delegate is cached only at its first use, which would allocate mid-match.
    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<(MeshRenderer, Bonk.Engine.Rendering.Mesh, Matrix4x4, float Depth)> NearToFar = static (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<(MeshRenderer, Bonk.Engine.Rendering.Mesh, Matrix4x4, float Depth)> FarToNear = static (a, b) => b.Depth.CompareTo(a.Depth);
    private readonly MeshCache _meshes = new();
    private readonly LitMaterial _material = new();
    // Sized for a crowded arena up front: a list that grows mid-match allocates in that frame.
    private readonly List<Camera> _cameras = new(8);
    private readonly List<(MeshRenderer Renderer, Bonk.Engine.Rendering.Mesh Mesh, Matrix4x4 World, float Depth)> _transparent = new(512);
    private readonly List<(MeshRenderer Renderer, Bonk.Engine.Rendering.Mesh Mesh, Matrix4x4 World, float Depth)> _opaque = new(1024);
    private readonly List<TrailRenderer> _trails = new(128);
    private readonly List<ParticleSystem> _particleSystems = new(256);
    private readonly ParticleRenderer _particles = new();
    private readonly QuadBuffer _trailQuads = new();
    // Batched meshes by kind: opaque lit, opaque unlit, transparent lit, transparent unlit.
    private readonly MeshBatch[] _batches = [new(false), new(true), new(false), new(true)];
    private Camera? _current;
    private Vector3 _cameraPosition;
    private Vector3 _cameraForward;
    private float _cullCos;

    /// <summary>Meshes drawn in the last frame, for the debug overlay and benchmarks.</summary>
    public int DrawCount { get; private set; }

    /// <summary>Vertices and triangles of the meshes drawn in the last frame.</summary>
    public int VertexCount { get; private set; }

    public int TriangleCount { get; private set; }

    /// <summary>Per-frame averages over every frame drawn so far, for a frame-counted run's report.</summary>
    public FrameGeometry Totals { get; } = new();

    /// <summary>While recording, the first screen camera's mesh draws of each frame are kept for the bare-loop yardsticks.</summary>
    public BareLoop Bare { get; } = new();

    /// <summary>Whether this frame counts in <see cref="Totals"/> (a battle view counts frames of play only).</summary>
    public bool Measuring { get; set; } = true;

    private bool _recording;

    /// <summary>
    /// Draws the heaviest and the last recorded frames again and again, then replays every recorded
    /// frame in turn, with plain raylib calls; see <see cref="BareLoop"/>.
    /// </summary>
    public (string Heaviest, string Last, string Replay) RunBareLoop(int frames)
    {
        var (heaviest, last) = Bare.Run(_material, frames);
        return (heaviest, last, Bare.Replay(_material));
    }

    public void Draw(World world)
    {
        DrawCount = 0;
        VertexCount = 0;
        TriangleCount = 0;
        _cameras.Clear();
        // Index loops: the world hands out read-only list views, whose enumerators would be boxed every frame.
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.IsActive && !c.DrawsIntoOverlay) _cameras.Add(c);
        }
        _cameras.Sort(ByDepth);
        if (_cameras.Count == 0)
        {
            Raylib.ClearBackground(ColorConvert.ToRaylib(new Bonk.Engine.Rendering.Color(0.1f, 0.12f, 0.2f)));
            return;
        }
        _material.SetLighting(world.Lighting);
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (i == 0 || camera.ClearsColor) Raylib.ClearBackground(ColorConvert.ToRaylib(camera.ClearColor));
            _recording = i == 0 && Bare.Recording;
            if (_recording)
                Bare.BeginFrame(Matrix4x4.Transpose(camera.ProjectionMatrix(world.Screen.Aspect)), Matrix4x4.Transpose(camera.ViewMatrix), ColorConvert.ToRaylib(camera.ClearColor));
            DrawThrough(world, camera, world.Screen.Aspect);
            if (_recording) Bare.EndFrame();
            _recording = false;
        }
        if (Measuring) Totals.Add(DrawCount, VertexCount, TriangleCount, _particles.ParticleCount);
        _particles.ResetCount();
    }

    /// <summary>Draws what one camera sees into the current target (a model view's picture) at <paramref name="aspect"/>.</summary>
    public void DrawCamera(World world, Camera camera, float aspect)
    {
        _material.SetLighting(world.Lighting);
        DrawThrough(world, camera, aspect);
    }

    private void DrawThrough(World world, Camera camera, float aspect)
    {
        _current = camera;
        _cameraPosition = camera.Node.Position;
        _cameraForward = camera.Node.Forward;
        // A generous cone: the diagonal half-angle of the view plus a margin.
        var halfV = camera.FieldOfView * 0.5f * MathF.PI / 180f;
        var halfDiag = MathF.Atan(MathF.Tan(halfV) * MathF.Sqrt(1f + aspect * aspect));
        _cullCos = MathF.Cos(MathF.Min(halfDiag + 0.15f, MathF.PI * 0.49f));

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.DrawRenderBatchActive();
        var projection = camera.ProjectionMatrix(aspect);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        _material.SetCamera(camera.ViewMatrix, projection);
        // The game's axes are left-handed, which turns outward faces clockwise on screen.
        Rlgl.SetCullFace(0);
        Rlgl.EnableBackfaceCulling();

        _transparent.Clear();
        _opaque.Clear();
        _trails.Clear();
        _particleSystems.Clear();
        var scenes = world.Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootNodes;
            for (var i = 0; i < roots.Count; i++) DrawNode(roots[i]);
        }
        // Near to far: the depth test then turns away what lies behind (most of the backdrop below the
        // arena floor) before the software renderer shades and writes it.
        _opaque.Sort(NearToFar);
        _material.BeginDraws();
        for (var i = 0; i < _opaque.Count; i++)
        {
            var (r, mesh, m, _) = _opaque[i];
            DrawMesh(r, mesh, m);
        }
        FlushBatch(0);
        FlushBatch(1);
        _material.EndDraws();
        if (_trails.Count > 0) DrawTrails();

        // Batched see-through meshes are floor decals (shadows, halos): under everything else that blends.
        _material.BeginDraws();
        Rlgl.DisableDepthMask();
        FlushBatch(2);
        FlushBatch(3);
        if (_transparent.Count > 0)
        {
            _transparent.Sort(FarToNear);
            for (var i = 0; i < _transparent.Count; i++)
            {
                var (r, mesh, m, _) = _transparent[i];
                DrawMesh(r, mesh, m);
            }
        }
        Rlgl.EnableDepthMask();
        _material.EndDraws();
        if (_particleSystems.Count > 0) _particles.Draw(_particleSystems, camera);
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    private void DrawNode(Node node)
    {
        if (!node.ActiveSelf) return;
        if ((_current!.CullingMask & (1 << node.Layer)) != 0)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is TrailRenderer { IsRunning: true, PointCount: > 1 } trail) _trails.Add(trail);
                if (components[i] is ParticleSystem { ParticleCount: > 0, IsRunning: true } particles) _particleSystems.Add(particles);
                if (components[i] is not MeshRenderer { Enabled: true, Mesh: not null, IsDestroyed: false } r) continue;
                var world = node.WorldMatrix;
                if (!InView(r.Mesh!, world, out var depth, out var distance)) continue;
                var mesh = r.DistantMesh is { } far && distance > _current.DistantMeshesBeyond ? far : r.Mesh!;
                if (r.Batched) AddToBatch(r, mesh, world);
                else if (r.Material is { Transparent: true }) _transparent.Add((r, mesh, world, depth));
                else _opaque.Add((r, mesh, world, FarthestDepth(mesh, world)));
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i]);
    }

    /// <summary>Flat ribbons along each trail's points, narrowing and fading with age.</summary>
    private void DrawTrails()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var t = 0; t < _trails.Count; t++)
        {
            var trail = _trails[t];
            var life = MathF.Max(trail.Lifetime, 1e-3f);
            var (prev, prevAge) = trail.GetPoint(0);
            for (var i = 1; i < trail.PointCount; i++)
            {
                var (point, age) = trail.GetPoint(i);
                var along = point - prev;
                along.Y = 0f;
                if (along.LengthSquared() < 1e-8f) { prev = point; prevAge = age; continue; }
                var side = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X));
                var k0 = Math.Clamp(1f - prevAge / life, 0f, 1f);
                var k1 = Math.Clamp(1f - age / life, 0f, 1f);
                var a0 = side * (trail.Width * 0.5f * k0);
                var a1 = side * (trail.Width * 0.5f * k1);
                var c0 = ColorConvert.ToRaylib(trail.Color.WithAlpha(trail.Color.A * k0));
                var c1 = ColorConvert.ToRaylib(trail.Color.WithAlpha(trail.Color.A * k1));
                _trailQuads.Add(prev - a0, prev + a0, point + a1, point - a1, c0, c1);
                prev = point;
                prevAge = age;
            }
        }
        _trailQuads.Flush();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// How far along the view the mesh reaches: its bounds' far corner. Sorting by it puts a wide
    /// backdrop, whose centre may lie under the arena, after the floor that hides most of it.
    /// </summary>
    private float FarthestDepth(Bonk.Engine.Rendering.Mesh mesh, Matrix4x4 world)
    {
        var min = mesh.BoundsMin;
        var max = mesh.BoundsMax;
        var far = float.MinValue;
        for (var k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            far = MathF.Max(far, Vector3.Dot(Vector3.Transform(corner, world) - _cameraPosition, _cameraForward));
        }
        return far;
    }

    private bool InView(Bonk.Engine.Rendering.Mesh mesh, Matrix4x4 world, out float depth, out float distance)
    {
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        var radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale;
        var toCentre = centre - _cameraPosition;
        depth = Vector3.Dot(toCentre, _cameraForward);
        distance = toCentre.Length();
        if (depth + radius < _current!.Near || depth - radius > _current.Far) return false;
        if (distance <= radius) return true;
        // Inside the view cone widened by the bounding sphere.
        var sin = radius / distance;
        var cosToCentre = depth / distance;
        var widened = _cullCos * MathF.Sqrt(MathF.Max(0f, 1f - sin * sin)) - MathF.Sqrt(MathF.Max(0f, 1f - _cullCos * _cullCos)) * sin;
        return cosToCentre >= widened;
    }

    private void AddToBatch(MeshRenderer r, Bonk.Engine.Rendering.Mesh mesh, Matrix4x4 world)
    {
        var material = r.Material;
        var tint = material?.Color ?? Bonk.Engine.Rendering.Color.White;
        var unlit = material?.Unlit ?? false;
        var kind = (material is { Transparent: true } ? 2 : 0) + (unlit ? 1 : 0);
        _batches[kind].Add(mesh, world, tint, _material);
        // The yardstick draws each of these as a mesh of its own, as a plain raylib program would.
        if (_recording) Bare.Add(_meshes.Get(mesh), Matrix4x4.Transpose(world), tint, unlit);
        TriangleCount += mesh.TriangleCount;
    }

    private void FlushBatch(int kind)
    {
        var batch = _batches[kind];
        batch.Flush(_material);
        DrawCount += batch.DrawCount;
        VertexCount += batch.VertexCount;
        batch.ResetCounts();
    }

    private void DrawMesh(MeshRenderer r, Bonk.Engine.Rendering.Mesh mesh, Matrix4x4 world)
    {
        var material = r.Material;
        var tint = material?.Color ?? Bonk.Engine.Rendering.Color.White;
        var unlit = material?.Unlit ?? false;
        var gpu = _meshes.Get(mesh);
        _material.Draw(gpu, world, tint, unlit);
        if (_recording) Bare.Add(gpu, Matrix4x4.Transpose(world), tint, unlit);
        DrawCount++;
        VertexCount += mesh.VertexCount;
        TriangleCount += mesh.TriangleCount;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _material.Dispose();
        _particles.Dispose();
        _trailQuads.Dispose();
        foreach (var batch in _batches) batch.Dispose();
    }
}
