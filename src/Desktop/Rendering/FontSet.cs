/*
 * Picks one font when constructed and holds it until disposal. The constructor asks for a file
 * path, loads that file with the listed code points, and takes raylib's built-in font if there is
 * no path or the result fails the check. Loading creates a GPU texture, so raylib's window must be
 * open first.
 */
using Bonk.Engine.Diagnostics;
using Raylib_cs;

namespace Bonk.Desktop.Rendering;

/// <summary>
/// The overlay's font: a TTF found on the system (configurable with BONK_FONT), loaded with the code
/// points the game shows; raylib's built-in font is the last fallback. Missing glyphs draw as '?'.
/// </summary>
public sealed class FontSet : IDisposable
{
    private const int BaseSize = 48;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
    ];

    /// <summary>
    /// Set only on the path that loads a file, so Dispose leaves raylib's built-in font alone.
    /// </summary>
    private readonly bool _owned;

    public FontSet()
    {
        var path = FindFontFile();
        if (path is not null)
        {
            var font = Raylib.LoadFontEx(path, BaseSize, CodePoints(), CodePoints().Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                // Glyphs are rasterised once at BaseSize; bilinear filtering smooths them when
                // text is drawn at other sizes.
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                Font = font;
                _owned = true;
                Source = path;
                return;
            }
            Log.Warn($"The font '{path}' could not be read; using the built-in font.");
        }
        else
        {
            Log.Warn("No TrueType font was found (install fonts-dejavu-core or set BONK_FONT); using the built-in font.");
        }
        Font = Raylib.GetFontDefault();
        Source = "built-in";
    }

    public Font Font { get; }

    public string Source { get; }

    private static string? FindFontFile()
    {
        // A blank value counts as unset, and a missing file falls through to the candidates.
        var configured = Environment.GetEnvironmentVariable("BONK_FONT");
        if (!string.IsNullOrWhiteSpace(configured))
        {
            if (File.Exists(configured)) return configured;
            Log.Warn($"BONK_FONT points at '{configured}', which does not exist; looking for a system font.");
        }
        // List order is priority; null when none exists.
        return Candidates.FirstOrDefault(File.Exists);
    }

    /// <summary>
    /// Built on first use, so the constructor's two calls share one array.
    /// </summary>
    private static int[]? _codePoints;

    /// <summary>ASCII, Latin-1 and Latin Extended-A, Greek, Cyrillic and a few symbols the game uses.</summary>
    private static int[] CodePoints()
    {
        if (_codePoints is not null) return _codePoints;
        var list = new List<int>();
        void Range(int from, int to) { for (var c = from; c <= to; c++) list.Add(c); }
        Range(32, 126);
        // Starting at 160 skips the control codes 127 to 159.
        Range(160, 383);
        Range(0x370, 0x3FF);
        Range(0x400, 0x482);
        Range(0x48A, 0x4FF);
        Range(0x2190, 0x2193);
        list.AddRange([0x2022, 0x2026, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x20AC, 0x2122]);
        _codePoints = [.. list];
        return _codePoints;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
