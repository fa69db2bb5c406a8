using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;

namespace Bonk.Game.Content.Ads;

/// <summary>
/// One flat piece of a figure that turns about its vertical axis in the showcase: its offset from the
/// figure's centre narrows with the turn, and front-only pieces (eyes, belly) hide while the back shows.
/// </summary>
public sealed class TurnPart : Component
{
    public Vector2 Offset { get; init; }

    public bool FrontOnly { get; init; }

    /// <summary>Poses every piece under <paramref name="figure"/> at turn <paramref name="turn"/> (cosine of the angle), lifted by <paramref name="lift"/>.</summary>
    public static void Pose(Node figure, float turn, float lift)
    {
        var width = MathF.Max(MathF.Abs(turn), 0.06f);
        var children = figure.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var part = child.GetComponent<TurnPart>();
            var rect = child.GetComponent<UIRect>();
            if (part is null || rect is null) continue;
            child.SetActive(!part.FrontOnly || turn > 0.05f);
            rect.AnchoredPosition = new Vector2(part.Offset.X * turn, part.Offset.Y - lift);
            child.LocalScale = new Vector3(width, 1f, 1f);
        }
    }
}
