using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Pool;
using Util;

namespace UI;

/// <summary>A coin icon's flight: out of the start node, scattered, then into the end node.</summary>
public enum eCOIN_ANIMATION_STATE
{
    eCOIN_ANIMATION_STATE_NONE = 0,
    eCOIN_ANIMATION_STATE_INIT = 1,
    eCOIN_ANIMATION_STATE_ANIMATION_1 = 2,
    eCOIN_ANIMATION_STATE_ANIMATION_2 = 3,
    eCOIN_ANIMATION_STATE_END = 4,
}

/// <summary>
/// One coin icon of a coin flight: it bursts from the start node to its scatter point, then eases into
/// the end node over two steps of 0.3 seconds and hides. Positions are offsets on the overlay.
/// </summary>
public sealed class UICoinAnimationItem : MonoBase
{
    public const float STEP_DURATION_SEC = 0.3f;

    public Node? m_GObjStart;
    public Node? m_GObjTarget;
    private RollingAccumulate? m_RollingValue;
    private Vector2 m_vRandomTarget;
    private Vector2 m_vTarget;
    private eCOIN_ANIMATION_STATE m_eState = eCOIN_ANIMATION_STATE.eCOIN_ANIMATION_STATE_NONE;
    private UIRect? m_RectTransform;

    public eCOIN_ANIMATION_STATE GetState() => m_eState;

    public bool GetFinish() => m_eState == eCOIN_ANIMATION_STATE.eCOIN_ANIMATION_STATE_END;

    public Vector2 GetLocalPosition() => m_RectTransform?.AnchoredPosition ?? Vector2.Zero;

    public void Initalize(Vector2 scatter, Node? start, Node? end)
    {
        m_RollingValue ??= new RollingAccumulate();
        m_RectTransform ??= Node.GetComponent<UIRect>();
        m_GObjStart = start;
        m_GObjTarget = end;
        m_vRandomTarget = scatter;
        SetState(eCOIN_ANIMATION_STATE.eCOIN_ANIMATION_STATE_INIT);
    }

    public void SetState(eCOIN_ANIMATION_STATE state)
    {
        m_eState = state;
        m_RollingValue?.SetValue(0f, 1f, STEP_DURATION_SEC, null, null);
        switch (state)
        {
            case eCOIN_ANIMATION_STATE.eCOIN_ANIMATION_STATE_INIT:
                var from = LocalPoint(m_GObjStart);
                SetPosition(from.X, from.Y);
                SetActive(true);
                m_vTarget = m_vRandomTarget;
                break;
            case eCOIN_ANIMATION_STATE.eCOIN_ANIMATION_STATE_ANIMATION_1:
            case eCOIN_ANIMATION_STATE.eCOIN_ANIMATION_STATE_ANIMATION_2:
                m_vTarget = LocalPoint(m_GObjTarget);
                break;
            case eCOIN_ANIMATION_STATE.eCOIN_ANIMATION_STATE_END:
                SetActive(false);
                break;
        }
    }

    public void SetPosition(float x, float y)
    {
        if (m_RectTransform is not null) m_RectTransform.AnchoredPosition = new Vector2(x, y);
    }

    // A hidden icon gets no frames, so it waits in END until the next flight.
    protected override void Update() => UpdateFrame(DeltaTime);

    private void UpdateFrame(float deltaTime)
    {
        if (m_RollingValue is not null && !m_RollingValue.GetComplete())
        {
            m_RollingValue.Update(deltaTime);
            if (m_RollingValue.GetComplete() && m_eState < eCOIN_ANIMATION_STATE.eCOIN_ANIMATION_STATE_END)
                SetState(m_eState + 1);
        }
        if (m_eState is eCOIN_ANIMATION_STATE.eCOIN_ANIMATION_STATE_INIT or eCOIN_ANIMATION_STATE.eCOIN_ANIMATION_STATE_ANIMATION_1
            or eCOIN_ANIMATION_STATE.eCOIN_ANIMATION_STATE_ANIMATION_2)
        {
            var t = m_RollingValue?.GetCurrentValue() ?? 1f;
            var p = Vector2.Lerp(GetLocalPosition(), m_vTarget, t);
            SetPosition(p.X, p.Y);
        }
    }

    /// <summary>
    /// Where <paramref name="node"/> sits as an offset of this icon: the start and the target lie under
    /// other parents (a popup, the coin counter), so their laid-out screen centres are brought into
    /// this icon's space. Before any layout, their own offsets are taken as they stand.
    /// </summary>
    private Vector2 LocalPoint(Node? node)
    {
        var rect = node?.GetComponent<UIRect>();
        if (rect is null) return Vector2.Zero;
        var parent = Node.Parent?.GetComponent<UIRect>();
        if (m_RectTransform is null || parent is null || rect.ScreenRect.Width <= 0f || parent.ScreenRect.Width <= 0f || parent.PixelScale <= 0f)
            return rect.AnchoredPosition;
        var area = parent.ScreenRect;
        var anchor = new Vector2(area.X + m_RectTransform.AnchorMin.X * area.Width, area.Y + m_RectTransform.AnchorMin.Y * area.Height);
        return (rect.ScreenRect.Center - anchor) / parent.PixelScale;
    }
}
