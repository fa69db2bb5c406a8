using System.Numerics;
using Bonk.Engine.Particles;
using Raylib_cs;
using Camera = Bonk.Engine.Rendering.Camera;

namespace Bonk.Desktop.Rendering;

/// <summary>
/// Draws the particles of every system a camera sees as textured quads in one batch per blend mode:
/// the alpha-blended systems far to near, then the additive ones. Quads face the camera or lie flat.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    // Made with the renderer: a lambda's delegate (or a static field's, at the type's first use) would
    // be made at the first sort, mid-match.
    private readonly Comparison<(ParticleSystem System, float Depth)> _farToNear = static (a, b) => b.Depth.CompareTo(a.Depth);
    private readonly ParticleAtlas _atlas = new();
    private readonly QuadBuffer _quads = new();
    private readonly List<(ParticleSystem System, float Depth)> _alpha = new(256);
    private readonly List<ParticleSystem> _additive = new(256);

    /// <summary>Particles drawn in the last frame.</summary>
    public int ParticleCount { get; private set; }

    public void ResetCount() => ParticleCount = 0;

    public void Draw(List<ParticleSystem> systems, Camera camera)
    {
        _alpha.Clear();
        _additive.Clear();
        var eye = camera.Node.Position;
        var forward = camera.Node.Forward;
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.ParticleCount == 0) continue;
            if (s.Blend == ParticleBlend.Additive) _additive.Add(s);
            else _alpha.Add((s, Vector3.Dot(s.Node.Position - eye, forward)));
        }
        if (_alpha.Count + _additive.Count == 0) return;
        _alpha.Sort(_farToNear);

        var right = camera.Node.Right;
        var up = camera.Node.Up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        if (_alpha.Count > 0)
        {
            Begin();
            for (var i = 0; i < _alpha.Count; i++) Quads(_alpha[i].System, right, up);
            End();
        }
        if (_additive.Count > 0)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            Begin();
            for (var i = 0; i < _additive.Count; i++) Quads(_additive[i], right, up);
            End();
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void Begin() => _quads.UseTexture(_atlas.Texture);

    private void End() => _quads.Flush();

    private void Quads(ParticleSystem system, Vector3 cameraRight, Vector3 cameraUp)
    {
        var (u0, u1) = ParticleAtlas.Span(system.Sprite);
        var flat = system.Alignment == ParticleAlignment.Ground;
        var axisA = flat ? Vector3.UnitX : cameraRight;
        var axisB = flat ? Vector3.UnitZ : cameraUp;
        for (var i = 0; i < system.ParticleCount; i++)
        {
            ref readonly var p = ref system.GetParticle(i);
            var c = ColorConvert.ToRaylib(system.ColorOf(p));
            if (c.A == 0) continue;
            var half = system.SizeOf(p) * 0.5f;
            var angle = p.Rotation * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(angle);
            var a = (axisA * cos + axisB * sin) * half;
            var b = (axisB * cos - axisA * sin) * half;
            var centre = system.WorldPosition(p);
            ParticleCount++;
            _quads.Add(centre - a - b, centre + a - b, centre + a + b, centre - a + b, c, c, u0, u1, 1f, 0f);
        }
    }

    public void Dispose()
    {
        _quads.Dispose();
        _atlas.Dispose();
    }
}
