using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using RULE;

namespace UI;

/// <summary>
/// World-to-overlay conversions of the match camera for the floating labels and the direction marker.
/// Canvas points are in reference units about the canvas middle with y up, the way the label and
/// marker rules are written; <see cref="ToAnchored"/> turns one into an overlay offset (y down).
/// </summary>
public static class UICanvasPoint
{
    /// <summary>The canvas size in reference units at the current window size.</summary>
    public static Vector2 GetCanvasSize(Canvas? canvas)
    {
        var screen = World.Current.Screen;
        var scale = canvas?.ScaleFor(screen.Width, screen.Height) ?? 1f;
        if (scale <= 0f) scale = 1f;
        return new Vector2(screen.Width / scale, screen.Height / scale);
    }

    /// <summary>The canvas point of a world point (the world point itself without a main camera).</summary>
    public static Vector3 WorldToViewportPoint(CameraController? camera, Canvas? canvas, Vector3 pos)
    {
        var eye = camera?.GetMainCamera();
        if (eye is null) return pos;
        var v = eye.WorldToViewportPoint(pos, World.Current.Screen);
        var size = GetCanvasSize(canvas);
        // The engine's viewport runs top to bottom; canvas points run bottom to top.
        return new Vector3(v.X * size.X - size.X * 0.5f, (1f - v.Y) * size.Y - size.Y * 0.5f, 0f);
    }

    /// <summary>True when the point projects strictly inside the screen, in front of the camera.</summary>
    public static bool GetCheckScreenInnerPosition(CameraController? camera, Vector3 target)
    {
        var eye = camera?.GetMainCamera();
        if (eye is null) return false;
        var v = eye.WorldToViewportPoint(target, World.Current.Screen);
        return v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f && v.Z > 0f;
    }

    /// <summary>True when the point lies behind the main camera, where its projection comes out mirrored.</summary>
    public static bool GetBehindCamera(CameraController? camera, Vector3 target)
    {
        var eye = camera?.GetMainCamera();
        return eye is not null && eye.WorldToViewportPoint(target, World.Current.Screen).Z <= 0f;
    }

    /// <summary>The overlay offset (y down) of a canvas point.</summary>
    public static Vector2 ToAnchored(Vector3 canvasPoint) => new(canvasPoint.X, -canvasPoint.Y);

    /// <summary>The canvas a node lies under, or null.</summary>
    public static Canvas? FindCanvas(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var canvas = n.GetComponent<Canvas>();
            if (canvas is not null) return canvas;
        }
        return null;
    }

    /// <summary>Places a label's rectangle at a canvas point.</summary>
    public static void Place(Node node, Vector3 canvasPoint)
    {
        var rect = node.GetComponent<UIRect>();
        if (rect is not null) rect.AnchoredPosition = ToAnchored(canvasPoint);
        else node.LocalPosition = canvasPoint;
    }
}
