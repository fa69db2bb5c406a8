using Bonk.Engine.Particles;
using Raylib_cs;

namespace Bonk.Desktop.Rendering;

/// <summary>
/// The pictures particles are drawn with, painted at start-up into one small texture: one texture for
/// every particle keeps the whole frame's particles in one batch.
/// </summary>
public sealed unsafe class ParticleAtlas : IDisposable
{
    private const int Cell = 64;
    private const int Cells = 5;

    public ParticleAtlas()
    {
        var image = Raylib.GenImageColor(Cell * Cells, Cell, new Color(255, 255, 255, 0));
        for (var c = 0; c < Cells; c++)
        {
            for (var y = 0; y < Cell; y++)
            {
                for (var x = 0; x < Cell; x++)
                {
                    var u = (x + 0.5f) / Cell * 2f - 1f;
                    var v = (y + 0.5f) / Cell * 2f - 1f;
                    var alpha = Alpha((ParticleSprite)c, u, v);
                    Raylib.ImageDrawPixel(ref image, c * Cell + x, y, new Color(255, 255, 255, (int)(Math.Clamp(alpha, 0f, 1f) * 255f)));
                }
            }
        }
        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture { get; }

    /// <summary>The left and right edge of a sprite's cell in texture coordinates.</summary>
    public static (float U0, float U1) Span(ParticleSprite sprite)
    {
        var c = (int)sprite;
        // Half a texel in from each side, so bilinear filtering never reads the neighbouring cell.
        return ((c * Cell + 0.5f) / (Cell * Cells), ((c + 1) * Cell - 0.5f) / (Cell * Cells));
    }

    private static float Alpha(ParticleSprite sprite, float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        return sprite switch
        {
            ParticleSprite.Glow => MathF.Pow(MathF.Max(0f, 1f - r), 2f),
            ParticleSprite.Disc => Smooth(1f - r, 0.08f),
            ParticleSprite.Square => Smooth(1f - MathF.Max(MathF.Abs(u), MathF.Abs(v)), 0.08f),
            ParticleSprite.Ring => Smooth(0.18f - MathF.Abs(r - 0.78f), 0.08f),
            // A four-pointed twinkle with a soft core.
            _ => MathF.Max(MathF.Max(0f, 1f - r * 2.2f), MathF.Max(Beam(u, v), Beam(v, u))),
        };

        static float Smooth(float edge, float width) => Math.Clamp(edge / width, 0f, 1f);

        static float Beam(float along, float across) => MathF.Max(0f, 1f - MathF.Abs(along)) * MathF.Max(0f, 1f - MathF.Abs(across) * 9f);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
