/*
 * Assembles the coin result layer under a given root and fills in the fields of
 * PopupLayerCoinResult and CoinResultLayout. Build takes a hidden layer with its card from
 * PopupContinueNewBuilder, adds the stage, coin count, claim buttons and leave button, then
 * applies the landscape arrangement once all the groups exist. The node names are shared with the
 * looping clip, which finds its targets by path, so names and paths have to change together. The
 * private helpers draw the coin and the video mark and move captions aside for icons.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using Popup;
using UI;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// The coin stage's result card: "RESULT" on its plaque, the treasure box on a sunny stage, "COIN"
/// and the count beside a big coin, the "CLAIM x2" offer in its ready, greyed and paid-out looks,
/// and the leave button. <see cref="CoinResultLayout"/> arranges it for landscape or portrait.
/// </summary>
public static class PopupLayerCoinResultBuilder
{
    public const string STAGE = "Stage";
    public const string CLAIM = "Claim";
    public const string COIN_ROW = "CoinRow";
    /// <summary>
    /// Paths start at the layer node, whose child is the card. They are joined from the same
    /// constants that name the nodes, so renaming a constant keeps both in step.
    /// </summary>
    public const string BOX_PATH = PopupClips.PANEL + "/" + STAGE + "/" + TreasureBoxBuilder.NAME;
    public const string CLAIM_PATH = PopupClips.PANEL + "/" + CLAIM;
    /// <summary>
    /// "Sparkle" is repeated as a literal where the node is made in the coin row; the two must stay
    /// equal.
    /// </summary>
    public const string COIN_SPARKLE_PATH = PopupClips.PANEL + "/" + COIN_ROW + "/Sparkle";
    public const string BUTTON_ENABLE = "Button_EnableRV";

    private static readonly Vector2 ClaimSize = new(360, 100);
    private static readonly Vector2 LeaveSize = new(300, 72);
    private static readonly Color StageSky = Color.Hex("#FFE7A8");
    private static readonly Color StageSun = Color.Hex("#FFD76E");
    private static readonly Color StageFloor = Color.Hex("#E9C98E");

    /// <summary>
    /// The returned layer is still inactive, because Layer hides it before the contents are added.
    /// </summary>
    public static PopupLayerCoinResult Build(Node root)
    {
        // The same arrangement sizes the card here and is applied at the end, so both steps agree.
        var start = CoinResultLayout.Landscape;
        var (node, panel, animation) = PopupContinueNewBuilder.Layer(root, "Layer_CoinResult", start.Card.X, start.Card.Y);
        // Joins the open and close clips already on this player. The enable button goes in by bare
        // name, while the other three are paths.
        animation.AddClip(TreasureBoxClips.Loop(BOX_PATH, CLAIM_PATH, BUTTON_ENABLE, COIN_SPARKLE_PATH));
        var layer = node.AddComponent<PopupLayerCoinResult>();
        layer.m_Animation = animation;
        var layout = node.AddComponent<CoinResultLayout>();
        layout.m_Panel = panel;

        layer.m_TextTitle = DialogFrame.Plaque(panel, 40f);

        var stage = UiKit.Panel(panel, STAGE, UiKit.Fill(), StageSky, 30f);
        UiKit.Panel(stage, "Sun", UiKit.At(0.5f, 0.5f, 0, -24, 320, 320), StageSun, 0f, ImageShape.Circle);
        // Anchored from 78% of the stage's height down to its bottom with no extra size, so the
        // floor covers the lowest 22% however large the stage is.
        UiKit.Panel(stage, "Floor", new UIRect { AnchorMin = new Vector2(0, 0.78f), AnchorMax = Vector2.One, SizeDelta = Vector2.Zero }, StageFloor, 30f);
        layer.m_AnimationBox = TreasureBoxBuilder.Build(stage);
        layout.m_Stage = stage;

        // A group of its own gives the layout something to place, while the text simply fills it.
        var info = UiKit.Group(panel, "CoinInfo", UiKit.Fill());
        layer.m_TextCoinInfo = PopupTwoButtonsBuilder.Text(info, "Text_CoinInfo", UiKit.Fill(), "", 34f, UiKit.Ink, null);
        layout.m_CoinInfo = info;

        var row = UiKit.Panel(panel, COIN_ROW, UiKit.Fill(), DialogFrame.Well, 28f);
        BuildBigCoin(row);
        layer.m_TextCoinValue = PopupTwoButtonsBuilder.Text(row, "Text_CoinValue", UiKit.At(0.5f, 0.5f, 36, 0, 260, 90), "", 68f, UiKit.Sun, DialogFrame.PlaqueText);
        TreasureBoxBuilder.Sparkle(row, "Sparkle", UiKit.At(0f, 0.5f, 88, -26, 34, 34));
        layout.m_CoinRow = row;

        var claim = UiKit.Group(panel, CLAIM, UiKit.Fill());
        // The three looks share one size and one centre, so swapping which is active changes the
        // offer without moving it.
        var enable = DialogButton.Make(claim, BUTTON_ENABLE, "", Centred(ClaimSize), DialogButton.Gold, 40f);
        VideoMark(enable, Color.White);
        var disable = DialogButton.Make(claim, "Button_DisableRV", "", Centred(ClaimSize), DialogButton.Grey, 40f);
        VideoMark(disable, Color.Hex("#D5D9E2"));
        // Make gives every caption white, so the greyed look is dimmed afterwards.
        disable.Caption.m_Text!.Color = Color.Hex("#E6E9EF");
        // Greyed: it shows the offer is coming, and a tap does nothing.
        disable.Button.Node.GetComponent<UIButton>()!.Interactable = false;
        var get = DialogButton.Make(claim, "Button_GetRV", "", Centred(ClaimSize), DialogButton.Green, 40f);
        // The paid-out look only reports the result, so it takes no taps either.
        get.Button.Node.GetComponent<UIButton>()!.Interactable = false;
        UiKit.Label(get.Button.Node, "Check", UiKit.At(0f, 0.5f, 40, 0, 50, 50), "\u2713", 40f, Color.White, TextAlign.Center, Color.Hex("#176B40"));
        // Makes room for the check mark at the left.
        Shift(get.Caption, 22f);
        // Starts on the greyed look, with exactly one of the three active.
        disable.Button.Node.SetActive(true);
        enable.Button.Node.SetActive(false);
        get.Button.Node.SetActive(false);
        layer.m_ButtonEnableRV = enable.Button;
        layer.m_TextAdEnable = enable.Caption;
        layer.m_ButtonDisableRV = disable.Button;
        layer.m_TextAdDisable = disable.Caption;
        layer.m_ButtonGetRV = get.Button;
        layer.m_TextADGet = get.Caption;
        layout.m_Claim = claim;

        var leaveGroup = UiKit.Group(panel, "Leave", UiKit.Fill());
        // The button keeps its fixed size at the centre of its group, so the layout can move the
        // group without touching the button.
        var leave = DialogButton.Make(leaveGroup, "Button_NotNow", "", Centred(LeaveSize), DialogButton.Green, 30f);
        layer.m_ButtonNotNow = leave.Button;
        layer.m_TextNotNow = leave.Caption;
        layout.m_Leave = leaveGroup;

        // Runs after the layout's panel, stage, info, row, claim and leave fields are set, since
        // it arranges those nodes.
        layout.Apply(start);
        return layer;
    }

    private static UIRect Centred(Vector2 size) => UiKit.At(0.5f, 0.5f, 0, 0, size.X, size.Y);

    // A large coin at the left of the count: rim, face, a stamped bar and a shine.
    private static void BuildBigCoin(Node row)
    {
        var coin = UiKit.Group(row, "Coin", UiKit.At(0f, 0.5f, 64, 0, 70, 70));
        // Matches the group's own size, which Part receives along with each piece's offset and
        // size.
        var s = new Vector2(70, 70);
        UiKit.Panel(coin, "Edge", TreasureBoxBuilder.Part(s, 0, 4, 70, 70), Color.Hex("#A0520A"), 0f, ImageShape.Circle);
        UiKit.Panel(coin, "Rim", TreasureBoxBuilder.Part(s, 0, 0, 70, 70), Color.Hex("#D9871C"), 0f, ImageShape.Circle);
        // A face 56 wide on a rim 70 wide leaves a border of about 7 all round.
        UiKit.Panel(coin, "Face", TreasureBoxBuilder.Part(s, 0, -1, 56, 56), UiKit.Sun, 0f, ImageShape.Circle);
        UiKit.Panel(coin, "Mark", TreasureBoxBuilder.Part(s, 0, -1, 14, 30), Color.Hex("#D9871C"), 5f);
        UiKit.Panel(coin, "Shine", TreasureBoxBuilder.Part(s, -14, -15, 14, 14), Color.Hex("#FFF1B0"), 0f, ImageShape.Circle);
    }

    // A little film camera left of the caption: the offer plays a video.
    private static void VideoMark(DialogButton.Parts button, Color color)
    {
        var mark = UiKit.Group(button.Button.Node, "VideoMark", UiKit.At(0f, 0.5f, 36, -2, 50, 36));
        var s = new Vector2(50, 36);
        UiKit.Panel(mark, "Body", TreasureBoxBuilder.Part(s, -6, 0, 36, 30), color, 7f);
        UiKit.Panel(mark, "Lens", TreasureBoxBuilder.Part(s, 17, 0, 12, 20), color, 3f);
        // Takes the button's face colour, so the dot looks like a hole through the camera body.
        UiKit.Panel(mark, "Dot", TreasureBoxBuilder.Part(s, -6, 0, 10, 10), button.Face.Color, 0f, ImageShape.Circle);
        Shift(button.Caption, 22f);
    }

    /// <summary>
    /// Sets the position rather than adding to it: a second call replaces the first, and any
    /// vertical offset becomes 0. A caption without a UIRect is left alone.
    /// </summary>
    private static void Shift(UICommonText caption, float x)
    {
        var rect = caption.Node.GetComponent<UIRect>();
        if (rect is not null) rect.AnchoredPosition = new Vector2(x, 0f);
    }
}
