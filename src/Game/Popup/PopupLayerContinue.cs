using UI;
using User;

namespace Popup;

/// <summary>
/// The continue offer of a fallen player: who bonked them, and the way on to the result, by the end
/// button or after five seconds.
/// </summary>
// Not built yet: the rewarded video that resurrects the player, the countdown ring and the end button's one-second delay; today the offer only names the killer and leads on to the result.
public sealed class PopupLayerContinue : PopupLayerBase
{
    public const float CONTINUE_OFFER_SEC = 5f;

    public UICommonText? m_TextKiller;
    public UICommonText? m_TextEnd;
    public UICommonButton? m_ButtonNotNow;
    private float m_fOfferTimeSec;

    protected override void OnShown()
    {
        m_TextKiller?.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Killed by {0}", HistoryWrite.Instance.GetKillerName()));
        m_TextEnd?.SetText("Not Now");
        m_fOfferTimeSec = CONTINUE_OFFER_SEC;
    }

    public override void StartPopupLayer() => m_ButtonNotNow?.SetInialize(ClickEnd);

    public override void UpdatePopupLayer()
    {
        // The offer waits while the player has paused (the window lost the focus, say).
        if (m_eState is not (ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENABLE or ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENTER)) return;
        if (HistoryWrite.Instance.GetGamePause()) return;
        m_fOfferTimeSec -= DeltaTime;
        if (m_fOfferTimeSec <= 0f) ClickEnd();
    }

    public void ClickEnd()
    {
        if (!GetAnimationFlag()) SetState(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_DISABLE);
    }
}
