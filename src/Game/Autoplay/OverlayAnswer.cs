using Bonk.Engine.Overlay;
using Bonk.Engine.Timing;
using Platform;
using Popup;

namespace Autoplay;

/// <summary>
/// What the bot does about anything the flow puts over the game: an interstitial card is closed; a
/// rewarded video is watched to its end or closed, and a two-button question is answered yes or no,
/// each by a seeded draw so a long run goes down every path and repeats from its seed. The
/// leave-game question is always answered "stay": the run is the point.
/// </summary>
public sealed class OverlayAnswer(int seed)
{
    /// <summary>Chance in percent that the bot takes an offer (watches a video, answers yes).</summary>
    public const int ACCEPT_PERCENT = 50;

    private readonly RandomGenerator m_Random = new(seed);
    private bool m_bVideoSeen;
    private bool m_bVideoWatch;
    private PopupCommonTwoButton? m_Question;
    private bool m_bQuestionYes;

    /// <summary>
    /// True while an overlay holds the screen, so the bot leaves the game under it alone;
    /// <paramref name="button"/> is what to tap, or null to wait (a video being watched to its end).
    /// </summary>
    public bool Answer(out UIButton? button)
    {
        button = null;
        var ads = TK_AppHelper.Instance?.GetHouseAds();
        if (ads is not null && AnswerAds(ads, out button)) return true;
        m_bVideoSeen = false;
        return AnswerQuestion(out button);
    }

    /// <summary>Whether the last video was (or is being) watched to its end rather than closed.</summary>
    public bool GetVideoWatch() => m_bVideoWatch;

    private bool AnswerAds(HouseAds ads, out UIButton? button)
    {
        button = null;
        // The video is drawn over the card, so it is answered first.
        if (ads.Video.IsPlaying)
        {
            if (!m_bVideoSeen)
            {
                m_bVideoSeen = true;
                m_bVideoWatch = Accept();
            }
            if (!m_bVideoWatch) button = GetClose(ads.Video.GetRoot());
            return true;
        }
        m_bVideoSeen = false;
        if (ads.Card.IsShowing)
        {
            button = GetClose(ads.Card.GetRoot());
            return true;
        }
        // A video's result on its way back: nothing to tap, nothing under it to touch yet.
        return ads.IsBusy;
    }

    private bool AnswerQuestion(out UIButton? button)
    {
        button = null;
        if (PopupManager.Instance.GetTopPopup() is not PopupCommonTwoButton question)
        {
            m_Question = null;
            return false;
        }
        if (!ReferenceEquals(question, m_Question))
        {
            m_Question = question;
            m_bQuestionYes = question.GetCommonType() != ePOPUP_COMMON_TYPE.ePOPUP_COMMON_TYPE_EXIT && Accept();
        }
        button = (m_bQuestionYes ? question.m_Button1 : question.m_Button2)?.Node.GetComponent<UIButton>();
        return true;
    }

    private bool Accept() => m_Random.Range(0, 100) < ACCEPT_PERCENT;

    private static UIButton? GetClose(Bonk.Engine.Core.Node root) => root.FindDeep(HouseAdNames.BUTTON_CLOSE)?.GetComponent<UIButton>();
}
