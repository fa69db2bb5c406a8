using System.Numerics;
using Bonk.Engine.Overlay;
using Raylib_cs;

namespace Bonk.Desktop.Rendering;

/// <summary>
/// One-line texts without a shadow drawn once into a picture of their own and then shown as one quad
/// read by pixel: a name tag or a counter keeps the same words for many frames, an outline is four
/// offset copies under the text (five times the glyphs), and a picture shares the overlay's
/// <see cref="OverlayAtlas"/> with the shapes, where glyphs would need the font's texture. Pictures
/// are drawn before the frame (switching targets mid-frame is dear under the software renderer), a
/// few per frame at most; texts beyond that, and every text while a full atlas starts over, fall
/// back to drawing their glyphs directly.
/// </summary>
public sealed unsafe class TextPictures
{
    private readonly FontSet fonts;
    private readonly OverlayAtlas atlas;
    public const float Spacing = 1f;

    // New pictures per frame: a burst of new labels must not stall one frame.
    private const int MaxNewPerFrame = 6;

    // Room for a full atlas of small labels from the start. Only a text shown twice alike gets a
    // picture, so a label whose size is animated (a badge popping in) is drawn directly instead of
    // filling the atlas with a picture a frame.
    private readonly PictureBook<Key, Slot> _book;
    private byte[] _utf8 = new byte[256];

    // Colours packed into integers: raylib's colour struct would be compared by boxing reflection.
    private readonly record struct Key(string Text, float Size, uint Fill, uint Outline, float Width);

    /// <summary>Where a picture sits in the atlas, in drawing coordinates, the margin around its glyph origin and the text's measured width.</summary>
    public readonly record struct Slot(int X, int Y, int Width, int Height, int Margin, float TextWidth);

    public TextPictures(FontSet fonts, OverlayAtlas atlas)
    {
        this.fonts = fonts;
        this.atlas = atlas;
        _book = new PictureBook<Key, Slot>(atlas, 1024, 512);
    }

    public int Count => _book.Count;

    /// <summary>
    /// Draws the pictures of this frame's new texts on a screen of <paramref name="width"/> by
    /// <paramref name="height"/> into the atlas (none for texts far off it). A full atlas starts over:
    /// pictures are drawn again as they are shown, a few per frame. The atlas is made at the first call.
    /// </summary>
    public void Prepare(OverlaySystem overlay, int width, int height)
    {
        var made = 0;
        if (!atlas.Ready) atlas.Begin();
        _book.BeginFrame();
        var commands = overlay.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (made >= MaxNewPerFrame) break;
            var r = c.Rect;
            // A text may run past its box: only boxes a box's width away from the screen are passed over.
            if (r.Y >= height || r.Y + r.Height <= 0f || r.X - r.Width >= width || r.X + 2f * r.Width <= 0f) continue;
            if (!TryKey(c, out var key) || !_book.Wants(key)) continue;
            atlas.Begin();
            if (!TryRender(key, out var slot))
            {
                // Full: start over next frame, drawing this frame's texts directly.
                _book.StartOver();
                break;
            }
            _book.Add(key, slot);
            made++;
        }
        atlas.End();
        _book.EndFrame();
    }

    /// <summary>The picture of a one-line text, if there is one.</summary>
    public bool TryFind(in OverlayCommand c, out Slot slot)
    {
        slot = default;
        return TryKey(c, out var key) && _book.TryGet(key, out slot);
    }

    /// <summary>Draws a picture with its text's top left glyph origin at <paramref name="pos"/>, at the text's alpha.</summary>
    public void Draw(in Slot slot, Vector2 pos, float alpha) =>
        Raylib.DrawTexturePro(atlas.Texture, OverlayAtlas.SourceOf(slot.X, slot.Y, slot.Width, slot.Height),
            new Rectangle(pos.X - slot.Margin, pos.Y - slot.Margin, slot.Width, slot.Height), Vector2.Zero, 0f,
            new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255)));

    /// <summary>The outline's width in pixels for a text of this size.</summary>
    public static float OutlineWidth(in OverlayCommand c, float size) => c.OutlineWidth > 0f ? c.OutlineWidth : MathF.Max(1f, size / 16f);

    private static bool TryKey(in OverlayCommand c, out Key key)
    {
        key = default;
        if (c.Kind != OverlayCommandKind.Text || c.Shadow is not null || c.Text is not { Length: > 0 } text) return false;
        if (text.Contains('\n') || c.Color.A <= 0f) return false;
        var size = MathF.Max(1f, c.FontSize);
        // Kept opaque and shown at the text's alpha, so a fading label keeps its picture.
        var fill = Pack(ColorConvert.ToRaylib(c.Color.WithAlpha(1f)));
        if (c.Outline is not { } outline)
        {
            key = new Key(text, size, fill, 0, 0f);
            return true;
        }
        // The outline's own alpha, relative to the text's, is rounded so that fades do not make new pictures.
        var relative = MathF.Round(Math.Clamp(outline.A / c.Color.A, 0f, 1f) * 32f) / 32f;
        key = new Key(text, size, fill, Pack(ColorConvert.ToRaylib(outline.WithAlpha(relative))), OutlineWidth(c, size));
        return true;
    }

    private static uint Pack(Raylib_cs.Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    private static Raylib_cs.Color Unpack(uint v) => new((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);

    private bool TryRender(in Key key, out Slot slot)
    {
        slot = default;
        var font = fonts.Font;
        var bytes = System.Text.Encoding.UTF8.GetMaxByteCount(key.Text.Length) + 1;
        if (_utf8.Length < bytes) _utf8 = new byte[Math.Max(bytes, _utf8.Length * 2)];
        var length = System.Text.Encoding.UTF8.GetBytes(key.Text, _utf8);
        _utf8[length] = 0;
        var o = key.Width;
        var margin = (int)MathF.Ceiling(o * 1.6f) + 2;
        fixed (byte* text = _utf8)
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)text, key.Size, Spacing);
            var width = (int)MathF.Ceiling(measured.X) + margin * 2;
            var height = (int)MathF.Ceiling(MathF.Max(measured.Y, key.Size * 1.1f)) + margin * 2;
            if (!atlas.TryPlace(width, height, out var x, out var y)) return false;
            slot = new Slot(x, y, width, height, margin, measured.X);

            var outlined = key.Width > 0f;
            var fill = Unpack(key.Fill);
            var outline = Unpack(key.Outline);
            // The slot is laid to the edge's colour (the outline's, or the text's own) at no alpha, and
            // alpha is summed apart from colour, so the picture's edges keep their colour and blend over
            // the arena as the glyphs drawn there would.
            Rlgl.SetBlendFactors(1, 0, 0x8006);
            Raylib.BeginBlendMode(BlendMode.Custom);
            Raylib.DrawRectangle(slot.X, slot.Y, width, height, (outlined ? outline : fill) with { A = 0 });
            Raylib.EndBlendMode();
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            var pos = new Vector2(slot.X + margin, slot.Y + margin);
            if (outlined)
            {
                Raylib.DrawTextEx(font, (sbyte*)text, pos + new Vector2(-o, 0), key.Size, Spacing, outline);
                Raylib.DrawTextEx(font, (sbyte*)text, pos + new Vector2(o, 0), key.Size, Spacing, outline);
                Raylib.DrawTextEx(font, (sbyte*)text, pos + new Vector2(0, -o), key.Size, Spacing, outline);
                Raylib.DrawTextEx(font, (sbyte*)text, pos + new Vector2(0, o * 1.6f), key.Size, Spacing, outline);
            }
            Raylib.DrawTextEx(font, (sbyte*)text, pos, key.Size, Spacing, fill);
            Raylib.EndBlendMode();
            return true;
        }
    }
}
