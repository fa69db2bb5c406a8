using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using UI;

namespace Bonk.Game.Content.MainScene;

/// <summary>The menu screen: the player's name, trophies and coins over the lobby stage.</summary>
public static class MenuScreenBuilder
{
    public static (Node Menu, UIMenuScreen Screen, Node RankGauge, Node CoinNormal, Node CoinRight) Build(Node canvas)
    {
        var menu = UiKit.Group(canvas, "UIMenu", UiKit.Fill());
        var screen = menu.AddComponent<UIMenuScreen>();

        // Name plate, top left.
        var plate = UiKit.Panel(menu, "NamePlate", UiKit.At(0, 0, 24, 20, 330, 74), UiKit.Ink.WithAlpha(0.82f), 22f);
        UiKit.Panel(plate, "Badge", UiKit.At(0, 0.5f, 12, 0, 54, 54), UiKit.Sun, 27f, ImageShape.Circle);
        screen.m_TextNickName = UiKit.Label(plate, "NickName", UiKit.At(0, 0.5f, 80, 0, 240, 60), "", 30, UiKit.Cream, TextAlign.Left);

        // Trophy gauge, top centre.
        var rank = UiKit.Panel(menu, "UIRankGauge", UiKit.At(0.5f, 0, 0, 20, 300, 74), UiKit.Ink.WithAlpha(0.82f), 22f);
        UiKit.Label(rank, "TrophyIcon", UiKit.At(0, 0.5f, 18, 0, 60, 60), "\u2605", 40, UiKit.Sun);
        screen.m_TextTrophy = UiKit.Label(rank, "Trophy", UiKit.At(0, 0.5f, 86, 0, 190, 60), "0", 34, UiKit.Cream, TextAlign.Left);

        // Coin counters, top right (the lobby's and the one over popups).
        var coinNormal = UiKit.Panel(menu, "UICoinValue_Normal", UiKit.At(1, 0, -24, 20, 260, 74), UiKit.Ink.WithAlpha(0.82f), 22f);
        UiKit.Panel(coinNormal, "CoinIcon", UiKit.At(0, 0.5f, 12, 0, 52, 52), UiKit.Sun, 26f, ImageShape.Circle);
        screen.m_TextCoin = UiKit.Label(coinNormal, "Coin", UiKit.At(0, 0.5f, 76, 0, 170, 60), "0", 34, UiKit.Cream, TextAlign.Left);
        var coinRight = UiKit.Panel(canvas, "UICoinValue_Right", UiKit.At(1, 0, -24, 20, 260, 74), UiKit.Ink.WithAlpha(0.82f), 22f);
        coinRight.SetActive(false);

        // Title and hint, bottom centre.
        UiKit.Label(menu, "Title", UiKit.At(0.5f, 1, 0, -150, 900, 90), "BONK ARENA", 78, UiKit.Sun, TextAlign.Center, UiKit.Ink);
        UiKit.Label(menu, "Hint", UiKit.At(0.5f, 1, 0, -78, 900, 50), "Steer with the mouse. Stop to swing.", 30, Color.White, TextAlign.Center, UiKit.Ink);
        return (menu, screen, rank, coinNormal, coinRight);
    }
}
