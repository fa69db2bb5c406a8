using Bonk.Engine.Core;

namespace Bonk.Engine.Overlay;

/// <summary>
/// Fades a whole overlay subtree: every image, text and picture under the node is drawn with its own
/// alpha times this one (groups inside groups multiply), without touching their colours.
/// </summary>
public sealed class UIGroup : Component
{
    /// <summary>0 (invisible) to 1.</summary>
    public float Alpha { get; set; } = 1f;
}
