using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using Popup;

namespace Bonk.Game.Content.Popups;

/// <summary>The match result's card: "CLEAR" or "FAIL" on the plaque and the continue button.</summary>
public static class PopupLayerResultBuilder
{
    public const float PANEL_WIDTH = 560f;
    public const float PANEL_HEIGHT = 420f;

    public static PopupLayerResult Build(Node root)
    {
        var (node, panel, animation) = PopupContinueNewBuilder.Layer(root, "Layer_Result", PANEL_WIDTH, PANEL_HEIGHT);
        var layer = node.AddComponent<PopupLayerResult>();
        layer.m_Animation = animation;
        var plaque = DialogFrame.Plaque(panel, 40f);
        layer.m_TextResultInfo.Add(plaque);
        layer.m_TextResultInfo.Add(PopupTwoButtonsBuilder.Text(panel, "Text_Fail", PopupTwoButtonsBuilder.TopCentre(0, -2, 400, 78), "", 40f, Color.White, DialogFrame.PlaqueText));
        var button = DialogButton.AtBottom(panel, "Button_Continue", "Tap to continue", 0, 34, new Vector2(320, 92), DialogButton.Green, 34f);
        layer.m_ButtonContinue = button.Button;
        layer.m_TextContinue = button.Caption;
        return layer;
    }
}
