using Raylib_cs;

namespace Bonk.Desktop.Rendering;

/// <summary>
/// The one texture the overlay's quads read: a white patch for shapes and shelves of pictures (texts
/// drawn once). Each change of texture ends a draw of raylib's batch, and a name tag alone went
/// glyphs, shapes, glyphs; under the software renderer those draws cost more than the quads in them.
/// Read by pixel, as pictures are shown at their own size. Render textures come out upside down:
/// drawing at y fills texture row <c>Height - y</c>, so pictures are read bottom up.
/// </summary>
public sealed class OverlayAtlas : IDisposable
{
    public const int Width = 2048, Height = 1024;
    // The white patch in the top left corner; shapes sample its middle.
    private const int Patch = 4;

    private RenderTexture2D _target;
    private bool _loaded, _drawing, _clearNext;
    private int _shelfX, _shelfY, _shelfHeight;

    /// <summary>Counts the atlas's fresh starts: pictures placed before the last one are gone.</summary>
    public int Generation { get; private set; }

    /// <summary>False until the first <see cref="Begin"/>.</summary>
    public bool Ready => _loaded;

    public Texture2D Texture => _target.Texture;

    /// <summary>Where shapes read their white from, as raylib's shapes texture takes it.</summary>
    public static Rectangle WhitePatch => new(1, Height - Patch + 1, Patch - 2, Patch - 2);

    /// <summary>Starts drawing into the atlas (made, or laid anew after <see cref="StartOver"/>, on the way).</summary>
    public void Begin()
    {
        if (_drawing) return;
        if (!_loaded)
        {
            _target = Raylib.LoadRenderTexture(Width, Height);
            _loaded = true;
            _clearNext = true;
        }
        Raylib.BeginTextureMode(_target);
        _drawing = true;
        if (!_clearNext) return;
        _clearNext = false;
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.DrawRectangle(0, 0, Patch, Patch, Color.White);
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
        // Nothing is placed between a fresh start and the clearing that lays it.
        if (!_loaded || _clearNext || width > Width || height > Height) return false;
        // Shelves: pictures side by side along a row as tall as its tallest.
        if (_shelfX + width > Width)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + height > Height) return false;
        x = _shelfX;
        y = _shelfY;
        _shelfX += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return true;
    }

    /// <summary>Where a picture placed at (x, y) in drawing coordinates is read from (bottom up).</summary>
    public static Rectangle SourceOf(int x, int y, int width, int height) => new(x, Height - y - height, width, -height);

    /// <summary>Empties the shelves; the atlas is laid anew at the next <see cref="Begin"/>.</summary>
    public void StartOver()
    {
        _clearNext = true;
        Generation++;
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }
}
