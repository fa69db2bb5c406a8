using System.Numerics;
using Bonk.Engine.Overlay;
using Raylib_cs;

namespace Bonk.Desktop.Rendering;

/// <summary>The geometry of the overlay's shapes: rectangles, rounded ones, circles and rings, with their bar and radial fills.</summary>
internal static class OverlayShapes
{
    /// <summary>A ring cut by a bar fill goes through a scissor, which only works on the screen.</summary>
    public static bool NeedsScissor(in OverlayCommand c) => c.Fill is FillMethod.Horizontal or FillMethod.Vertical && c.FillAmount < 1f && c.Shape == ImageShape.Ring;

    /// <summary>Draws the shape of <paramref name="c"/> in <paramref name="color"/> with its rectangle's top left at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void Draw(in OverlayCommand c, float x, float y, Color color)
    {
        var r = c.Rect with { X = x, Y = y };
        var scissor = c.Fill is FillMethod.Horizontal or FillMethod.Vertical && c.FillAmount < 1f;
        if (scissor)
        {
            var w = r.Width * c.FillAmount;
            var h = r.Height * c.FillAmount;
            // A bar fills from its left (or right) end; a vertical one from its bottom (or top).
            var clip = c.Fill == FillMethod.Horizontal
                ? new Rectangle(c.FillFromEnd ? r.X + r.Width - w : r.X, r.Y, w, r.Height)
                : new Rectangle(r.X, c.FillFromEnd ? r.Y : r.Y + r.Height - h, r.Width, h);
            if (c.Shape != ImageShape.Ring)
            {
                var radius = c.Shape == ImageShape.RoundedRectangle ? c.CornerRadius : 0f;
                ClippedFill.Draw(new Rectangle(r.X, r.Y, r.Width, r.Height), radius, c.Shape == ImageShape.Circle, clip, color);
                return;
            }
            Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var radial = c.Fill == FillMethod.Radial360 && c.FillAmount < 1f;
        // Radial fills start at the top and run clockwise (anticlockwise from the end).
        var sweep = 360f * (radial ? c.FillAmount : 1f) * (c.FillFromEnd ? -1f : 1f);
        var outer = MathF.Min(r.Width, r.Height) * 0.5f;
        if (c.Shape == ImageShape.Ring)
        {
            var inner = MathF.Max(0f, outer - MathF.Max(1f, c.Thickness));
            Raylib.DrawRing(centre, inner, outer, -90f, -90f + sweep, ArcSegments.For(outer, sweep, 4, 48), color);
        }
        else if (radial)
        {
            Raylib.DrawCircleSector(centre, outer, -90f, -90f + sweep, ArcSegments.For(outer, sweep, 4, 36), color);
        }
        else
        {
            switch (c.Shape)
            {
                case ImageShape.Circle when MathF.Abs(r.Width - r.Height) < 0.5f:
                    // Where the ellipse call put it: on whole pixels.
                    Raylib.DrawCircleSector(new Vector2((int)centre.X, (int)centre.Y), outer, 0f, 360f, ArcSegments.For(outer, 360f, 12, 36), color);
                    break;
                case ImageShape.Circle:
                    Raylib.DrawEllipse((int)centre.X, (int)centre.Y, r.Width * 0.5f, r.Height * 0.5f, color);
                    break;
                case ImageShape.RoundedRectangle when c.CornerRadius > 0.5f:
                    var roundness = MathF.Min(1f, 2f * c.CornerRadius / MathF.Min(r.Width, r.Height));
                    Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), roundness, ArcSegments.For(c.CornerRadius, 90f, 4, 10), color);
                    break;
                default:
                    Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
                    break;
            }
        }
        if (scissor) Raylib.EndScissorMode();
    }
}
