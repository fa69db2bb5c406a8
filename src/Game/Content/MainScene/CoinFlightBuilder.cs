using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using UI;

namespace Bonk.Game.Content.MainScene;

/// <summary>
/// The coin icons of a coin flight: a layer over the whole screen, above the popups and the coin
/// counter, with a handful of hidden coins that burst out of a popup and land on the counter.
/// </summary>
public static class CoinFlightBuilder
{
    public const int COIN_COUNT = 10;

    public static List<UICoinAnimationItem> Build(Node canvas)
    {
        var layer = UiKit.Group(canvas, "UICoinAnimation", UiKit.Fill());
        var items = new List<UICoinAnimationItem>(COIN_COUNT);
        for (var i = 0; i < COIN_COUNT; i++)
        {
            // Anchored at the middle of the layer: the icon converts screen points to offsets from there.
            var coin = UiKit.Panel(layer, "Coin" + i, UiKit.At(0.5f, 0.5f, 0f, 0f, 44f, 44f), MenuScreenBuilder.CoinRim, 22f, ImageShape.Circle);
            UiKit.Panel(coin, "Face", new UIRect().Stretch(4f), UiKit.Sun, 0f, ImageShape.Circle);
            UiKit.Panel(coin, "Shine", UiKit.At(0.35f, 0.3f, 0f, 0f, 12f, 12f), UiKit.Cream.WithAlpha(0.8f), 0f, ImageShape.Circle);
            coin.SetActive(false);
            items.Add(coin.AddComponent<UICoinAnimationItem>());
        }
        return items;
    }
}
