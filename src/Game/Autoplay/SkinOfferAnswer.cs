using Bonk.Engine.Overlay;
using Bonk.Engine.Timing;
using Popup;

namespace Autoplay;

/// <summary>
/// The bot's answer to the new-skin offer: each time the offer opens, a seeded draw decides whether
/// to watch the video ("GET") or to pass ("Loss..."). A greyed offer can only be passed; a won skin
/// is left on show until the offer closes itself.
/// </summary>
public sealed class SkinOfferAnswer(int seed)
{
    private readonly RandomGenerator m_Random = new(seed);
    private PopupResultRV? m_Offer;
    private bool m_bWatch;

    /// <summary>True while the offer holds the screen; <paramref name="button"/> is what to tap, or null to wait.</summary>
    public bool Answer(out UIButton? button)
    {
        button = null;
        if (PopupManager.Instance.GetTopPopup() is not PopupResultRV offer || offer.GetCloseFlag())
        {
            m_Offer = null;
            return false;
        }
        if (!ReferenceEquals(offer, m_Offer) || offer.GetStep() == PopupResultRV.eRESULT_RV_STEP.INIT)
        {
            m_Offer = offer;
            m_bWatch = m_Random.Range(0, 100) < OverlayAnswer.ACCEPT_PERCENT;
        }
        if (offer.GetStep() != PopupResultRV.eRESULT_RV_STEP.PLAY || offer.m_eADState == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_END) return true;
        var watch = m_bWatch && offer.m_eADState == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_LOAD;
        button = (watch ? offer.m_ButtonEnableRV : offer.m_ButtonNotNow)?.Node.GetComponent<UIButton>();
        return true;
    }
}
