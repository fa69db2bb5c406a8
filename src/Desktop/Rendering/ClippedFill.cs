using System.Numerics;
using Raylib_cs;

namespace Bonk.Desktop.Rendering;

/// <summary>
/// A partly filled bar cut to its fill rectangle as geometry, in the overlay's batch. A scissor would
/// do the same cut, but each scissor flushes the batch twice, and name-tag bars come by the dozen.
/// </summary>
internal static class ClippedFill
{
    private const int CornerSegments = 8;
    private const int EllipseSegments = 36;
    private const int MaxPoints = 4 * (CornerSegments + 1) + 8;

    /// <summary>Fills the rounded rectangle (or ellipse, when <paramref name="ellipse"/>) <paramref name="shape"/> where it lies inside <paramref name="clip"/>.</summary>
    public static void Draw(Rectangle shape, float cornerRadius, bool ellipse, Rectangle clip, Color color)
    {
        Span<Vector2> a = stackalloc Vector2[MaxPoints * 2];
        Span<Vector2> b = stackalloc Vector2[MaxPoints * 2];
        var n = ellipse ? Ellipse(shape, a) : RoundedRectangle(shape, cornerRadius, a);
        n = Clip(a[..n], b, 0, clip.X, true);
        n = Clip(b[..n], a, 0, clip.X + clip.Width, false);
        n = Clip(a[..n], b, 1, clip.Y, true);
        n = Clip(b[..n], a, 1, clip.Y + clip.Height, false);
        if (n < 3) return;
        // As raylib's own shapes: quads reading the shapes texture's white, so the fill joins the batch's
        // current draw instead of starting one of its own. The fan from the first point goes two
        // triangles a quad (the last one doubled where one is left over).
        var texture = Raylib.GetShapesTexture();
        var white = Raylib.GetShapesTextureRectangle();
        // raylib keeps back faces culled: the polygon must run counter-clockwise on screen.
        var area = 0f;
        for (var i = 0; i < n; i++) area += a[i].X * a[(i + 1) % n].Y - a[(i + 1) % n].X * a[i].Y;
        var reversed = area > 0f;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f((white.X + white.Width * 0.5f) / texture.Width, (white.Y + white.Height * 0.5f) / texture.Height);
        for (var i = 1; i + 1 < n; i += 2)
        {
            Vertex(a, n, 0, reversed);
            Vertex(a, n, i, reversed);
            Vertex(a, n, i + 1, reversed);
            Vertex(a, n, Math.Min(i + 2, n - 1), reversed);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Span<Vector2> points, int n, int k, bool reversed)
    {
        var p = points[reversed && k > 0 ? n - k : k];
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static int RoundedRectangle(Rectangle r, float radius, Span<Vector2> into)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        // Corner centres in turn, each with its quarter arc: top right, bottom right, bottom left, top left.
        Span<Vector2> centres =
        [
            new(r.X + r.Width - radius, r.Y + radius), new(r.X + r.Width - radius, r.Y + r.Height - radius),
            new(r.X + radius, r.Y + r.Height - radius), new(r.X + radius, r.Y + radius),
        ];
        var segments = ArcSegments.For(radius, 90f, 1, CornerSegments);
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var start = -MathF.PI * 0.5f + corner * MathF.PI * 0.5f;
            for (var s = 0; s <= segments; s++)
            {
                var (sin, cos) = MathF.SinCos(start + MathF.PI * 0.5f * s / segments);
                into[n++] = centres[corner] + new Vector2(cos, sin) * radius;
            }
        }
        return n;
    }

    private static int Ellipse(Rectangle r, Span<Vector2> into)
    {
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var segments = ArcSegments.For(MathF.Max(r.Width, r.Height) * 0.5f, 360f, 12, EllipseSegments);
        for (var s = 0; s < segments; s++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / segments);
            into[s] = centre + new Vector2(cos * r.Width * 0.5f, sin * r.Height * 0.5f);
        }
        return segments;
    }

    /// <summary>One pass of polygon clipping against the line x (axis 0) or y (axis 1) = <paramref name="bound"/>.</summary>
    private static int Clip(ReadOnlySpan<Vector2> from, Span<Vector2> into, int axis, float bound, bool keepAbove)
    {
        var n = 0;
        for (var i = 0; i < from.Length; i++)
        {
            var p = from[i];
            var q = from[(i + 1) % from.Length];
            var dp = (axis == 0 ? p.X : p.Y) - bound;
            var dq = (axis == 0 ? q.X : q.Y) - bound;
            if (!keepAbove) { dp = -dp; dq = -dq; }
            if (dp >= 0f) into[n++] = p;
            if ((dp >= 0f) != (dq >= 0f)) into[n++] = Vector2.Lerp(p, q, dp / (dp - dq));
        }
        return n;
    }
}
