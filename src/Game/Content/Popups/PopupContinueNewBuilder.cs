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
/// The end-of-match card: the dialogs' dimmed backdrop and cream card, a title plaque, a well of
/// name-and-value rows and one wide button at the bottom; the card takes the height of the rows it
/// shows. Narrow enough for a portrait window and short enough for a landscape one.
/// </summary>
public static class PopupContinueNewBuilder
{
    public const float PANEL_WIDTH = 560f;
    public const float PANEL_HEIGHT = 600f;
    private const float RowTop = 74f;
    private const float RowHeight = 44f;
    private const float RowWidth = 480f;
    private const float WellPadding = 20f;
    private const float ButtonWidth = 320f;
    private const float ButtonHeight = 92f;

    private static readonly Color ValueInk = DialogFrame.PlaqueText;

    public static Node Build()
    {
        var (root, panel) = DialogFrame.Begin("Popup_ContinueNew", PANEL_WIDTH, PANEL_HEIGHT);
        var rowsHeight = EndOfMatchSummary.MAX_ROWS * RowHeight;
        var well = UiKit.Panel(panel, "Well", PopupTwoButtonsBuilder.Top(0, RowTop - 10f, RowWidth + 30f, WellPadding + rowsHeight), DialogFrame.Well, 26f);

        var popup = root.AddComponent<PopupContinueNew>();
        popup.m_RectPanel = panel.GetComponent<UIRect>();
        popup.m_RectWell = well.GetComponent<UIRect>();
        popup.m_fRowHeight = RowHeight;
        popup.m_fPanelHeightWithoutRows = PANEL_HEIGHT - rowsHeight;
        popup.m_fWellHeightWithoutRows = WellPadding;
        for (var i = 0; i < EndOfMatchSummary.MAX_ROWS; i++)
        {
            var row = UiKit.Group(panel, "Row_" + (i + 1), PopupTwoButtonsBuilder.Top(0, RowTop + i * RowHeight, RowWidth, RowHeight));
            var name = RowText(row, "Text_Name", TextAlign.Left, UiKit.Ink);
            name.m_GObjRoot = row;
            popup.m_TextRowNameList.Add(name);
            popup.m_TextRowValueList.Add(RowText(row, "Text_Value", TextAlign.Right, ValueInk));
        }

        popup.m_TextTitle = DialogFrame.Plaque(panel, 40f);

        var (button, caption, face) = Button(panel);
        popup.m_ButtonContinue = button;
        popup.m_TextContinue = caption;
        popup.m_ImageContinue = face;

        var animation = root.AddComponent<AnimationPlayer>();
        animation.AddClip(PopupClips.Open());
        animation.AddClip(PopupClips.Close());
        popup.m_Animation = animation;
        return root;
    }

    private static UICommonText RowText(Node row, string name, TextAlign align, Color color)
    {
        var label = UiKit.Label(row, name, UiKit.Fill(), "", 28f, color, align);
        var widget = label.Node.AddComponent<UICommonText>();
        widget.m_Text = label;
        return widget;
    }

    private static (UICommonButton Button, UICommonText Caption, UIImage Face) Button(Node panel)
    {
        var node = UiKit.Group(panel, "Button_Continue", new UIRect().At(new Vector2(0.5f, 1f), new Vector2(0, -30 - ButtonHeight / 2), new Vector2(ButtonWidth, ButtonHeight), new Vector2(0.5f, 0.5f)));
        node.AddComponent<UIButton>();
        var button = node.AddComponent<UICommonButton>();
        var shadow = new UIRect().Stretch();
        shadow.AnchoredPosition = new Vector2(0, 8);
        UiKit.Panel(node, "Edge", shadow, Color.Hex("#1F8F55"), 30f);
        var face = UiKit.Panel(node, "Face", UiKit.Fill(), PopupContinueNew.READY_COLOR, 30f).GetComponent<UIImage>()!;
        UiKit.Panel(node, "DialogFrame.Shine", PopupTwoButtonsBuilder.TopCentre(0, 8 + 17, ButtonWidth - 28, 34), DialogFrame.Shine, 17f);
        var caption = PopupTwoButtonsBuilder.Text(node, "Text", UiKit.Fill(), "", 36f, Color.White, Color.Hex("#176B40"));
        return (button, caption, face);
    }
}
