using UI;

namespace Popup;

/// <summary>
/// "Time's up" at the end of a coin stage: it closes itself as soon as its open clip has played, and
/// the result goes on from its exit callback. The back key leaves it alone.
/// </summary>
public sealed class PopupTimeOut : PopupBase
{
    public const string TEXT_DESCRIPTION = "Time's up";

    public UICommonText? m_TextDescription;
    private float m_fPopupOutTimeSec;

    public float GetPopupOutTime() => m_fPopupOutTimeSec;

    public override void Inialize()
    {
        m_TextDescription?.SetText(TEXT_DESCRIPTION);
        m_fPopupOutTimeSec = GetFirstClipLength();
        SetBackKeyFlag(false);
    }

    public override void UpdatePopup()
    {
        if (m_bCloseFlag || m_eState is ePOPUP_STATE.ePOPUP_STATE_NONE or ePOPUP_STATE.ePOPUP_STATE_END) return;
        if (m_fPopupOutTimeSec > 0f) m_fPopupOutTimeSec -= DeltaTime;
        // Without a clip the time is 0 from the start: it closes on its first frame rather than stay up for good.
        if (m_fPopupOutTimeSec <= 0f) PlayCloseAnimation();
    }

    private float GetFirstClipLength()
    {
        var animation = m_Animation ?? Node.GetComponent<Bonk.Engine.Animation.AnimationPlayer>();
        return animation is { ClipCount: > 0 } ? animation.Clips[0].Length : 0f;
    }
}
