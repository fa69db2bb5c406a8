using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using UI;

namespace Bonk.Game.Content.MainScene;

/// <summary>The menu screen: the player's name, trophies and coins over the lobby stage.</summary>
public static class MenuScreenBuilder
{
    public static (Node Menu, UIMenuScreen Screen, Node RankGauge, UICoinValue CoinNormal, UICoinValue CoinRight) Build(Node canvas)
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

        // Coin counters, top right: the lobby's, and the one of the match end and the meta-game
        // popups, which the scene draws over them.
        var coinNormal = CoinCounter(menu, "UICoinValue_Normal");
        var coinRight = CoinCounter(canvas, "UICoinValue_Right");
        coinRight.SetActive(false);

        // Title, hint and the button of the next match, bottom centre.
        UiKit.Label(menu, "Title", UiKit.At(0.5f, 1, 0, -228, 900, 76), "BONK ARENA", 64, UiKit.Sun, TextAlign.Center, UiKit.Ink);
        UiKit.Label(menu, "Hint", UiKit.At(0.5f, 1, 0, -176, 900, 40), "Steer with the mouse. Stop to swing.", 26, Color.White, TextAlign.Center, UiKit.Ink);
        screen.m_ButtonStart = StartButton(menu, "Button_Start", "Let's Burst !", UiKit.Coral, Color.Hex("#C23B22"), Color.Hex("#9E2A14"));
        screen.m_ButtonTreasure = StartButton(menu, "Button_Treasure", "Treasure !", UiKit.Sun, Color.Hex("#D9871C"), Color.Hex("#A0520A"));
        screen.m_ButtonTreasure.SetActive(false);
        return (menu, screen, rank, coinNormal, coinRight);
    }

    /// <summary>A coin counter at the top right: a coin and the amount, rolled by its widget.</summary>
    public static UICoinValue CoinCounter(Node parent, string name)
    {
        var node = UiKit.Panel(parent, name, UiKit.At(1, 0, -24, 20, 230, 74), UiKit.Ink.WithAlpha(0.82f), 22f);
        var coin = UiKit.Panel(node, "CoinIcon", UiKit.At(0, 0.5f, 12, 0, 52, 52), CoinRim, 26f, ImageShape.Circle);
        UiKit.Panel(coin, "Face", new UIRect().Stretch(5f), UiKit.Sun, 0f, ImageShape.Circle);
        var counter = node.AddComponent<UICoinValue>();
        counter.m_TextCoinValue = UiKit.Label(node, "Coin", UiKit.At(0, 0.5f, 76, 0, 140, 60), "0", 34, UiKit.Cream, TextAlign.Left);
        return counter;
    }

    /// <summary>The darker rim of a coin.</summary>
    public static readonly Color CoinRim = Color.Hex("#E09A1A");

    /// <summary>A chunky button centred above the bottom edge; the start and treasure buttons share the spot.</summary>
    private static UICommonButton StartButton(Node menu, string name, string text, Color face, Color edge, Color outline)
    {
        const float Width = 380f;
        const float Height = 96f;
        var node = UiKit.Group(menu, name, new UIRect().At(new Vector2(0.5f, 1f), new Vector2(0, -30 - Height / 2), new Vector2(Width, Height), new Vector2(0.5f, 0.5f)));
        node.AddComponent<UIButton>();
        var button = node.AddComponent<UICommonButton>();
        var shadow = new UIRect().Stretch();
        shadow.AnchoredPosition = new Vector2(0, 9);
        UiKit.Panel(node, "Edge", shadow, edge, 34f);
        UiKit.Panel(node, "Face", UiKit.Fill(), face, 34f);
        UiKit.Panel(node, "Shine", new UIRect().At(new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(Width - 30, 36), new Vector2(0.5f, 0.5f)), Color.Hex("#FFFFFF47"), 18f);
        UiKit.Label(node, "Text", UiKit.Fill(), text, 44, Color.White, TextAlign.Center, outline);
        return button;
    }
}
