using System.Numerics;
using Bonk.Engine.Overlay;
using Raylib_cs;

namespace Bonk.Desktop.Rendering;

/// <summary>Draws the overlay's laid-out commands: shapes with fills, and texts with outlines.</summary>
public sealed class OverlayRenderer(FontSet fonts)
{
    private const float Spacing = 1f;

    public void Draw(OverlaySystem overlay)
    {
        foreach (var command in overlay.Commands)
        {
            if (command.Kind == OverlayCommandKind.Shape) DrawShape(command);
            else DrawText(command);
        }
    }

    private static void DrawShape(in OverlayCommand c)
    {
        var r = c.Rect;
        if (r.Width <= 0.5f || r.Height <= 0.5f || c.FillAmount <= 0f) return;
        var color = ColorConvert.ToRaylib(c.Color);
        var scissor = c.Fill is FillMethod.Horizontal or FillMethod.Vertical && c.FillAmount < 1f;
        if (scissor)
        {
            if (c.Fill == FillMethod.Horizontal)
                Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width * c.FillAmount), (int)MathF.Ceiling(r.Height));
            else
                Raylib.BeginScissorMode((int)r.X, (int)(r.Y + r.Height * (1f - c.FillAmount)), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height * c.FillAmount));
        }
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        if (c.Fill == FillMethod.Radial360 && c.FillAmount < 1f)
        {
            Raylib.DrawCircleSector(centre, MathF.Min(r.Width, r.Height) * 0.5f, -90f, -90f + 360f * c.FillAmount, 36, color);
        }
        else
        {
            switch (c.Shape)
            {
                case ImageShape.Circle:
                    Raylib.DrawEllipse((int)centre.X, (int)centre.Y, r.Width * 0.5f, r.Height * 0.5f, color);
                    break;
                case ImageShape.RoundedRectangle when c.CornerRadius > 0.5f:
                    var roundness = MathF.Min(1f, 2f * c.CornerRadius / MathF.Min(r.Width, r.Height));
                    Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), roundness, 10, color);
                    break;
                default:
                    Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
                    break;
            }
        }
        if (scissor) Raylib.EndScissorMode();
    }

    private void DrawText(in OverlayCommand c)
    {
        var font = fonts.Font;
        var size = MathF.Max(1f, c.FontSize);
        var lines = c.Text!.Split('\n');
        var lineHeight = size * 1.1f;
        var totalHeight = lineHeight * lines.Length;
        var r = c.Rect;
        var (hx, vy) = Alignment(c.Align);
        var top = r.Y + (r.Height - totalHeight) * vy;
        var color = ColorConvert.ToRaylib(c.Color);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var width = Raylib.MeasureTextEx(font, line, size, Spacing).X;
            var pos = new Vector2(MathF.Round(r.X + (r.Width - width) * hx), MathF.Round(top + i * lineHeight));
            if (c.Outline is { } outline)
            {
                var o = MathF.Max(1f, size / 16f);
                var oc = ColorConvert.ToRaylib(outline.WithAlpha(outline.A * c.Color.A));
                Raylib.DrawTextEx(font, line, pos + new Vector2(-o, 0), size, Spacing, oc);
                Raylib.DrawTextEx(font, line, pos + new Vector2(o, 0), size, Spacing, oc);
                Raylib.DrawTextEx(font, line, pos + new Vector2(0, -o), size, Spacing, oc);
                Raylib.DrawTextEx(font, line, pos + new Vector2(0, o * 1.6f), size, Spacing, oc);
            }
            Raylib.DrawTextEx(font, line, pos, size, Spacing, color);
        }
    }

    private static (float H, float V) Alignment(TextAlign align) => align switch
    {
        TextAlign.TopLeft => (0f, 0f),
        TextAlign.Top => (0.5f, 0f),
        TextAlign.TopRight => (1f, 0f),
        TextAlign.Left => (0f, 0.5f),
        TextAlign.Center => (0.5f, 0.5f),
        TextAlign.Right => (1f, 0.5f),
        TextAlign.BottomLeft => (0f, 1f),
        TextAlign.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
