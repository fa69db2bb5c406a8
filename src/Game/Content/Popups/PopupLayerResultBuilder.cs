using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using Popup;
using UI;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// The match result's card: a "CLEAR" or "FAIL" plaque with its trophy, the trophy and coin rows,
/// the new-skin gauge with the offered skin's thumbnail, the continue button, and confetti behind
/// the card on a clear. Sized in the 1280x720 reference and narrow enough for a portrait window.
/// </summary>
public static class PopupLayerResultBuilder
{
    public const float PANEL_WIDTH = 560f;
    public const float PANEL_HEIGHT = 540f;
    private const float RowWidth = 480f;
    private const float RowHeight = 62f;

    private static readonly Color FailPlaque = Color.Hex("#8C9BB8");
    private static readonly Color FailRim = Color.Hex("#5C6A88");
    private static readonly Color FailText = Color.Hex("#3B4663");
    private static readonly Color Gold = Color.Hex("#FFC83D");
    private static readonly Color GoldDark = Color.Hex("#D9871C");
    private static readonly Color Pewter = Color.Hex("#A9B3C7");
    private static readonly Color PewterDark = Color.Hex("#6E7891");
    private static readonly Color GaugeBack = Color.Hex("#2A3566");

    public static PopupLayerResult Build(Node root)
    {
        var (node, panel, animation) = PopupContinueNewBuilder.Layer(root, "Layer_Result", PANEL_WIDTH, PANEL_HEIGHT);
        var layer = node.AddComponent<PopupLayerResult>();
        layer.m_Animation = animation;
        animation.AddClip(ResultLayerClips.Loop());
        // The card sits a little low, clear of the coin counter in the top corner.
        panel.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0, 24);

        // Confetti falls behind the card, over the dimmed arena.
        var confetti = UiKit.Group(node, "Particle_Celebration", UiKit.Fill());
        panel.SetAsLastSibling();
        ConfettiRain.Build(confetti, 44);
        confetti.SetActive(false);
        layer.m_GObjParticle = confetti;

        layer.m_TextResultInfo.Add(ResultPlaque(panel, ResultLayerClips.CLEAR, UiKit.Sun, Color.Hex("#D9871C"), DialogFrame.PlaqueText));
        layer.m_TextResultInfo.Add(ResultPlaque(panel, ResultLayerClips.FAIL, FailPlaque, FailRim, FailText));
        layer.m_GObjTrophyList.Add(Trophy(panel, ResultLayerClips.TROPHY_CLEAR, Gold, GoldDark));
        layer.m_GObjTrophyList.Add(Trophy(panel, ResultLayerClips.TROPHY_FAIL, Pewter, PewterDark));

        var trophyRow = Row(panel, "Row_Trophy", 178, out layer.m_TextTrophyInfo, out layer.m_TextTrophyValue);
        MiniTrophy(trophyRow);
        var coinRow = Row(panel, "Row_Coin", 178 + RowHeight + 12, out layer.m_TextCoinInfo, out layer.m_TextCoinValue);
        CoinIcon(coinRow, UiKit.Sun, Color.Hex("#E0A21C"));
        NewSkinGauge(panel, layer, 178 + 2 * (RowHeight + 12) + 6);

        var button = DialogButton.AtBottom(panel, "Button_Continue", "Tap to continue", 0, 30, new Vector2(340, 88), DialogButton.Green, 34f);
        layer.m_ButtonContinue = button.Button;
        layer.m_TextContinue = button.Caption;
        return layer;
    }

    /// <summary>A title plaque on the card's top edge in its own group, shown for one result only.</summary>
    private static UICommonText ResultPlaque(Node panel, string name, Color face, Color rim, Color outline)
    {
        var group = UiKit.Group(panel, name, PopupTwoButtonsBuilder.TopCentre(0, 0, 412, 90));
        UiKit.Panel(group, "Rim", UiKit.Fill(), rim, 45f);
        UiKit.Panel(group, "Face", new UIRect().Stretch(6f), face, 39f);
        UiKit.Panel(group, "Shine", PopupTwoButtonsBuilder.TopCentre(0, 28, 372, 30), DialogFrame.Shine, 15f);
        UiKit.Panel(group, ResultLayerClips.SPARKLE_LEFT, UiKit.At(0, 0.5f, 4, -22, 26, 26), Color.White, 13f, ImageShape.Circle);
        UiKit.Panel(group, ResultLayerClips.SPARKLE_RIGHT, UiKit.At(1, 0.5f, -30, 14, 20, 20), Color.White, 10f, ImageShape.Circle);
        var text = PopupTwoButtonsBuilder.Text(group, "Text_Result", UiKit.Fill(), "", 52f, Color.White, outline);
        text.m_GObjRoot = group;
        group.SetActive(false);
        return text;
    }

    /// <summary>A cup on a stand under the plaque, hidden until its result shows it.</summary>
    private static Node Trophy(Node panel, string name, Color metal, Color shade)
    {
        var cup = UiKit.Group(panel, name, PopupTwoButtonsBuilder.TopCentre(0, 108, 110, 100));
        UiKit.Panel(cup, "Handle_L", UiKit.At(0.5f, 0, -36, 26, 36, 36), shade, 0f, ImageShape.Ring).GetComponent<UIImage>()!.RingThickness = 8f;
        UiKit.Panel(cup, "Handle_R", UiKit.At(0.5f, 0, 36, 26, 36, 36), shade, 0f, ImageShape.Ring).GetComponent<UIImage>()!.RingThickness = 8f;
        UiKit.Panel(cup, "Bowl", UiKit.At(0.5f, 0, 0, 4, 64, 50), metal, 24f);
        UiKit.Panel(cup, "Bowl_Shine", UiKit.At(0.5f, 0, -14, 12, 12, 24), DialogFrame.Shine, 6f);
        UiKit.Panel(cup, "Stem", UiKit.At(0.5f, 0, 0, 52, 16, 20), shade, 4f);
        UiKit.Panel(cup, "Base", UiKit.At(0.5f, 0, 0, 70, 56, 16), shade, 6f);
        cup.SetActive(false);
        return cup;
    }

    /// <summary>A soft well with a caption on the left and a number on the right; the icon before the caption is the caller's.</summary>
    private static Node Row(Node panel, string name, float top, out UICommonText? info, out UICommonText? value)
    {
        var row = UiKit.Panel(panel, name, PopupTwoButtonsBuilder.Top(0, top, RowWidth, RowHeight), DialogFrame.Well, 22f);
        info = Text(row, "Text_Info", UiKit.At(0, 0.5f, 74, 0, 200, 48), 30f, UiKit.Ink, TextAlign.Left);
        value = Text(row, "Text_Value", UiKit.At(1, 0.5f, -22, 0, 200, 52), 40f, Color.White, TextAlign.Right, UiKit.Ink);
        return row;
    }

    private static void CoinIcon(Node row, Color face, Color rim)
    {
        UiKit.Panel(row, "IconRim", UiKit.At(0, 0.5f, 16, 0, 44, 44), rim, 22f, ImageShape.Circle);
        UiKit.Panel(row, "Icon", UiKit.At(0, 0.5f, 20, 0, 36, 36), face, 18f, ImageShape.Circle);
    }

    /// <summary>The big cup in small, so the trophy row reads as trophies and not as a second coin row.</summary>
    private static void MiniTrophy(Node row)
    {
        var cup = UiKit.Group(row, "Icon", UiKit.At(0, 0.5f, 16, 0, 44, 44));
        UiKit.Panel(cup, "Handle_L", UiKit.At(0.5f, 0, -14, 12, 16, 16), GoldDark, 0f, ImageShape.Ring).GetComponent<UIImage>()!.RingThickness = 4f;
        UiKit.Panel(cup, "Handle_R", UiKit.At(0.5f, 0, 14, 12, 16, 16), GoldDark, 0f, ImageShape.Ring).GetComponent<UIImage>()!.RingThickness = 4f;
        UiKit.Panel(cup, "Bowl", UiKit.At(0.5f, 0, 0, 2, 26, 22), Gold, 10f);
        UiKit.Panel(cup, "Bowl_Shine", UiKit.At(0.5f, 0, -6, 5, 5, 10), DialogFrame.Shine, 2f);
        UiKit.Panel(cup, "Stem", UiKit.At(0.5f, 0, 0, 23, 7, 9), GoldDark, 2f);
        UiKit.Panel(cup, "Base", UiKit.At(0.5f, 0, 0, 31, 24, 7), GoldDark, 3f);
    }

    /// <summary>The gauge toward a new skin: the skin's thumbnail, "NEW SKIN", the bar and its percentage, and the unlocked mark.</summary>
    private static void NewSkinGauge(Node panel, PopupLayerResult layer, float top)
    {
        var gauge = UiKit.Panel(panel, "NewSkin", PopupTwoButtonsBuilder.Top(0, top, RowWidth, 84), Color.Hex("#DCEBFF"), 24f);
        layer.m_GObjNewSkin = gauge;
        UiKit.Panel(gauge, "ThumbRim", UiKit.At(0, 0.5f, 10, 0, 72, 72), UiKit.Sky, 36f, ImageShape.Circle);
        var thumb = UiKit.Panel(gauge, "Thumbnail", UiKit.At(0, 0.5f, 16, 0, 60, 60), SkinThumbnailTint.Fallback, 30f, ImageShape.Circle);
        layer.m_ImageSkinUnlock = thumb.GetComponent<UIImage>();
        thumb.AddComponent<SkinThumbnailTint>().m_Image = layer.m_ImageSkinUnlock;
        // Drawn in place of the thumbnail picture where the host has none: a face in the skin's colour.
        UiKit.Panel(thumb, "Eye_L", UiKit.At(0.5f, 0.5f, -10, -6, 12, 14), Color.White, 6f, ImageShape.Circle);
        UiKit.Panel(thumb, "Eye_R", UiKit.At(0.5f, 0.5f, 10, -6, 12, 14), Color.White, 6f, ImageShape.Circle);
        UiKit.Panel(thumb, "Pupil_L", UiKit.At(0.5f, 0.5f, -9, -4, 6, 7), UiKit.Ink, 3f, ImageShape.Circle);
        UiKit.Panel(thumb, "Pupil_R", UiKit.At(0.5f, 0.5f, 11, -4, 6, 7), UiKit.Ink, 3f, ImageShape.Circle);

        layer.m_TextNewSkin = Text(gauge, "Text_NewSkin", UiKit.At(0, 0, 96, 6, 220, 34), 26f, GaugeBack, TextAlign.Left);
        var bar = UiKit.Panel(gauge, "Bar", UiKit.At(0, 0, 96, 42, 366, 30), GaugeBack, 15f);
        // Inset in its track, so a nearly empty gauge shows a sliver inside the bar and not a crescent outside it.
        var fill = UiKit.Panel(bar, "Fill", new UIRect().Stretch(4f), UiKit.Mint, 11f).GetComponent<UIImage>()!;
        fill.Method = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        layer.m_ImageNewSkinProgress = fill;
        layer.m_TextNewSkinProgress = Text(bar, "Text_Progress", UiKit.Fill(), 24f, Color.White, TextAlign.Center, GaugeBack);

        var unlock = UiKit.Group(gauge, "Unlock", UiKit.At(0, 0.5f, 0, 0, 200, 92));
        UiKit.Panel(unlock, "Badge", UiKit.At(0, 0, 46, 56, 124, 34), Color.Hex("#1F8F55"), 17f);
        Text(unlock, "Text_Unlock", UiKit.At(0, 0, 46, 56, 124, 34), 22f, Color.White, TextAlign.Center).SetText("UNLOCKED");
        UiKit.Panel(unlock, "Check", UiKit.At(0, 0, 54, 4, 30, 30), UiKit.Mint, 15f, ImageShape.Circle);
        unlock.SetActive(false);
        layer.m_GObjNewSkinUnlock = unlock;
    }

    private static UICommonText Text(Node parent, string name, UIRect rect, float size, Color color, TextAlign align, Color? outline = null)
    {
        var label = UiKit.Label(parent, name, rect, "", size, color, align, outline);
        var widget = label.Node.AddComponent<UICommonText>();
        widget.m_Text = label;
        widget.m_GObjRoot = label.Node;
        return widget;
    }
}
