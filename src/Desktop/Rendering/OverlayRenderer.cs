using System.Numerics;
using System.Text;
using Bonk.Engine.Overlay;
using Raylib_cs;

namespace Bonk.Desktop.Rendering;

/// <summary>Draws the overlay's laid-out commands: shapes with fills, and texts with outlines.</summary>
public sealed unsafe class OverlayRenderer(FontSet fonts)
{
    private const float Spacing = 1f;
    private byte[] _utf8 = new byte[256];

    public void Draw(OverlaySystem overlay)
    {
        var commands = overlay.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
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
        var text = c.Text!;
        // One UTF-8 copy per text, its lines ended in place: nothing is allocated once the buffer fits.
        var bytes = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < bytes) _utf8 = new byte[Math.Max(bytes, _utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, _utf8);
        var lineCount = 1;
        for (var i = 0; i < length; i++)
        {
            if (_utf8[i] != (byte)'\n') continue;
            _utf8[i] = 0;
            lineCount++;
        }
        _utf8[length] = 0;

        var lineHeight = size * 1.1f;
        var r = c.Rect;
        var (hx, vy) = Alignment(c.Align);
        var top = r.Y + (r.Height - lineHeight * lineCount) * vy;
        var color = ColorConvert.ToRaylib(c.Color);
        fixed (byte* start = _utf8)
        {
            var line = start;
            for (var i = 0; i < lineCount; i++)
            {
                var width = Raylib.MeasureTextEx(font, (sbyte*)line, size, Spacing).X;
                var pos = new Vector2(MathF.Round(r.X + (r.Width - width) * hx), MathF.Round(top + i * lineHeight));
                if (c.Outline is { } outline)
                {
                    var o = MathF.Max(1f, size / 16f);
                    var oc = ColorConvert.ToRaylib(outline.WithAlpha(outline.A * c.Color.A));
                    Raylib.DrawTextEx(font, (sbyte*)line, pos + new Vector2(-o, 0), size, Spacing, oc);
                    Raylib.DrawTextEx(font, (sbyte*)line, pos + new Vector2(o, 0), size, Spacing, oc);
                    Raylib.DrawTextEx(font, (sbyte*)line, pos + new Vector2(0, -o), size, Spacing, oc);
                    Raylib.DrawTextEx(font, (sbyte*)line, pos + new Vector2(0, o * 1.6f), size, Spacing, oc);
                }
                Raylib.DrawTextEx(font, (sbyte*)line, pos, size, Spacing, color);
                while (*line != 0) line++;
                line++;
            }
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
