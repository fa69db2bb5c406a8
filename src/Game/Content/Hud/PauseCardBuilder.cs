using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using UI;

namespace Bonk.Game.Content.Hud;

/// <summary>
/// The pause card: the match dimmed behind it, and in the middle a card with "Paused" and how to go
/// on. The whole card is the button; the dim field swallows touches so nothing under it reacts.
/// </summary>
public static class PauseCardBuilder
{
    public const string CardName = "Card";

    public static UIPause Build(Node canvas)
    {
        var root = UiKit.Panel(canvas, "UIPause", UiKit.Fill(), UiKit.Ink.WithAlpha(0.55f), 0f, ImageShape.Rectangle);
        root.GetComponent<UIImage>()!.BlocksInput = true;
        var card = UiKit.Panel(root, CardName, UiKit.At(0.5f, 0.5f, 0f, 0f, 480f, 250f), UiKit.Cream, 32f);
        UiKit.Panel(card, "Band", UiKit.At(0.5f, 0f, 0f, 0f, 480f, 14f), UiKit.Sun, 7f);
        UiKit.Label(card, "Title", UiKit.At(0.5f, 0f, 0f, 34f, 440f, 90f), UIPause.TEXT_TITLE, 76f, UiKit.Ink, TextAlign.Center);
        var pill = UiKit.Panel(card, "Resume", UiKit.At(0.5f, 1f, 0f, -30f, 400f, 64f), UiKit.Mint, 32f);
        UiKit.Label(pill, "Text", UiKit.Fill(), UIPause.TEXT_RESUME, 24f, UiKit.Ink, TextAlign.Center);
        var pause = root.AddComponent<UIPause>();
        pause.m_ButtonCard = card.AddComponent<UIButton>();
        root.SetActive(false);
        return pause;
    }
}
