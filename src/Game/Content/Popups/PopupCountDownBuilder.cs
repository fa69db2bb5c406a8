using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using Popup;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// The start countdown: big numbers that pop in one after the other in the middle of the arena, then
/// "Go !", over a strip with the two hints near the bottom. Nothing dims the arena or takes touches.
/// </summary>
public static class PopupCountDownBuilder
{
    public const string OPEN = "CountDown_Open";
    public const string CLOSE = "CountDown_Close";
    public const int COUNT = 3;

    /// <summary>Seconds each number (and "Go !") holds: the four steps fill the three-second start.</summary>
    public const float STEP_SEC = 0.75f;
    public const float OPEN_LENGTH = STEP_SEC * (COUNT + 1);
    public const float CLOSE_LENGTH = 0.35f;
    private const string Group = "Group";
    private const string Go = "Text_Go";
    private static readonly Color GoColor = Color.Hex("#FFC83D");

    // The clip looks the steps up every frame by these fixed names.
    private static readonly string[] s_StepNames = ["Text_Count_0", "Text_Count_1", "Text_Count_2", Go];

    public static Node Build()
    {
        var root = new Node("Popup_CountDown");
        root.AddComponent(UiKit.Fill());
        var group = UiKit.Group(root, Group, UiKit.Fill());
        group.AddComponent<PopupFadeGroup>();
        var popup = root.AddComponent<PopupCountDown>();
        for (var i = 0; i < COUNT; i++)
            popup.m_TextCountList.Add(Big(group, s_StepNames[i], Color.White));
        popup.m_TextGo = Big(group, Go, GoColor);

        var hints = UiKit.Panel(group, "Hints", new Bonk.Engine.Overlay.UIRect().At(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(660, 124), new Vector2(0.5f, 0.5f)),
            UiKit.Ink.WithAlpha(0.55f), 28f);
        popup.m_TextDescription1 = PopupTwoButtonsBuilder.Text(hints, "Text_Description1", PopupTwoButtonsBuilder.Top(0, 10, 640, 40), "", 30f, UiKit.Sun, UiKit.Ink);
        popup.m_TextDescription2 = PopupTwoButtonsBuilder.Text(hints, "Text_Description2", PopupTwoButtonsBuilder.Top(0, 56, 640, 60), "", 22f, UiKit.Cream, UiKit.Ink);

        var animation = root.AddComponent<AnimationPlayer>();
        animation.AddClip(new AnimationClip(OPEN, OPEN_LENGTH, PoseOpen));
        animation.AddClip(new AnimationClip(CLOSE, CLOSE_LENGTH, PoseClose));
        popup.m_Animation = animation;
        return root;
    }

    /// <summary>Which step (0..COUNT, the last is "Go !") the open clip shows at <paramref name="t"/> seconds.</summary>
    public static int StepAt(float t) => Math.Clamp((int)(t / STEP_SEC), 0, COUNT);

    private static void PoseOpen(Node root, float t)
    {
        var group = root.Find(Group);
        if (group is null) return;
        group.GetComponent<PopupFadeGroup>()?.SetAlpha(1f);
        var step = StepAt(t);
        // Each number lands big and settles, so the change of number reads as a beat.
        var u = Math.Clamp((t - step * STEP_SEC) / STEP_SEC, 0f, 1f);
        var scale = u < 0.18f ? 1.9f - 0.9f * (u / 0.18f) : 1f - 0.08f * ((u - 0.18f) / 0.82f);
        for (var i = 0; i <= COUNT; i++)
        {
            var node = group.Find(s_StepNames[i]);
            if (node is null) continue;
            node.SetActive(i == step);
            if (i == step) node.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private static void PoseClose(Node root, float t)
    {
        var group = root.Find(Group);
        if (group is null) return;
        var u = Math.Clamp(t / CLOSE_LENGTH, 0f, 1f);
        group.GetComponent<PopupFadeGroup>()?.SetAlpha(1f - u);
        var go = group.Find(Go);
        if (go is not null) go.LocalScale = new Vector3(1f + 0.6f * u, 1f + 0.6f * u, 1f);
    }

    private static global::UI.UICommonText Big(Node parent, string name, Color color)
    {
        var text = PopupTwoButtonsBuilder.Text(parent, name, UiKit.At(0.5f, 0.5f, 0, -60, 600, 220), "", 170f, color, UiKit.Ink);
        text.Node.GetComponent<Bonk.Engine.Overlay.UIText>()!.OutlineWidth = 6f;
        text.Node.SetActive(false);
        return text;
    }
}
