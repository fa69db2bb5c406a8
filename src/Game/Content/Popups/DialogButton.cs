/*
 * Builds one button out of stacked panels and hands back the pieces a popup has to wire up.
 * Callers either give a finished rect to Make or let AtBottom work one out from the parent's
 * bottom edge; both end in Make, so the look is decided in one place. A Palette supplies the three
 * colours, and Parts carries the button, its caption and its face.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using UI;

namespace Bonk.Game.Content.Popups;

/// <summary>The dialogs' chunky button: a darker edge under the face, a shine strip and an outlined caption.</summary>
internal static class DialogButton
{
    public static readonly Palette Green = new(Color.Hex("#34C77B"), Color.Hex("#1F8F55"), Color.Hex("#176B40"));
    public static readonly Palette Warm = new(Color.Hex("#FF6B4A"), Color.Hex("#C23B22"), Color.Hex("#9E2A14"));
    public static readonly Palette Grey = new(Color.Hex("#9AA3B5"), Color.Hex("#6E7689"), Color.Hex("#4F5668"));
    public static readonly Palette Gold = new(Color.Hex("#FFC83D"), Color.Hex("#D9871C"), Color.Hex("#A0520A"));

    public readonly record struct Palette(Color Face, Color Edge, Color Outline);

    public readonly record struct Parts(UICommonButton Button, UICommonText Caption, UIImage Face);

    /// <summary>A button centred on the parent's bottom edge, <paramref name="bottom"/> above it.</summary>
    public static Parts AtBottom(Node parent, string name, string text, float x, float bottom, Vector2 size, Palette palette, float fontSize = 38f) =>
        Make(parent, name, text, new UIRect().At(new Vector2(0.5f, 1f), new Vector2(x, -bottom - size.Y / 2), size, new Vector2(0.5f, 0.5f)), palette, fontSize);

    public static Parts Make(Node parent, string name, string text, UIRect rect, Palette palette, float fontSize = 38f)
    {
        var node = UiKit.Group(parent, name, rect);
        node.AddComponent<UIButton>();
        var button = node.AddComponent<UICommonButton>();
        var shadow = new UIRect().Stretch();
        // The edge is as large as the button but 8 lower, so only its bottom strip shows once the
        // face is laid over it.
        shadow.AnchoredPosition = new Vector2(0, 8);
        UiKit.Panel(node, "Edge", shadow, palette.Edge, 30f);
        var face = UiKit.Panel(node, "Face", UiKit.Fill(), palette.Face, 30f).GetComponent<UIImage>()!;
        // The strip's centre sits at 25: a gap of 8 plus half its height of 34. Its width comes
        // from SizeDelta, so the rect needs a real width: 360 gives 332.
        UiKit.Panel(node, "Shine", PopupTwoButtonsBuilder.TopCentre(0, 8 + 17, rect.SizeDelta.X - 28, 34), DialogFrame.Shine, 17f);
        var caption = PopupTwoButtonsBuilder.Text(node, "Text", UiKit.Fill(), text, fontSize, Color.White, palette.Outline);
        return new Parts(button, caption, face);
    }
}
