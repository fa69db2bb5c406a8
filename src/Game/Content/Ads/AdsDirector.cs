/*
 * Steps through a small state machine once per frame, with m_fWait as the one countdown shared by
 * the timed steps. Start brings up the helper and its SDK; Update then runs video, pause, card,
 * pause and round again. The VIDEO step has no case in Update: it ends only when one of the reward
 * callbacks calls AfterVideo. The helper and the ads controller must be assigned from outside, or
 * Update does nothing.
 */
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Platform;

namespace Bonk.Game.Content.Ads;

/// <summary>Drives the advertisements of the developer view: banner, then a rewarded video, then the interstitial, in a loop.</summary>
public sealed class AdsDirector : Behaviour
{
    public const float BANNER_AT_SEC = 0.8f;
    public const float VIDEO_AT_SEC = 1.2f;
    public const float PAUSE_SEC = 0.6f;
    public const float CARD_SEC = 3f;

    public TK_AppHelper? m_Helper;
    public EditAdsController? m_Ads;
    public UIText? m_TextStatus;

    private enum eSTEP { START, VIDEO, VIDEO_DONE, CARD, CARD_DONE }

    private eSTEP m_eStep = eSTEP.START;
    private float m_fWait = VIDEO_AT_SEC;
    private bool m_bBannerAsked;

    protected override void Start()
    {
        var helper = m_Helper;
        helper?.InitHelper(1, () =>
        {
            helper.LoadSDK();
            helper.Firebase_Init(null);
        });
        SetStatus("Starting the in-house placements...");
    }

    protected override void Update()
    {
        if (m_Helper is null || m_Ads is null) return;
        var dt = Bonk.Engine.World.Current.Time.DeltaTime;
        if (!m_bBannerAsked && Bonk.Engine.World.Current.Time.Time >= BANNER_AT_SEC)
        {
            m_bBannerAsked = true;
            m_Ads.SetActiveBanner(true);
        }
        switch (m_eStep)
        {
            case eSTEP.START or eSTEP.CARD_DONE:
                m_fWait -= dt;
                // The wait keeps running below zero while no rewarded video is ready, so the video
                // starts on the first frame one is.
                if (m_fWait > 0f || !m_Helper.isRewardAdsAble(0)) return;
                // The step changes before the request, so a callback that fires at once is not
                // overwritten by VIDEO.
                m_eStep = eSTEP.VIDEO;
                SetStatus("Rewarded video: playing (close it to give up the reward)");
                m_Ads.SetEditReward(eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_CONTINUE, () => AfterVideo("earned"), () => AfterVideo("given up"));
                break;
            case eSTEP.VIDEO_DONE:
                m_fWait -= dt;
                if (m_fWait > 0f) return;
                m_eStep = eSTEP.CARD;
                m_fWait = CARD_SEC;
                SetStatus("Interstitial: showing");
                m_Ads.SetEditInterstial();
                break;
            case eSTEP.CARD:
                m_fWait -= dt;
                // The card ends after CARD_SEC or as soon as it stops showing; a missing card
                // counts as not showing.
                if (m_fWait > 0f && m_Helper.GetHouseCard()?.IsShowing == true) return;
                m_Ads.ClickEditInterstitialClose();
                m_eStep = eSTEP.CARD_DONE;
                m_fWait = PAUSE_SEC;
                SetStatus("Banner only");
                break;
        }
    }

    private void AfterVideo(string result)
    {
        // Both outcomes take the same path, so giving up the reward does not stop the loop.
        m_eStep = eSTEP.VIDEO_DONE;
        m_fWait = PAUSE_SEC;
        SetStatus("Rewarded video: reward " + result);
    }

    private void SetStatus(string text)
    {
        if (m_TextStatus is not null) m_TextStatus.Text = text;
    }
}
