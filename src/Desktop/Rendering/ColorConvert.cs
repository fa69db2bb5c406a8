/*
 * Each float channel is scaled by 255, rounded, then clamped, so 0.5 gives 128 and 1.2 gives 255.
 */
namespace Bonk.Desktop.Rendering;

/// <summary>Engine colours to raylib's bytes.</summary>
public static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Bonk.Engine.Rendering.Color c) =>
        new(B(c.R), B(c.G), B(c.B), B(c.A));

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
