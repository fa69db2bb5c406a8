using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using Popup;

namespace Bonk.Game.Content.Popups;

/// <summary>The continue offer's card: the title, who bonked the player and the end button.</summary>
public static class PopupLayerContinueBuilder
{
    public const float PANEL_WIDTH = 560f;
    public const float PANEL_HEIGHT = 420f;

    public static PopupLayerContinue Build(Node root)
    {
        var (node, panel, animation) = PopupContinueNewBuilder.Layer(root, "Layer_Continue", PANEL_WIDTH, PANEL_HEIGHT);
        var layer = node.AddComponent<PopupLayerContinue>();
        layer.m_Animation = animation;
        DialogFrame.Plaque(panel, 40f).SetText("BONKED!");
        var well = UiKit.Panel(panel, "Well", PopupTwoButtonsBuilder.Top(0, 80, 500, 120), DialogFrame.Well, 26f);
        layer.m_TextKiller = PopupTwoButtonsBuilder.Text(well, "Text_Killer", UiKit.Fill(), "", 32f, UiKit.Ink, null);
        var end = DialogButton.AtBottom(panel, "Button_NotNow", "Not Now", 0, 34, new Vector2(300, 92), DialogButton.Grey, 36f);
        layer.m_ButtonNotNow = end.Button;
        layer.m_TextEnd = end.Caption;
        return layer;
    }
}
