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
        var plate = UiKit.Panel(menu, "NamePlate", UiKit.At(0, 0, 24, 20, 300, 74), UiKit.Ink.WithAlpha(0.82f), 22f);
        UiKit.Panel(plate, "Badge", UiKit.At(0, 0.5f, 12, 0, 54, 54), UiKit.Sun, 27f, ImageShape.Circle);
        screen.m_TextNickName = UiKit.Label(plate, "NickName", UiKit.At(0, 0.5f, 80, 0, 210, 60), "", 30, UiKit.Cream, TextAlign.Left);

        // Trophy gauge under the name plate, so the top bar also fits a portrait window.
        var rank = UiKit.Panel(menu, "UIRankGauge", UiKit.At(0, 0, 24, 104, 230, 62), UiKit.Ink.WithAlpha(0.82f), 20f);
        UiKit.Label(rank, "TrophyIcon", UiKit.At(0, 0.5f, 14, 0, 50, 50), "\u2605", 36, UiKit.Sun);
        screen.m_TextTrophy = UiKit.Label(rank, "Trophy", UiKit.At(0, 0.5f, 70, 0, 150, 50), "0", 30, UiKit.Cream, TextAlign.Left);

        // Coin counters, top right (the lobby's and the one over popups).
        var coinNormal = UiKit.Panel(menu, "UICoinValue_Normal", UiKit.At(1, 0, -24, 20, 230, 74), UiKit.Ink.WithAlpha(0.82f), 22f);
        UiKit.Panel(coinNormal, "CoinIcon", UiKit.At(0, 0.5f, 12, 0, 52, 52), UiKit.Sun, 26f, ImageShape.Circle);
        screen.m_TextCoin = UiKit.Label(coinNormal, "Coin", UiKit.At(0, 0.5f, 76, 0, 140, 60), "0", 34, UiKit.Cream, TextAlign.Left);
        var coinRight = UiKit.Panel(canvas, "UICoinValue_Right", UiKit.At(1, 0, -24, 20, 230, 74), UiKit.Ink.WithAlpha(0.82f), 22f);
        coinRight.SetActive(false);

        // Title and hint, bottom centre.
        UiKit.Label(menu, "Title", UiKit.At(0.5f, 1, 0, -150, 900, 90), "BONK ARENA", 78, UiKit.Sun, TextAlign.Center, UiKit.Ink);
        UiKit.Label(menu, "Hint", UiKit.At(0.5f, 1, 0, -78, 900, 50), "Steer with the mouse. Stop to swing.", 30, Color.White, TextAlign.Center, UiKit.Ink);
        return (menu, screen, rank, coinNormal, coinRight);
    }
}
