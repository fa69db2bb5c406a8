using System.Numerics;
using Raylib_cs;

namespace Bonk.Desktop.Rendering;

/// <summary>
/// The one texture the overlay draws from: a copy of the font's glyphs, a white patch for shapes and
/// shelves of pictures (the outlined texts). Each change of texture ends a draw of raylib's batch,
/// and a name tag alone went glyphs, shapes, picture; under the software renderer those draws cost
/// more than the quads in them. Render textures come out upside down: drawing at y fills texture
/// row <c>Height - y</c>, so the glyphs are copied flipped and pictures are read bottom up.
/// </summary>
public sealed unsafe class OverlayAtlas(FontSet fonts) : IDisposable
{
    // Drawing rows [0, PictureRows) hold pictures; the font's glyphs fill the rows below them.
    private const int PictureRows = 1024, MinWidth = 2048;
    // The white patch in the pictures' top left corner; shapes sample its middle.
    private const int Patch = 4;

    private RenderTexture2D _target;
    private bool _loaded, _drawing, _clearNext;
    private int _shelfX, _shelfY, _shelfHeight;

    /// <summary>False until the first <see cref="Begin"/>, and where the font is too large to share the texture.</summary>
    public bool Ready => _loaded;

    public Texture2D Texture => _target.Texture;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>The font, its glyphs read from the atlas (the font itself while the atlas is not ready).</summary>
    public Font Font
    {
        get
        {
            var font = fonts.Font;
            if (_loaded) font.Texture = _target.Texture;
            return font;
        }
    }

    /// <summary>Where shapes read their white from, as raylib's shapes texture takes it.</summary>
    public Rectangle WhitePatch => new(1, Height - Patch + 1, Patch - 2, Patch - 2);

    /// <summary>Starts drawing into the atlas (made, or laid anew after <see cref="StartOver"/>, on the way).</summary>
    public void Begin()
    {
        if (_drawing) return;
        if (!_loaded)
        {
            var glyphs = fonts.Font.Texture;
            if (glyphs.Width > 4096 || glyphs.Height > 3072) return;
            _target = Raylib.LoadRenderTexture(Math.Max(MinWidth, glyphs.Width), PictureRows + glyphs.Height);
            Raylib.SetTextureFilter(_target.Texture, fonts.Filter);
            _loaded = true;
            _clearNext = true;
        }
        Raylib.BeginTextureMode(_target);
        _drawing = true;
        if (!_clearNext) return;
        _clearNext = false;
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Copied, not blended: the glyphs keep their own alpha.
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        Raylib.BeginBlendMode(BlendMode.Custom);
        var font = fonts.Font.Texture;
        Raylib.DrawTexturePro(font, new Rectangle(0, 0, font.Width, -font.Height),
            new Rectangle(0, Height - font.Height, font.Width, font.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.DrawRectangle(0, 0, Patch, Patch, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        _shelfX = Patch;
        _shelfY = 0;
        _shelfHeight = Patch;
    }

    public void End()
    {
        if (!_drawing) return;
        Raylib.EndTextureMode();
        _drawing = false;
    }

    /// <summary>Finds room for a picture on the shelves, in drawing coordinates; false when the atlas is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (!_loaded || width > Width || height > PictureRows) return false;
        // Shelves: pictures side by side along a row as tall as its tallest.
        if (_shelfX + width > Width)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + height > PictureRows) return false;
        x = _shelfX;
        y = _shelfY;
        _shelfX += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return true;
    }

    /// <summary>Where a picture placed at (x, y) in drawing coordinates is read from (bottom up).</summary>
    public Rectangle SourceOf(int x, int y, int width, int height) => new(x, Height - y - height, width, -height);

    /// <summary>Empties the shelves; the atlas is laid anew at the next <see cref="Begin"/>.</summary>
    public void StartOver() => _clearNext = true;

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }
}
