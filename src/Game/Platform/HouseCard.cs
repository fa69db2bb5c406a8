/*
 * Runs one card at a time from Show to Close, with the stored callback doubling as the on-screen
 * flag.
 */
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;

namespace Platform;

/// <summary>The in-house interstitial on screen: a short card with one of its tips, until its close button is used.</summary>
public sealed class HouseCard
{
    private readonly Node m_GObjRoot;
    private readonly AnimationPlayer? m_Animation;
    private readonly List<Node> m_Tips = [];
    private int m_nNextTip;
    private Action? m_ClosedCallback;

    public HouseCard(Node root)
    {
        m_GObjRoot = root;
        m_Animation = root.GetComponent<AnimationPlayer>();
        root.FindDeep(HouseAdNames.BUTTON_CLOSE)?.GetComponent<UIButton>()?.AddListener(Close);
        // Stops at the first missing number: with Tip_0, Tip_1 and Tip_3, only two tips are kept.
        for (var i = 0; root.FindDeep(HouseAdNames.TIP_PREFIX + i) is { } tip; i++) m_Tips.Add(tip);
        root.SetActive(false);
    }

    public bool IsShowing => m_ClosedCallback is not null;

    public Node GetRoot() => m_GObjRoot;

    public void Show(Action closed)
    {
        if (IsShowing) return;
        m_ClosedCallback = closed;
        for (var i = 0; i < m_Tips.Count; i++) m_Tips[i].SetActive(i == m_nNextTip);
        // With three tips, index 2 wraps to (2 + 1) % 3 = 0; the count check avoids a division by
        // zero.
        if (m_Tips.Count > 0) m_nNextTip = (m_nNextTip + 1) % m_Tips.Count;
        m_GObjRoot.SetActive(true);
        m_Animation?.Play(HouseAdNames.CLIP_CARD);
    }

    public void Close()
    {
        var closed = m_ClosedCallback;
        if (closed is null) return;
        // Cleared before the call, so a repeated Close does nothing and the callback may itself
        // call Show.
        m_ClosedCallback = null;
        m_GObjRoot.SetActive(false);
        closed();
    }
}
