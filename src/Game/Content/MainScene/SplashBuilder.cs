using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using UI;

namespace Bonk.Game.Content.MainScene;

/// <summary>The title card: the game's name dropping in over a night-blue field and a filling bar.</summary>
public static class SplashBuilder
{
    public const string IntroClip = "Splash_Intro";

    // A portrait window's width less a margin on each side.
    private const float TextRoom = 660f;

    public static UISplash Build(Node canvas)
    {
        var root = UiKit.Panel(canvas, "UISplash", UiKit.Fill(), UiKit.Ink, 0f, ImageShape.Rectangle);
        root.GetComponent<UIImage>()!.BlocksInput = true;
        UiKit.Panel(root, "Glow", UiKit.At(0.5f, 0.45f, 0, 0, 760, 760), UiKit.Sky.WithAlpha(0.12f), 380f, ImageShape.Circle);
        var title = UiKit.Group(root, "Title", UiKit.At(0.5f, 0.42f, 0, 0, 1000, 150));
        // Both lines fit the 720-unit width of a portrait window, so the card reads the same either way.
        var name = UiKit.Label(title, "Name", UiKit.Fill(), "", 112, UiKit.Sun, TextAlign.Center, Color.Hex("#0C1226"));
        UITextFit.Fit(name, "BONK ARENA", TextRoom, 112, 64);
        var tagline = UiKit.Label(root, "Tagline", UiKit.At(0.5f, 0.42f, 0, 96, 1000, 50), "", 30, UiKit.Cream);
        UITextFit.Fit(tagline, "Eat gems. Swing big. Be the last bopper standing.", TextRoom, 30, 18);
        var track = UiKit.Panel(root, "BarTrack", UiKit.At(0.5f, 0.72f, 0, 0, 520, 26), Color.Hex("#0C1226"), 13f);
        var bar = UiKit.Panel(track, "Bar", UiKit.Fill(), UiKit.Mint, 13f);
        var barImage = bar.GetComponent<UIImage>()!;
        barImage.Method = FillMethod.Horizontal;
        barImage.FillAmount = 0f;
        UiKit.Label(root, "Loading", UiKit.At(0.5f, 0.72f, 0, 44, 520, 40), "Loading...", 26, UiKit.Cream.WithAlpha(0.8f));

        var player = root.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip(IntroClip, 1.6f, PoseIntro));
        var splash = root.AddComponent<UISplash>();
        splash.m_Animation = player;
        splash.m_strAnimationClipName = IntroClip;
        return splash;
    }

    private static void PoseIntro(Node root, float t)
    {
        var title = root.Find("Title");
        if (title is not null)
        {
            // Drops in and settles with a small overshoot.
            var k = Math.Clamp(t / 0.7f, 0f, 1f);
            var ease = 1f - MathF.Pow(1f - k, 3f);
            var bounce = MathF.Sin(k * MathF.PI) * 0.12f;
            var s = 0.6f + 0.4f * ease + bounce;
            title.LocalScale = new Vector3(s, s, 1f);
        }
        var bar = root.Find("BarTrack/Bar")?.GetComponent<UIImage>();
        if (bar is not null) bar.FillAmount = Math.Clamp(t / 1.5f, 0f, 1f);
    }
}
