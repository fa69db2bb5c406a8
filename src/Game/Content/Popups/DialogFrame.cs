using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using UI;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// What every dialog card shares: the dimmed backdrop that swallows touches, the cream card with its
/// shadow and rim, the soft well colour and the title plaque on the card's top edge.
/// </summary>
internal static class DialogFrame
{
    public static readonly Color Well = Color.Hex("#F2E3C4");
    public static readonly Color PlaqueText = Color.Hex("#A0520A");
    public static readonly Color Shine = Color.Hex("#FFFFFF47");

    private static readonly Color BackdropColor = Color.Hex("#0B1026A6");
    private static readonly Color Shadow = Color.Hex("#0B102659");
    private static readonly Color Rim = Color.Hex("#2A3566");
    private static readonly Color PlaqueRim = Color.Hex("#D9871C");

    /// <summary>A full-screen root named <paramref name="name"/> with the backdrop, and the card centred on it.</summary>
    public static (Node Root, Node Panel) Begin(string name, float width, float height)
    {
        var root = Backdrop(name);
        return (root, Card(root, width, height));
    }

    /// <summary>A full-screen root named <paramref name="name"/> with only the dimmed backdrop that swallows touches.</summary>
    public static Node Backdrop(string name)
    {
        var root = new Node(name);
        root.AddComponent(UiKit.Fill());
        var dim = UiKit.Panel(root, PopupClips.BACKDROP, UiKit.Fill(), BackdropColor, 0f, ImageShape.Rectangle);
        dim.GetComponent<UIImage>()!.BlocksInput = true;
        dim.AddComponent<PopupFadeGroup>();
        return root;
    }

    /// <summary>The cream card with its shadow and rim, centred on <paramref name="parent"/> and named so the popup clips find it.</summary>
    public static Node Card(Node parent, float width, float height)
    {
        var panel = UiKit.Group(parent, PopupClips.PANEL, UiKit.At(0.5f, 0.5f, 0, 0, width, height));
        panel.AddComponent<PopupFadeGroup>();
        // The shadow follows the card when a card changes its height.
        var shadow = new UIRect().Stretch();
        shadow.AnchoredPosition = new System.Numerics.Vector2(0, 14);
        UiKit.Panel(panel, "Shadow", shadow, Shadow, 42f);
        UiKit.Panel(panel, "Rim", new UIRect().Stretch(-6f), Rim, 46f);
        UiKit.Panel(panel, "Body", UiKit.Fill(), UiKit.Cream, 40f);
        return panel;
    }

    /// <summary>The title plaque on the card's top edge; returns its text.</summary>
    public static UICommonText Plaque(Node panel, float fontSize)
    {
        UiKit.Panel(panel, "TitleRim", PopupTwoButtonsBuilder.TopCentre(0, 0, 412, 90), PlaqueRim, 45f);
        UiKit.Panel(panel, "TitlePlaque", PopupTwoButtonsBuilder.TopCentre(0, 0, 400, 78), UiKit.Sun, 39f);
        UiKit.Panel(panel, "TitleShine", PopupTwoButtonsBuilder.TopCentre(0, -17, 372, 30), Shine, 15f);
        return PopupTwoButtonsBuilder.Text(panel, "Text_Title", PopupTwoButtonsBuilder.TopCentre(0, -2, 400, 78), "", fontSize, Color.White, PlaqueText);
    }
}
