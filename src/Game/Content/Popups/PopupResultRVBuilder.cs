using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using GameDefine;
using Popup;
using UI;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// The new-skin offer: a card with the "New Skin" plaque, a lit stand where the UI camera shows the
/// offered character, its bonus, the video button (ready, greyed, or "GET!" once won) and "Loss..."
/// under the card. The character itself stands far above the arena, out of every other camera's view.
/// </summary>
public static class PopupResultRVBuilder
{
    public const float PANEL_WIDTH = 520f;
    public const float PANEL_HEIGHT = 560f;

    /// <summary>Where the character stand is in the world: high over any arena, where no match camera looks.</summary>
    public static readonly Vector3 STAGE_POSITION = new(0f, 1000f, 0f);

    public static Node Build()
    {
        var (root, panel) = DialogFrame.Begin("Popup_NewSkin", PANEL_WIDTH, PANEL_HEIGHT);
        var popup = root.AddComponent<PopupResultRV>();
        panel.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0, -10);
        popup.m_TextTitle = DialogFrame.Plaque(panel, 40f);

        var well = UiKit.Panel(panel, "Stage", PopupTwoButtonsBuilder.Top(0, 62, 440, 290), Color.Hex("#BFE3FF"), 30f);
        UiKit.Panel(well, "Glow", UiKit.At(0.5f, 0.5f, 0, 10, 250, 250), Color.Hex("#FFF3B0C0"), 125f, ImageShape.Circle);
        UiKit.Panel(well, "Floor", UiKit.At(0.5f, 1f, 0, -26, 220, 40), Color.Hex("#8FC6F0"), 20f, ImageShape.Circle);
        var view = UiKit.Group(well, "CharacterView", UiKit.Fill());
        popup.m_ModelView = view.AddComponent(new UIModelView()) as UIModelView;

        var description = UiKit.Panel(panel, "Bonus", PopupTwoButtonsBuilder.Top(0, 364, 440, 54), DialogFrame.Well, 22f);
        popup.m_TextDescription = PopupTwoButtonsBuilder.Text(description, "Text_Description", UiKit.Fill(), "", 28f, UiKit.Ink, null);

        var size = new Vector2(300, 92);
        var enable = DialogButton.AtBottom(panel, "Button_EnableRV", "GET", 0, 32, size, DialogButton.Green, 38f);
        VideoMark(enable.Button.Node, Color.Hex("#176B40"));
        popup.m_ButtonEnableRV = enable.Button;
        popup.m_TextAdEnable = enable.Caption;
        var disable = DialogButton.AtBottom(panel, "Button_DisableRV", "GET", 0, 32, size, DialogButton.Grey, 38f);
        VideoMark(disable.Button.Node, Color.Hex("#4F5668"));
        disable.Button.Node.GetComponent<UIButton>()!.Interactable = false;
        popup.m_ButtonDisableRV = disable.Button;
        popup.m_TextAdDisable = disable.Caption;
        var get = DialogButton.AtBottom(panel, "Button_GetRV", "GET!", 0, 32, size, DialogButton.Gold, 40f);
        get.Button.Node.GetComponent<UIButton>()!.Interactable = false;
        popup.m_ButtonGetRV = get.Button;
        popup.m_TextAdGet = get.Caption;
        disable.Button.Node.SetActive(false);
        get.Button.Node.SetActive(false);
        enable.Button.Node.SetActive(false);

        // "Loss..." is a quiet text under the card, not a second big button.
        var notNow = UiKit.Group(panel, "Button_NotNow", new UIRect().At(new Vector2(0.5f, 1f), new Vector2(0, 58), new Vector2(220, 60), new Vector2(0.5f, 0.5f)));
        notNow.AddComponent<UIButton>();
        popup.m_ButtonNotNow = notNow.AddComponent<UICommonButton>();
        var caption = PopupTwoButtonsBuilder.Text(notNow, "Text", UiKit.Fill(), "Loss...", 32f, UiKit.Cream, UiKit.Ink);
        caption.m_GObjRoot = notNow;
        popup.m_TextNotNow = caption;

        var stage = root.CreateChild("CharacterStage");
        stage.LocalPosition = STAGE_POSITION;
        popup.m_tCharacterRoot = stage.CreateChild("CharacterRoot");
        // Characters stand with their feet below their origin; lift them onto the stage.
        popup.m_tCharacterRoot.LocalPosition = new Vector3(0f, -Fighters.CharacterBuilder.FloorY * Define.DEFAULT_SCALE, 0f);
        var eye = stage.CreateChild("CameraPose");
        eye.LocalPosition = new Vector3(0f, 1.7f, -7.5f);
        eye.LookAt(STAGE_POSITION + new Vector3(0f, 1.1f, 0f));
        popup.m_tCameraPose = eye;

        var animation = root.AddComponent<AnimationPlayer>();
        animation.AddClip(PopupClips.Open());
        animation.AddClip(PopupClips.Close());
        popup.m_Animation = animation;
        return root;
    }

    /// <summary>A small "play" badge on the button's left: this button plays a video.</summary>
    private static void VideoMark(Node button, Color colour)
    {
        var badge = UiKit.Panel(button, "VideoMark", UiKit.At(0, 0.5f, 18, -2, 54, 40), colour, 10f);
        UiKit.Label(badge, "Play", UiKit.Fill(), ">", 30f, Color.White);
    }
}
