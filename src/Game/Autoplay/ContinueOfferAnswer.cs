using Bonk.Engine.Timing;
using Pool;
using Popup;
using UI;

namespace Autoplay;

/// <summary>
/// How the bot answers the continue offer: once per offer a seeded draw says whether it watches the
/// video ("Continue ?") or passes ("Not Now"). With no video ready, or one already tried, it passes,
/// so a long run goes through the continue, the declined offer and the expired ring alike.
/// </summary>
public sealed class ContinueOfferAnswer(int seed)
{
    /// <summary>Chance in percent that the bot wants the continue.</summary>
    public const int WATCH_PERCENT = 50;

    // Its own stream, apart from the overlay answers', so adding offers does not shift those draws.
    private readonly RandomGenerator m_Random = new(unchecked(seed * 31 + 12));
    private RollingValue? m_Countdown;
    private bool m_bWatch;

    /// <summary>Whether the bot wants the video for the offer it last looked at.</summary>
    public bool GetWatch() => m_bWatch;

    /// <summary>The button to tap on <paramref name="offer"/> this frame (it may not be shown yet).</summary>
    public UICommonButton? Choose(PopupLayerContinue? offer)
    {
        if (offer is null) return null;
        // Every showing of the offer starts a new countdown: that is a new offer to decide on.
        var countdown = offer.GetRollingValue();
        if (!ReferenceEquals(countdown, m_Countdown))
        {
            m_Countdown = countdown;
            m_bWatch = m_Random.Range(0, 100) < WATCH_PERCENT;
        }
        if (m_bWatch && offer.GetADState() == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_LOAD && !offer.GetRewardAd())
            return offer.m_ButtonEnableRV;
        // A video given up comes back as "not ready": the bot does not try again.
        if (m_bWatch && offer.GetRewardAd()) return null;
        m_bWatch = false;
        return offer.m_ButtonNotNow;
    }
}
