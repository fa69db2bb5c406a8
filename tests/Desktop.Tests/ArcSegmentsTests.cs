using Bonk.Desktop.Rendering;
using Xunit;

namespace Bonk.Desktop.Tests;

public class ArcSegmentsTests
{
    [Theory]
    // A bar corner of 6 px needs 3 pieces a quarter turn; a 13 px badge 16 a full turn.
    [InlineData(6f, 90f, 1, 10, 3)]
    [InlineData(13f, 360f, 12, 36, 16)]
    // Big circles stop at the cap, specks and degenerate radii at the floor.
    [InlineData(400f, 360f, 12, 36, 36)]
    [InlineData(0.1f, 90f, 4, 10, 4)]
    [InlineData(0f, 360f, 12, 36, 12)]
    [InlineData(float.NaN, 360f, 12, 36, 12)]
    // A sweep that runs backwards (a radial fill from its end) counts like a forward one.
    [InlineData(13f, -360f, 4, 36, 16)]
    public void Pieces_follow_the_radius_within_their_bounds(float radius, float degrees, int min, int max, int expected) =>
        Assert.Equal(expected, ArcSegments.For(radius, degrees, min, max));

    [Theory]
    [InlineData(3f)]
    [InlineData(8f)]
    [InlineData(20f)]
    [InlineData(60f)]
    public void Uncapped_pieces_stay_within_the_tolerance_of_the_curve(float radius)
    {
        var n = ArcSegments.For(radius, 360f, 1, int.MaxValue);
        var stray = radius * (1f - MathF.Cos(MathF.PI / n));
        Assert.InRange(stray, 0f, ArcSegments.Tolerance);
        // And one piece fewer would stray past it: the count is no higher than it must be.
        Assert.True(radius * (1f - MathF.Cos(MathF.PI / (n - 1))) > ArcSegments.Tolerance);
    }
}
