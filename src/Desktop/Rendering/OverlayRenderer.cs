using System.Numerics;
using System.Text;
using Bonk.Engine.Overlay;
using Raylib_cs;

namespace Bonk.Desktop.Rendering;

/// <summary>Draws the overlay's laid-out commands: shapes and rings with fills, texts with shadows and outlines (one-line texts from pictures drawn once), and model views.</summary>
public sealed unsafe class OverlayRenderer : IDisposable
{
    private const float Spacing = TextPictures.Spacing;
    private readonly OverlayAtlas _atlas;
    private readonly FontSet _fonts;
    private readonly TextPictures _pictures;
    private readonly ShapePictures _shapes;
    private byte[] _utf8 = new byte[256];
    private readonly ModelViewRenderer? _views;
    private int _width, _height;

    public OverlayRenderer(FontSet fonts, ModelViewRenderer? views = null)
    {
        _views = views;
        _atlas = new OverlayAtlas();
        _fonts = fonts;
        _pictures = new TextPictures(fonts, _atlas);
        _shapes = new ShapePictures(_atlas);
    }

    /// <summary>Draws what the overlay needs before the frame: the pictures of new texts and shapes.</summary>
    public void Prepare(OverlaySystem overlay)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        _pictures.Prepare(overlay, width, height);
        _shapes.Prepare(overlay, width, height);
    }

    public void Draw(OverlaySystem overlay)
    {
        // Name tags of fighters off screen are laid out all the same: they are left out here, before
        // their glyphs and shapes reach the batch.
        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
        // Shapes read the atlas too, so the overlay stays one texture's draw.
        var shapes = Raylib.GetShapesTexture();
        var shapesRect = Raylib.GetShapesTextureRectangle();
        if (_atlas.Ready) Raylib.SetShapesTexture(_atlas.Texture, OverlayAtlas.WhitePatch);
        var commands = overlay.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case OverlayCommandKind.Shape: DrawShape(command); break;
                case OverlayCommandKind.CameraImage: DrawModelView(command); break;
                default: DrawText(command); break;
            }
        }
        // Pictures are drawn into the atlas with raylib's own shapes texture: never read the target drawn into.
        Raylib.SetShapesTexture(shapes, shapesRect);
    }

    private bool OffScreen(float x, float y, float width, float height) => x >= _width || y >= _height || x + width <= 0f || y + height <= 0f;

    private void DrawShape(in OverlayCommand c)
    {
        var r = c.Rect;
        if (r.Width <= 0.5f || r.Height <= 0.5f || c.FillAmount <= 0f || OffScreen(r.X, r.Y, r.Width, r.Height)) return;
        var color = ColorConvert.ToRaylib(c.Color);
        // On whole pixels, as its picture is.
        var x = MathF.Round(r.X);
        var y = MathF.Round(r.Y);
        if (_shapes.TryFind(c, out var picture)) _shapes.Draw(picture, x, y, color);
        else OverlayShapes.Draw(c, x, y, color);
    }

    private void DrawText(in OverlayCommand c)
    {
        var font = _fonts.Font;
        var size = MathF.Max(1f, c.FontSize);
        var (hx, vy) = Alignment(c.Align);
        var r = c.Rect;
        if (_pictures.TryFind(c, out var picture))
        {
            // Measured when its picture was drawn: neither copied to UTF-8 nor measured again.
            var at = new Vector2(MathF.Round(r.X + (r.Width - picture.TextWidth) * hx), MathF.Round(r.Y + (r.Height - size * 1.1f) * vy));
            if (!OffScreen(at.X - picture.Margin, at.Y - picture.Margin, picture.Width, picture.Height)) _pictures.Draw(picture, at, c.Color.A);
            return;
        }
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
        var top = r.Y + (r.Height - lineHeight * lineCount) * vy;
        var color = ColorConvert.ToRaylib(c.Color);
        // Room around a line for its outline or shadow.
        var margin = (c.Outline is not null ? TextPictures.OutlineWidth(c, size) * 1.6f : 0f) +
            (c.Shadow is not null ? MathF.Max(MathF.Abs(c.ShadowOffset.X), MathF.Abs(c.ShadowOffset.Y)) : 0f) + 2f;
        fixed (byte* start = _utf8)
        {
            var line = start;
            for (var i = 0; i < lineCount; i++, line = NextLine(line))
            {
                var y = MathF.Round(top + i * lineHeight);
                // Above or below the screen: not even measured.
                if (y - margin >= _height || y + lineHeight + margin <= 0f) continue;
                var width = Raylib.MeasureTextEx(font, (sbyte*)line, size, Spacing).X;
                var pos = new Vector2(MathF.Round(r.X + (r.Width - width) * hx), y);
                if (pos.X - margin >= _width || pos.X + width + margin <= 0f) continue;
                if (c.Shadow is { } shadow)
                    Raylib.DrawTextEx(font, (sbyte*)line, pos + c.ShadowOffset, size, Spacing, ColorConvert.ToRaylib(shadow));
                if (c.Outline is { } outline)
                {
                    var o = TextPictures.OutlineWidth(c, size);
                    var oc = ColorConvert.ToRaylib(outline.WithAlpha(outline.A * c.Color.A));
                    Raylib.DrawTextEx(font, (sbyte*)line, pos + new Vector2(-o, 0), size, Spacing, oc);
                    Raylib.DrawTextEx(font, (sbyte*)line, pos + new Vector2(o, 0), size, Spacing, oc);
                    Raylib.DrawTextEx(font, (sbyte*)line, pos + new Vector2(0, -o), size, Spacing, oc);
                    Raylib.DrawTextEx(font, (sbyte*)line, pos + new Vector2(0, o * 1.6f), size, Spacing, oc);
                }
                Raylib.DrawTextEx(font, (sbyte*)line, pos, size, Spacing, color);
            }
        }
    }

    private static byte* NextLine(byte* line)
    {
        while (*line != 0) line++;
        return line + 1;
    }

    private void DrawModelView(in OverlayCommand c)
    {
        if (_views is null || c.Camera is null || !_views.TryGet(c.Camera, c.Rect, out var texture)) return;
        var r = c.Rect;
        // Render textures come out upside down: the source is read with a negative height.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, ColorConvert.ToRaylib(c.Color));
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

    public void Dispose() => _atlas.Dispose();
}
