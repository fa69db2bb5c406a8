using System.Numerics;
using Bonk.Engine.Overlay;
using Raylib_cs;

namespace Bonk.Desktop.Rendering;

/// <summary>
/// The overlay's shapes drawn once in white into a picture of the overlay's <see cref="OverlayAtlas"/>
/// and then shown as one quad tinted by their colour. A rounded bar, a badge or a ring is dozens of
/// thin triangles, and under the software renderer each triangle is set-up work wherever it lands;
/// the name tags' bars and badges look alike from frame to frame. As with texts, only a shape shown
/// alike two frames running gets a picture, a few per frame, and the rest are drawn directly.
/// </summary>
public sealed class ShapePictures
{
    private readonly OverlayAtlas atlas;
    private const int MaxNewPerFrame = 6;
    // A pixel of room round the shape for its edges.
    private const int Margin = 1;

    // Sized up front and never let past it (the atlas starts over instead): growing would allocate mid-match.
    private const int MaxPictures = 512;
    private readonly PictureBook<Key, Slot> _book;

    // Shape, fill and direction packed into one number: comparers for the enums would be made (and
    // allocated) at the first comparison, mid-match.
    private readonly record struct Key(int Kind, float Width, float Height, float CornerRadius, float FillAmount, float Thickness);

    public readonly record struct Slot(int X, int Y, int Width, int Height);

    public ShapePictures(OverlayAtlas atlas)
    {
        this.atlas = atlas;
        _book = new PictureBook<Key, Slot>(atlas, MaxPictures, 256);
    }

    /// <summary>Draws the pictures of this frame's new shapes into the atlas (drawing into it already, or starting to).</summary>
    public void Prepare(OverlaySystem overlay, int width, int height)
    {
        var made = 0;
        _book.BeginFrame();
        var commands = overlay.Commands;
        for (var i = 0; i < commands.Count && made < MaxNewPerFrame; i++)
        {
            var c = commands[i];
            var r = c.Rect;
            if (r.Y >= height || r.Y + r.Height <= 0f || r.X >= width || r.X + r.Width <= 0f) continue;
            if (!TryKey(c, out var key) || !_book.Wants(key)) continue;
            var w = (int)MathF.Ceiling(r.Width) + 2 * Margin;
            var h = (int)MathF.Ceiling(r.Height) + 2 * Margin;
            atlas.Begin();
            if (_book.Count >= MaxPictures || !atlas.TryPlace(w, h, out var x, out var y))
            {
                // Full: start over next frame, drawing this frame's shapes directly.
                _book.StartOver();
                break;
            }
            OverlayShapes.Draw(c, x + Margin, y + Margin, Color.White);
            _book.Add(key, new Slot(x, y, w, h));
            made++;
        }
        atlas.End();
        _book.EndFrame();
    }

    public bool TryFind(in OverlayCommand c, out Slot slot)
    {
        slot = default;
        return TryKey(c, out var key) && _book.TryGet(key, out slot);
    }

    /// <summary>Draws a picture with its shape's rectangle at (<paramref name="x"/>, <paramref name="y"/>) in <paramref name="color"/>.</summary>
    public void Draw(in Slot slot, float x, float y, Color color) =>
        Raylib.DrawTexturePro(atlas.Texture, OverlayAtlas.SourceOf(slot.X, slot.Y, slot.Width, slot.Height),
            new Rectangle(x - Margin, y - Margin, slot.Width, slot.Height), Vector2.Zero, 0f, color);

    private static bool TryKey(in OverlayCommand c, out Key key)
    {
        key = default;
        var r = c.Rect;
        if (c.Kind != OverlayCommandKind.Shape || r.Width <= 0.5f || r.Height <= 0.5f || c.FillAmount <= 0f) return false;
        if (OverlayShapes.NeedsScissor(c) || r.Width > OverlayAtlas.Width / 2 || r.Height > OverlayAtlas.Height / 4) return false;
        key = new Key((int)c.Shape | (int)c.Fill << 8 | (c.FillFromEnd ? 1 << 16 : 0), r.Width, r.Height, c.CornerRadius, c.FillAmount, c.Thickness);
        return true;
    }
}
