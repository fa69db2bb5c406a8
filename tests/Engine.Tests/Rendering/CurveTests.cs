/*
 * Checks that curves and gradients interpolate linearly between keys, hold the end values outside
 * them and reject bad keys when constructed.
 */
using Bonk.Engine.Mathx;
using Bonk.Engine.Rendering;

namespace Bonk.Engine.Tests.Rendering;

public sealed class CurveTests
{
    /// <summary>
    /// Rises past 1 and settles: t = 0.1 is halfway from 0 to 1.2, giving 0.6, and t = 0.3 is
    /// halfway from 1.2 to 1, giving 1.1.
    /// </summary>
    private static readonly Curve Pop = new((0f, 0f), (0.2f, 1.2f), (0.4f, 1f), (1f, 1f));

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.6f)]
    [InlineData(0.2f, 1.2f)]
    [InlineData(0.3f, 1.1f)]
    [InlineData(0.7f, 1f)]
    [InlineData(2f, 1f)]
    public void A_curve_joins_its_keys_with_straight_lines_and_holds_its_ends(float t, float value) =>
        Assert.Equal(value, Pop.Evaluate(t), 4);

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.25f, 0.75f, 0.25f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(3f, 0f, 1f)]
    public void A_gradient_blends_its_colours_and_holds_its_ends(float t, float alpha, float blue)
    {
        var fade = Gradient.Between(new Color(1f, 1f, 0f, 1f), new Color(1f, 1f, 1f, 0f));

        var c = fade.Evaluate(t);

        Assert.Equal((alpha, blue), (c.A, c.B));
    }

    [Fact]
    public void Keys_out_of_order_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new Curve((0.5f, 1f), (0.2f, 0f)));
        // A gradient without keys is refused too.
        Assert.Throws<ArgumentException>(() => new Gradient());
    }
}
