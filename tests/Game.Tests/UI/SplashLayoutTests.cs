/*
 * Builds the title card without running it and checks that the estimated width of its text fits a
 * portrait window.
 */
using Bonk.Engine.Overlay;
using Bonk.Game.Content.MainScene;
using Bonk.Game.Tests.Unit;
using UI;

namespace Bonk.Game.Tests.UI;

public sealed class SplashLayoutTests
{
    [Fact]
    public void Every_line_of_the_title_card_fits_the_width_of_a_portrait_window()
    {
        var arena = ArenaFixture.Create(1f / 60f);
        var splash = SplashBuilder.Build(arena.Scene.CreateRoot("Canvas"));

        // Inactive texts are measured too, as they may be shown later; empty ones have no width to
        // check.
        var texts = splash.Node.GetComponentsInChildren<UIText>(includeInactive: true).Where(t => t.Text.Length > 0).ToList();

        // Also proves the list is not empty, since Assert.All passes on an empty one.
        Assert.Contains(texts, t => t.Text == "BONK ARENA");
        // The portrait window is 720 units wide; the outline and a margin need the rest.
        Assert.All(texts, t => Assert.True(UITextFit.EstimateWidth(t.Text, t.FontSize) <= 680f, $"\"{t.Text}\" at {t.FontSize}"));
    }
}
