namespace Bonk.Desktop.Rendering;

/// <summary>
/// How many straight pieces an arc of the overlay needs: no more than keep each piece within a quarter
/// pixel of the true curve. Small badges and bar corners then cost a handful of triangles rather than
/// the dozens a fixed count gives them; every triangle is set-up work for the software renderer.
/// </summary>
public static class ArcSegments
{
    /// <summary>The most a piece may stray from the curve, in pixels: well under what the eye sees on an aliased edge.</summary>
    public const float Tolerance = 0.25f;

    /// <summary>Pieces for an arc of <paramref name="degrees"/> at <paramref name="radius"/> pixels, between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static int For(float radius, float degrees, int min, int max)
    {
        if (!(radius > Tolerance)) return min;
        // A chord of angle t strays r(1 - cos(t/2)) from its arc.
        var step = 2f * MathF.Acos(1f - Tolerance / radius);
        var n = (int)MathF.Ceiling(MathF.Abs(degrees) * MathF.PI / 180f / step);
        return Math.Clamp(n, min, max);
    }
}
