using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;

namespace Bonk.Engine.Rendering;

/// <summary>
/// A perspective camera at its node, looking along the node's forward axis. Screen points are pixels
/// from the top-left corner with z the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 500f;

    public Color ClearColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>Cameras draw in rising depth order.</summary>
    public int Depth { get; set; }

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Clears the colour before drawing (the first camera of a frame always clears).</summary>
    public bool ClearsColor { get; set; } = true;

    public bool Enabled { get; set; } = true;

    /// <summary>
    /// Beyond this distance a mesh renderer with a <see cref="MeshRenderer.DistantMesh"/> is drawn with
    /// that lighter mesh. Never, by default: only the cameras that look at the match from high up set it.
    /// </summary>
    public float DistantMeshesBeyond { get; set; } = float.PositiveInfinity;

    /// <summary>A camera that draws into the overlay (3D models shown in menus) rather than the screen.</summary>
    public bool DrawsIntoOverlay { get; set; }

    protected internal override void OnAttached() => World.Current.RegisterCamera(this);

    public bool IsActive => Enabled && !IsDestroyed && Node.ActiveInHierarchy && Node.Scene is { IsLoaded: true };

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var rot = Node.Rotation;
            var pos = Node.Position;
            return Matrix4x4.CreateTranslation(-pos) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rot));
        }
    }

    /// <summary>Left-handed perspective with OpenGL's clip depth (-w to w), in row-vector form.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var f = 1f / MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
        var n = Near;
        var fa = Far;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (fa + n) / (fa - n), 1,
            0, 0, -2f * fa * n / (fa - n), 0);
    }

    public Vector3 WorldToScreenPoint(Vector3 world, Screen screen)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix(screen.Aspect));
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        return new Vector3((ndcX + 1f) * 0.5f * screen.Width, (1f - ndcY) * 0.5f * screen.Height, view.Z);
    }

    /// <summary>Viewport point: (0, 0) top-left to (1, 1) bottom-right, z the distance.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, Screen screen)
    {
        var p = WorldToScreenPoint(world, screen);
        return new Vector3(p.X / screen.Width, p.Y / screen.Height, p.Z);
    }

    /// <summary>The world point at distance <paramref name="screenPoint"/>.Z along the ray through the pixel.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint, Screen screen)
    {
        var (origin, dir) = ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y), screen);
        var forward = Node.Forward;
        var along = Vector3.Dot(dir, forward);
        return origin + dir * (screenPoint.Z / (along <= 1e-6f ? 1e-6f : along));
    }

    /// <summary>The ray from the camera through a pixel, as origin and unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel, Screen screen)
    {
        var f = MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
        var ndcX = pixel.X / screen.Width * 2f - 1f;
        var ndcY = 1f - pixel.Y / screen.Height * 2f;
        var local = new Vector3(ndcX * f * screen.Aspect, ndcY * f, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Node.Rotation));
        return (Node.Position, dir);
    }

    /// <summary>Where the ray through a pixel meets the horizontal plane at <paramref name="height"/>, if it does.</summary>
    public Vector3? ScreenToGround(Vector2 pixel, Screen screen, float height = 0f)
    {
        var (o, d) = ScreenPointToRay(pixel, screen);
        if (MathF.Abs(d.Y) < 1e-6f) return null;
        var t = (height - o.Y) / d.Y;
        return t > 0 ? o + d * t : null;
    }
}
