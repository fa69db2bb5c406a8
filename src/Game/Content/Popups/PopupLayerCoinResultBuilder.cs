using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using Popup;

namespace Bonk.Game.Content.Popups;

/// <summary>The coin stage's result card: the title, the coins won and the leave button.</summary>
public static class PopupLayerCoinResultBuilder
{
    public const float PANEL_WIDTH = 560f;
    public const float PANEL_HEIGHT = 420f;

    public static PopupLayerCoinResult Build(Node root)
    {
        var (node, panel, animation) = PopupContinueNewBuilder.Layer(root, "Layer_CoinResult", PANEL_WIDTH, PANEL_HEIGHT);
        var layer = node.AddComponent<PopupLayerCoinResult>();
        layer.m_Animation = animation;
        layer.m_TextTitle = DialogFrame.Plaque(panel, 40f);
        var well = UiKit.Panel(panel, "Well", PopupTwoButtonsBuilder.Top(0, 80, 500, 140), DialogFrame.Well, 26f);
        layer.m_TextCoinInfo = PopupTwoButtonsBuilder.Text(well, "Text_CoinInfo", PopupTwoButtonsBuilder.Top(0, 10, 480, 40), "", 28f, UiKit.Ink, null);
        layer.m_TextCoinValue = PopupTwoButtonsBuilder.Text(well, "Text_CoinValue", PopupTwoButtonsBuilder.Top(0, 56, 480, 70), "", 56f, UiKit.Sun, DialogFrame.PlaqueText);
        var leave = DialogButton.AtBottom(panel, "Button_NotNow", "", 0, 34, new Vector2(320, 92), DialogButton.Green, 34f);
        layer.m_ButtonNotNow = leave.Button;
        layer.m_TextNotNow = leave.Caption;
        return layer;
    }
}
