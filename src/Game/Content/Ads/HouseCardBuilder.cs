/*
 * Builds the interstitial's node tree and a short opening clip. Build lays the card out from its
 * top edge through Top, and the clip calls PoseOpen, which finds the card by name and scales it as
 * a whole, so its children grow with it while the dim backdrop stays still. The close button and
 * the tips carry names from HouseAdNames, by which other code can find them.
 */
using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using Platform;

namespace Bonk.Game.Content.Ads;

/// <summary>
/// The in-house interstitial: a dimmed window with a night-blue card that pops in, the game's name, a
/// row of fighters and one tip of the game, and a round close button on the card's corner.
/// </summary>
public static class HouseCardBuilder
{
    public const float OPEN_SEC = 0.25f;
    public const float CARD_WIDTH = 580f;
    public const float CARD_HEIGHT = 400f;

    public static readonly string[] Tips =
    [
        "Every sixth match is a coin stage.\nBonk the carriers, grab the gold!",
        "Ten seconds of charge turn your\nnext swing into a power swing.",
        "Every gem you eat adds a second\nof charge. Keep eating!",
        "Collect skin pieces to unlock\nnew fighters.",
    ];

    private static readonly string[] Boppers = ["#F0524F", "#62B3F5", "#FFE45C", "#8E5CF0", "#6ACB4E"];

    public static Node Build()
    {
        var root = new Node("HouseInterstitial");
        root.AddComponent(UiKit.Fill());
        UiKit.Panel(root, "Dim", UiKit.Fill(), Color.Hex("#0B1026CC"), 0f, ImageShape.Rectangle).GetComponent<UIImage>()!.BlocksInput = true;

        var card = UiKit.Group(root, "Card", UiKit.At(0.5f, 0.5f, 0, 0, CARD_WIDTH, CARD_HEIGHT));
        // The negative stretch makes the rim reach 6 units past the card, leaving a gold border
        // around the body.
        UiKit.Panel(card, "Rim", new UIRect().Stretch(-6f), UiKit.Sun, 44f);
        UiKit.Panel(card, "Body", UiKit.Fill(), Color.Hex("#1B2340"), 40f);
        UiKit.Panel(card, "Band", Top(0, 24, CARD_WIDTH - 48, 120), Color.Hex("#2A3566"), 28f);
        UiKit.Label(card, "Title", Top(0, 30, CARD_WIDTH, 70), "BONK ARENA", 64, UiKit.Sun, TextAlign.Center, Color.Hex("#0C1226"));
        UiKit.Label(card, "Subtitle", Top(0, 98, CARD_WIDTH, 36), "a tip from the arena", 26, UiKit.Cream.WithAlpha(0.85f));
        for (var i = 0; i < Boppers.Length; i++)
        {
            // Centres the row whatever its length: five boppers stand at -168, -84, 0, 84 and 168.
            var x = (i - (Boppers.Length - 1) * 0.5f) * 84f;
            var bopper = UiKit.Panel(card, "Bopper_" + i, Top(x, 160, 64, 60), Color.Hex(Boppers[i]), 30f, ImageShape.Circle);
            UiKit.Panel(bopper, "Eye_L", UiKit.At(0.5f, 0.45f, -11, 0, 12, 14), Color.White, 6f, ImageShape.Circle);
            UiKit.Panel(bopper, "Eye_R", UiKit.At(0.5f, 0.45f, 11, 0, 12, 14), Color.White, 6f, ImageShape.Circle);
        }
        // The tips share one rectangle and none is hidden here, so they overlap until all but one
        // are switched off.
        for (var i = 0; i < Tips.Length; i++)
            UiKit.Label(card, HouseAdNames.TIP_PREFIX + i, Top(0, 250, CARD_WIDTH - 60, 110), Tips[i], 32, UiKit.Cream);

        // The button's centre lies 8 units inside the corner, so half its 64 units less 8, that is
        // 24, hang over each edge.
        var close = UiKit.Panel(card, HouseAdNames.BUTTON_CLOSE, new UIRect().At(new Vector2(1, 0), new Vector2(-8, 8), new Vector2(64, 64), new Vector2(0.5f, 0.5f)), UiKit.Coral, 32f, ImageShape.Circle);
        close.AddComponent<UIButton>();
        UiKit.Label(close, "X", UiKit.Fill(), "X", 34, Color.White);

        var animation = root.AddComponent<AnimationPlayer>();
        animation.AddClip(new AnimationClip(HouseAdNames.CLIP_CARD, OPEN_SEC, PoseOpen));
        return root;
    }

    private static void PoseOpen(Node root, float t)
    {
        var k = Math.Clamp(t / OPEN_SEC, 0f, 1f);
        // An ease-out from 0.7 to 1 plus a sine bump that is zero at both ends: halfway the scale
        // is about 1.02, a slight overshoot, and it settles at 1.
        var s = 0.7f + 0.3f * (1f - MathF.Pow(1f - k, 3f)) + MathF.Sin(k * MathF.PI) * 0.06f;
        var card = root.Find("Card");
        if (card is not null) card.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>
    /// Anchor and pivot are both top centre: x counts from the card's middle, y down from its top
    /// edge.
    /// </summary>
    private static UIRect Top(float x, float y, float w, float h) =>
        new UIRect().At(new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(w, h), new Vector2(0.5f, 0f));
}
