using Bonk.Engine.Overlay;
using Bonk.Engine.Timing;
using Popup;
using User;

namespace Autoplay;

/// <summary>
/// The bot's answer to the coin stage's "CLAIM x2": once per stage a seeded draw says whether it
/// claims the double. A claim taps the ready button once; a video closed early leaves the offer
/// standing and the bot leaves without trying again, so a long run sees paid, failed and declined doubles.
/// </summary>
public sealed class CoinDoubleAnswer(int seed)
{
    // Its own stream, so the other answers' draws do not shift with the coin stages.
    private readonly RandomGenerator m_Random = new(unchecked(seed * 31 + 7));
    private int m_nDecidedPlayCount = -1;
    private bool m_bClaim;
    private bool m_bSpent;

    /// <summary>Whether the bot chose to claim the last coin stage's double.</summary>
    public bool GetClaim() => m_bClaim;

    /// <summary>True with the button to tap while the bot wants the double of the card's coin result; false leaves the card to the leave button.</summary>
    public bool Answer(PopupContinueNew? card, out UIButton? button)
    {
        button = null;
        var layer = card?.GetEndType() == eGAME_END_TYPE.eGAME_END_TYPE_COIN_RESULT ? card.m_LayerCoinResult : null;
        if (layer is null) return false;
        var match = HistoryWrite.Instance.GetPlayCount();
        if (match != m_nDecidedPlayCount)
        {
            m_nDecidedPlayCount = match;
            m_bClaim = m_Random.Range(0, 100) < OverlayAnswer.ACCEPT_PERCENT;
            m_bSpent = false;
        }
        if (!m_bClaim || m_bSpent) return false;
        // Once the video is under way or has paid, this stage's answer is spent.
        if (layer.m_bRewardAd || layer.GetADState() == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_END)
        {
            m_bSpent = true;
            return false;
        }
        // Like a player, it lets the count finish before it asks for more.
        if (layer.GetADState() != ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_LOAD || layer.GetStep() != ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_END) return false;
        button = layer.m_ButtonEnableRV?.Node.GetComponent<UIButton>();
        return ButtonTapper.CanTap(button);
    }
}
