using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using Popup;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// "Time's up": a gold ribbon across the screen whose words slam in, hold a moment and fade out. Its
/// open clip is as long as the notice stays.
/// </summary>
public static class PopupTimeOutBuilder
{
    public const string OPEN = "TimesUp_Open";
    public const string CLOSE = "TimesUp_Close";
    public const float OPEN_LENGTH = 1.4f;
    public const float CLOSE_LENGTH = 0.3f;
    private const string Ribbon = "Ribbon";
    private const string Words = "Ribbon/Text_Description";
    private static readonly Color RibbonColor = Color.Hex("#FFC83DEE");
    private static readonly Color RibbonEdge = Color.Hex("#D9871C");

    public static Node Build()
    {
        var root = new Node("Popup_TimesUp");
        root.AddComponent(UiKit.Fill());
        // Wider than any window the overlay is laid out for, so it always reaches both edges.
        var ribbon = UiKit.Group(root, Ribbon, UiKit.At(0.5f, 0.5f, 0, -40, 4000, 150));
        ribbon.AddComponent<PopupFadeGroup>();
        UiKit.Panel(ribbon, "Edge", new Bonk.Engine.Overlay.UIRect().Stretch(-6f), RibbonEdge, 0f, Bonk.Engine.Overlay.ImageShape.Rectangle);
        UiKit.Panel(ribbon, "Body", UiKit.Fill(), RibbonColor, 0f, Bonk.Engine.Overlay.ImageShape.Rectangle);
        var popup = root.AddComponent<PopupTimeOut>();
        popup.m_TextDescription = PopupTwoButtonsBuilder.Text(ribbon, "Text_Description", UiKit.At(0.5f, 0.5f, 0, 0, 700, 150), "", 96f, Color.White, DialogFrame.PlaqueText);
        popup.m_TextDescription.Node.GetComponent<Bonk.Engine.Overlay.UIText>()!.OutlineWidth = 5f;

        var animation = root.AddComponent<AnimationPlayer>();
        animation.AddClip(new AnimationClip(OPEN, OPEN_LENGTH, PoseOpen));
        animation.AddClip(new AnimationClip(CLOSE, CLOSE_LENGTH, PoseClose));
        popup.m_Animation = animation;
        return root;
    }

    private static void PoseOpen(Node root, float t)
    {
        var ribbon = root.Find(Ribbon);
        if (ribbon is null) return;
        var u = Math.Clamp(t / 0.22f, 0f, 1f);
        ribbon.GetComponent<PopupFadeGroup>()?.SetAlpha(u);
        ribbon.LocalScale = new Vector3(1f, 0.3f + 0.7f * u, 1f);
        var words = root.Find(Words);
        // The words land big and settle with a small bounce.
        var s = u < 1f ? 2.2f - 1.2f * u : 1f + 0.05f * MathF.Sin(MathF.Min(1f, (t - 0.22f) / 0.3f) * MathF.PI);
        if (words is not null) words.LocalScale = new Vector3(s, s, 1f);
    }

    private static void PoseClose(Node root, float t)
    {
        var ribbon = root.Find(Ribbon);
        if (ribbon is null) return;
        var u = Math.Clamp(t / CLOSE_LENGTH, 0f, 1f);
        ribbon.GetComponent<PopupFadeGroup>()?.SetAlpha(1f - u);
        ribbon.LocalScale = new Vector3(1f, 1f - 0.7f * u, 1f);
    }
}
