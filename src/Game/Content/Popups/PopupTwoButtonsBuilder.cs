using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using Popup;
using UI;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// The yes/no dialog: a dimmed backdrop that swallows touches, a cream card with a title plaque on
/// its top edge, the message in a soft well and two chunky buttons (left warm, right green).
/// Sized in the 1280x720 reference and narrow enough for a portrait window.
/// </summary>
public static class PopupTwoButtonsBuilder
{
    public const float PANEL_WIDTH = 560f;
    public const float PANEL_HEIGHT = 380f;
    private const float ButtonWidth = 236f;
    private const float ButtonHeight = 96f;
    private const float ButtonSpacing = 130f;


    public static Node Build()
    {
        var (root, panel) = DialogFrame.Begin("Popup_2Buttons", PANEL_WIDTH, PANEL_HEIGHT);
        var well = UiKit.Panel(panel, "Well", Top(0, 68, 500, 160), DialogFrame.Well, 26f);
        var description = Text(well, "Text_Description", UiKit.Fill(), "", 30f, UiKit.Ink, null, maxLine: 24);
        var title = DialogFrame.Plaque(panel, 36f);

        var size = new Vector2(ButtonWidth, ButtonHeight);
        var (button1, caption1, _) = DialogButton.AtBottom(panel, "Button_1", "Yes", -ButtonSpacing, 34, size, DialogButton.Warm);
        var (button2, caption2, _) = DialogButton.AtBottom(panel, "Button_2", "No", ButtonSpacing, 34, size, DialogButton.Green);

        var animation = root.AddComponent<AnimationPlayer>();
        animation.AddClip(PopupClips.Open());
        animation.AddClip(PopupClips.Close());

        var popup = root.AddComponent<PopupCommonTwoButton>();
        popup.m_Animation = animation;
        popup.m_TextTitle = title;
        popup.m_TextDescription = description;
        popup.m_Button1 = button1;
        popup.m_TextButton1 = caption1;
        popup.m_Button2 = button2;
        popup.m_TextButton2 = caption2;
        return root;
    }

    internal static UICommonText Text(Node parent, string name, UIRect rect, string text, float size, Color color, Color? outline, int maxLine = 0)
    {
        var label = UiKit.Label(parent, name, rect, text, size, color, TextAlign.Center, outline);
        var widget = label.Node.AddComponent<UICommonText>();
        widget.m_Text = label;
        widget.m_GObjRoot = label.Node;
        widget.m_nMaxLineLength = maxLine;
        return widget;
    }

    /// <summary>Hangs from the parent's top edge, x from its centre.</summary>
    internal static UIRect Top(float x, float y, float w, float h) =>
        new UIRect().At(new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(w, h), new Vector2(0.5f, 0f));

    /// <summary>Centred on the parent's top edge, offset by x, y.</summary>
    internal static UIRect TopCentre(float x, float y, float w, float h) =>
        new UIRect().At(new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(w, h), new Vector2(0.5f, 0.5f));
}
