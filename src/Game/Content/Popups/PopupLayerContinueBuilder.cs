using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using Popup;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// The continue offer's card: "BONKED!", who did it, the countdown ring with the seconds in its middle,
/// the big green "Continue ?" (or its greyed twin while no video is ready) and a small "Not Now".
/// Short enough that its plaque clears the top of a 720-pixel landscape window even at the open clip's
/// overshoot, narrow enough for a portrait window.
/// </summary>
public static class PopupLayerContinueBuilder
{
    public const float PANEL_WIDTH = 540f;
    public const float PANEL_HEIGHT = 540f;
    public const string LOOP = "Continue_Loop";
    public const float LOOP_LENGTH = 0.9f;
    public const string RING_PATH = PopupClips.PANEL + "/Group_Button/Ring";

    private const float RingSize = 148f;
    private static readonly Color RingBack = Color.Hex("#1B234026");
    private static readonly Color RingFill = Color.Hex("#FF6B4A");
    private static readonly DialogButton.Palette Dull = new(Color.Hex("#C9CCD4"), Color.Hex("#A5A9B4"), Color.Hex("#8A8F9C"));

    public static PopupLayerContinue Build(Node root)
    {
        var (node, panel, animation) = PopupContinueNewBuilder.Layer(root, "Layer_Continue", PANEL_WIDTH, PANEL_HEIGHT);
        var layer = node.AddComponent<PopupLayerContinue>();
        layer.m_Animation = animation;
        animation.AddClip(Loop());
        DialogFrame.Plaque(panel, 40f).SetText("BONKED!");
        var well = UiKit.Panel(panel, "Well", PopupTwoButtonsBuilder.Top(0, 62, 480, 62), DialogFrame.Well, 24f);
        layer.m_TextKiller = PopupTwoButtonsBuilder.Text(well, "Text_Killer", UiKit.Fill(), "", 30f, UiKit.Ink, null);
        // The well goes with its text: a player who walked off the edge has nobody to name.
        layer.m_TextKiller.m_GObjRoot = well;

        // The video offer: its heading, the ring and the button in its two looks.
        var group = UiKit.Group(panel, "Group_Button", PopupTwoButtonsBuilder.Top(0, ContinueCardLayout.GROUP_TOP_WITH_KILLER, PANEL_WIDTH, 300));
        layer.m_GObjButton = group;
        var layout = node.AddComponent<ContinueCardLayout>();
        layout.m_Well = well;
        layout.m_Group = group;
        layer.m_TextAd = PopupTwoButtonsBuilder.Text(group, "Text_Ad", PopupTwoButtonsBuilder.Top(0, 0, 420, 38), "", 30f, DialogFrame.PlaqueText, null);
        var ring = UiKit.Group(group, "Ring", PopupTwoButtonsBuilder.Top(0, 40, RingSize, RingSize));
        ring.AddComponent(new UIImage { Shape = ImageShape.Circle, Color = DialogFrame.Well });
        UiKit.Group(ring, "Back", UiKit.Fill()).AddComponent(new UIImage { Shape = ImageShape.Ring, RingThickness = 16f, Color = RingBack });
        var fill = UiKit.Group(ring, "Fill", UiKit.Fill());
        layer.m_ImgProgress = fill.AddComponent(new UIImage { Shape = ImageShape.Ring, RingThickness = 16f, Color = RingFill, Method = FillMethod.Radial360, FillAmount = 0f }) as UIImage;
        layer.m_TextSeconds = PopupTwoButtonsBuilder.Text(ring, "Text_Seconds", UiKit.Fill(), "5", 72f, UiKit.Ink, null);

        var size = new Vector2(360, 96);
        var enable = DialogButton.Make(group, "Button_EnableRV", "", PopupTwoButtonsBuilder.Top(0, 200, size.X, size.Y), DialogButton.Green, 42f);
        layer.m_ButtonEnableRV = enable.Button;
        layer.m_TextButtonEnableRV = enable.Caption;
        var disable = DialogButton.Make(group, "Button_DisableRV", "", PopupTwoButtonsBuilder.Top(0, 200, size.X, size.Y), Dull, 42f);
        // The greyed twin only shows that a video is not ready: it takes no taps.
        disable.Node().GetComponent<UIButton>()!.Interactable = false;
        layer.m_ButtonDisableRV = disable.Button;
        layer.m_TextButtonDisableRV = disable.Caption;
        disable.Node().SetActive(false);

        var end = UiKit.Group(panel, "Group_End", new UIRect().At(new Vector2(0.5f, 1f), new Vector2(0, -56), new Vector2(PANEL_WIDTH, 80), new Vector2(0.5f, 0.5f)));
        layer.m_GObjEnd = end;
        var notNow = DialogButton.Make(end, "Button_NotNow", "", UiKit.At(0.5f, 0.5f, 0, 0, 240, 72), DialogButton.Grey, 32f);
        layer.m_ButtonNotNow = notNow.Button;
        layer.m_TextEnd = notNow.Caption;
        return layer;
    }

    /// <summary>The offer's loop: the ring breathes, a little faster than a second, so the clock feels urgent.</summary>
    public static AnimationClip Loop() => new(LOOP, LOOP_LENGTH, static (root, t) =>
    {
        var ring = root.Find(RING_PATH);
        if (ring is null) return;
        var s = 1f + 0.06f * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t / LOOP_LENGTH));
        ring.LocalScale = new Vector3(s, s, 1f);
    }, loop: true);

    private static Node Node(this DialogButton.Parts parts) => parts.Button.Node;
}
