using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// The match result's loop: the "CLEAR" plaque breathes with two twinkling sparkles, and the trophy
/// bounces (a lost trophy only sways). Poses only the nodes of the result that is shown.
/// </summary>
internal static class ResultLayerClips
{
    public const string LOOP = "Result_Loop";
    public const float LOOP_LENGTH = 1.6f;
    public const string CLEAR = "Result_Clear";
    public const string FAIL = "Result_Fail";
    public const string TROPHY_CLEAR = "Trophy_Clear";
    public const string TROPHY_FAIL = "Trophy_Fail";
    public const string SPARKLE_LEFT = "Sparkle_L";
    public const string SPARKLE_RIGHT = "Sparkle_R";

    private const float TrophyTop = 108f;

    public static AnimationClip Loop() => new(LOOP, LOOP_LENGTH, static (root, t) => Pose(root, t / LOOP_LENGTH), loop: true);

    private static void Pose(Node root, float u)
    {
        var wave = MathF.Sin(u * MathF.PI * 2f);
        var clear = root.Find(CLEAR);
        if (clear is { ActiveSelf: true })
        {
            var s = 1f + 0.04f * wave;
            clear.LocalScale = new Vector3(s, s, 1f);
            Twinkle(clear.Find(SPARKLE_LEFT), u);
            Twinkle(clear.Find(SPARKLE_RIGHT), (u + 0.5f) % 1f);
        }
        // Two hops per loop, the second smaller, then a rest.
        var hop = u < 0.25f ? MathF.Sin(u / 0.25f * MathF.PI) * 18f
            : u < 0.42f ? MathF.Sin((u - 0.25f) / 0.17f * MathF.PI) * 7f
            : 0f;
        SetTop(root.Find(TROPHY_CLEAR), TrophyTop - hop);
        var sway = root.Find(TROPHY_FAIL);
        if (sway is { ActiveSelf: true }) SetTop(sway, TrophyTop + 3f * wave);
    }

    private static void Twinkle(Node? sparkle, float u)
    {
        if (sparkle is null) return;
        // A quick flash in the first third of the loop, gone for the rest.
        var k = u < 0.33f ? MathF.Sin(u / 0.33f * MathF.PI) : 0f;
        sparkle.LocalScale = new Vector3(k, k, 1f);
    }

    private static void SetTop(Node? node, float top)
    {
        var rect = node?.GetComponent<UIRect>();
        if (rect is null || !node!.ActiveSelf) return;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, top);
    }
}
