using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Util;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// Keeps the continue card balanced: with nobody to name (a fall off the edge) the "Killed by" well
/// hides, and the ring and its button move up into its place instead of leaving a gap under the plaque.
/// </summary>
public sealed class ContinueCardLayout : MonoBase
{
    /// <summary>Top of the ring group under the killer's well, and without it.</summary>
    public const float GROUP_TOP_WITH_KILLER = 132f;
    public const float GROUP_TOP_WITHOUT_KILLER = 92f;

    public Node? m_Well;
    public Node? m_Group;
    private int m_nApplied = -1;

    // After the layer has shown or hidden the well for this frame, so the card never draws a frame out of place.
    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        var killer = m_Well?.ActiveSelf == true ? 1 : 0;
        if (killer == m_nApplied) return;
        var rect = m_Group?.GetComponent<UIRect>();
        if (rect is null) return;
        m_nApplied = killer;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, killer == 1 ? GROUP_TOP_WITH_KILLER : GROUP_TOP_WITHOUT_KILLER);
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        m_nApplied = -1;
    }
}
