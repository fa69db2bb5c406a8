/*
 * Builds the banner as a node tree and attaches a looping clip that slides the shine across it.
 * Build places the pieces once; after that the clip calls PoseShine, which looks the shine up by
 * its node name and moves only that. The name given in Build and the one sought in PoseShine must
 * therefore stay the same.
 */
using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using Platform;

namespace Bonk.Game.Content.Ads;

/// <summary>The in-house banner: a thin night-blue strip along the bottom edge with a gold line, a few gems and a slow shine.</summary>
public static class HouseBannerBuilder
{
    public const float HEIGHT = 56f;
    public const float SHINE_SEC = 3f;

    public static Node Build()
    {
        var root = new Node("HouseBanner");
        // Anchored across the full width, so the zero in SizeDelta adds nothing to the width and
        // only HEIGHT counts.
        root.AddComponent(new UIRect { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1), SizeDelta = new Vector2(0, HEIGHT) });
        var strip = UiKit.Panel(root, "Strip", UiKit.Fill(), Color.Hex("#141B36F2"), 0f, ImageShape.Rectangle);
        strip.GetComponent<UIImage>()!.BlocksInput = true;
        UiKit.Panel(root, "Line", new UIRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), SizeDelta = new Vector2(0, 3) }, UiKit.Sun, 0f, ImageShape.Rectangle);
        UiKit.Panel(root, "Shine", UiKit.At(0, 0.5f, -200, 0, 120, HEIGHT), Color.Hex("#FFFFFF14"), 0f, ImageShape.Rectangle);
        var content = UiKit.Group(root, "Content", UiKit.At(0.5f, 0.5f, 0, 0, 780, HEIGHT));
        UiKit.Panel(content, "Gem_L", UiKit.At(0, 0.5f, 10, 0, 26, 26), UiKit.Mint, 13f, ImageShape.Circle);
        UiKit.Label(content, "Text", UiKit.Fill(), "BONK ARENA  -  30 fighters, 20 weapons, one crown", 24, UiKit.Cream);
        UiKit.Panel(content, "Gem_R", UiKit.At(1, 0.5f, -10, 0, 26, 26), UiKit.Coral, 13f, ImageShape.Circle);

        var animation = root.AddComponent<AnimationPlayer>();
        animation.AddClip(new AnimationClip(HouseAdNames.CLIP_BANNER, SHINE_SEC, PoseShine, loop: true));
        return root;
    }

    private static void PoseShine(Node root, float t)
    {
        var rect = root.Find("Shine")?.GetComponent<UIRect>();
        var width = root.GetComponent<UIRect>()?.ScreenRect.Width ?? 1280f;
        var scale = root.GetComponent<UIRect>()?.PixelScale ?? 1f;
        // The screen width is divided by the pixel scale to get layout units, with a floor that
        // avoids dividing by zero. At 1280 units the shine runs from -200 to 1480, passing 640 at
        // 1.5 seconds, so the loop's jump back happens out of sight.
        if (rect is not null) rect.AnchoredPosition = new Vector2(-200f + (width / MathF.Max(scale, 0.01f) + 400f) * (t / SHINE_SEC), 0f);
    }
}
