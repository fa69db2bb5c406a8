using Bonk.Engine.Core;

namespace Bonk.Engine.Animation;

/// <summary>
/// A named, timed pose function: given the animated root and the time t (0 to <see cref="Length"/>),
/// it poses the root's named descendants. Clips are immutable and shared between copies.
/// </summary>
public sealed class AnimationClip(string name, float length, Action<Node, float> pose, bool loop = false)
{
    public string Name { get; } = name;

    /// <summary>Length in seconds.</summary>
    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    /// <summary>Poses <paramref name="root"/> at time <paramref name="t"/> seconds.</summary>
    public void Sample(Node root, float t) => pose(root, t);
}
