using Bonk.Engine.Animation;
using Bonk.Engine.Core;

namespace Platform;

/// <summary>The in-house banner: a small strip at the bottom of the window, shown and hidden by the facade.</summary>
public sealed class HouseBanner
{
    private readonly Node m_GObjRoot;
    private readonly AnimationPlayer? m_Animation;

    public HouseBanner(Node root)
    {
        m_GObjRoot = root;
        m_Animation = root.GetComponent<AnimationPlayer>();
        root.SetActive(false);
    }

    public bool IsVisible => m_GObjRoot.ActiveSelf;

    public Node GetRoot() => m_GObjRoot;

    public void SetVisible(bool visible)
    {
        if (visible == m_GObjRoot.ActiveSelf) return;
        m_GObjRoot.SetActive(visible);
        if (visible) m_Animation?.Play(HouseAdNames.CLIP_BANNER);
    }
}
