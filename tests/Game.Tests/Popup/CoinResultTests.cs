/*
 * Follows the coin result card from the end of a stage through its count, the optional doubling by
 * video and the way out. CountedCard brings a match to the common starting point, with the count
 * at its END step and the offer in its LOAD state, and Claim carries a doubling through to its
 * end. The tests step the host under frame limits and read the outcome from the layer, from
 * HistoryWrite and from the store. Together they require that the double is paid once, that a
 * failed video costs nothing, and that leaving waits for a running count.
 */
using Bonk.Engine.Input;
using Bonk.Game.Tests.FSM;
using FSM;
using GameDefine;
using Platform;
using Popup;
using Scene;
using User;
using static Popup.ePOPUP_AD_LOAD_STATE;
using static Popup.ePOPUP_COIN_RESULT_STEP;

namespace Bonk.Game.Tests.Popup;

/// <summary>
/// The coin stage's result on the whole game headless in quarter-second frames: a stage run out with
/// no kills (it pays 200), the card counting, and "CLAIM x2" played through the in-house video, which
/// plays for twenty frames and reports four frames after it closes.
/// </summary>
public sealed class CoinResultTests
{
    /// <summary>
    /// Seconds per host frame. The frame counts below are measured in it, so 20 video frames last 5
    /// s and 4 return frames last 1 s.
    /// </summary>
    private const float Quarter = 0.25f;
    private const int VIDEO_FRAMES = 20;
    private const int RETURN_FRAMES = 4;
    /// <summary>
    /// Follows the game's constant, while the tests also compare the card's text with the literals
    /// "200" and "400"; a change of the constant has to be carried into those texts.
    /// </summary>
    private const int PAY = Define.GAME_DEFAULT_COIN_MODE_RESULT_VALUE;

    /// <summary>
    /// Looked up again on each use and usable only while the result card is open, because it goes
    /// through the current card.
    /// </summary>
    private static PopupLayerCoinResult Layer => MatchFixture.Card!.m_LayerCoinResult!;

    private static string CoinText => Layer.m_TextCoinValue!.GetText();

    private static string CounterText => SceneManager.Instance.GetScene<SceneInGame>()!.GetUIController()!.m_UICoinValueList[(int)global::UI.eUI_COIN_TYPE.eUI_COIN_TYPE_RIGHT]!.m_TextCoinValue!.Text;

    /// <summary>
    /// A difference between two totals, so the tests need not know how many coins the player
    /// started with.
    /// </summary>
    private static int Winnings => HistoryWrite.Instance.GetCoinValue() - HistoryWrite.Instance.GetPrevCoinValue();

    /// <summary>Runs a coin stage with no kills out and its card to the end of its count, with the offer ready.</summary>
    private static MatchFixture CountedCard(int playedBefore = 0)
    {
        var match = MatchFixture.Start(Quarter);
        // Set before the stage is played; the interstitial test passes 5 here, and the other
        // callers keep 0.
        HistoryWrite.Instance.SetPlayCount(playedBefore);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN);
        match.RunCoinStageOut(0);
        // The null-conditional access is needed because the card does not exist for the first
        // frames. Once this wait has succeeded, the next one can use Layer directly.
        Assert.True(match.Host.RunUntil(() => MatchFixture.Card?.m_LayerCoinResult?.GetStep() == ePOPUP_COIN_RESULT_STEP_END, 200), "the count never ended");
        Assert.True(match.Host.RunUntil(() => Layer.GetADState() == ePOPUP_AD_LOAD_STATE_LOAD, 20), "the offer never became ready");
        return match;
    }

    private static void Claim(MatchFixture match)
    {
        Layer.ClickRV();
        // Both conditions are needed: the step is already END when the click is made, so waiting
        // for the step alone would succeed at once, before the video had even played.
        Assert.True(match.Host.RunUntil(() => Layer.GetADState() == ePOPUP_AD_LOAD_STATE_END && Layer.GetStep() == ePOPUP_COIN_RESULT_STEP_END, VIDEO_FRAMES + RETURN_FRAMES + 20));
    }

    [Fact]
    public void A_stage_without_kills_pays_200_and_the_claimed_double_pays_200_more_rolled_saved_and_shown_once()
    {
        var match = CountedCard();
        // The total from before the stage, so the expected totals are this plus 200 after the
        // count and this plus 400 after the double.
        var before = HistoryWrite.Instance.GetPrevCoinValue();
        Assert.Equal((PAY, "200"), (Winnings, CoinText));
        Assert.Equal((before + PAY).ToString(System.Globalization.CultureInfo.InvariantCulture), CounterText);
        Assert.True(Layer.m_ButtonEnableRV!.Node.ActiveSelf);
        Assert.False(Layer.m_ButtonDisableRV!.Node.ActiveSelf);

        Layer.ClickRV();
        Assert.True(match.Host.RunUntil(() => Layer.GetStep() == ePOPUP_COIN_RESULT_STEP_RV_COIN, VIDEO_FRAMES + RETURN_FRAMES + 4));
        // The double is paid; the count rolls on from 200 rather than starting over.
        Assert.Equal(before + 2 * PAY, HistoryWrite.Instance.GetCoinValue());
        // The upper bound of 399 rules out a roll that has already finished.
        Assert.InRange(Layer.m_RollingGetCoin.GetCurrentValue(), PAY, 2 * PAY - 1);
        Assert.True(match.Host.RunUntil(() => Layer.GetStep() == ePOPUP_COIN_RESULT_STEP_END, 10));

        Assert.Equal("400", CoinText);
        Assert.Equal((before + 2 * PAY).ToString(System.Globalization.CultureInfo.InvariantCulture), CounterText);
        // Read from the store as well, to show that the double was saved and not only held in
        // memory.
        Assert.Equal(before + 2 * PAY, match.Host.World.Store.GetInt(Define.USER_COIN_VALUE));
        Assert.True(HistoryWrite.Instance.GetInterstitialKeep());
        // Only "GET" is left: the double cannot be asked for again.
        Assert.Equal((false, false, true), (Layer.m_ButtonEnableRV.Node.ActiveSelf, Layer.m_ButtonDisableRV.Node.ActiveSelf, Layer.m_ButtonGetRV!.Node.ActiveSelf));
        // Calls the handler directly because the enabled button is hidden by now, then waits as
        // long as a second video and its report would take before checking that the total stands
        // still.
        Layer.ClickRV();
        match.Host.RunFrames(VIDEO_FRAMES + RETURN_FRAMES);
        Assert.Equal(before + 2 * PAY, HistoryWrite.Instance.GetCoinValue());
    }

    [Fact]
    public void Tapping_leave_while_the_count_runs_does_nothing()
    {
        var match = MatchFixture.Start(Quarter);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN);
        match.RunCoinStageOut(0);
        // Stops while the first count is still running, so the tap on leave that follows comes too
        // early and the state has to stay at RESULT.
        Assert.True(match.Host.RunUntil(() => MatchFixture.Card?.m_LayerCoinResult?.GetStep() == ePOPUP_COIN_RESULT_STEP_COIN, 40));
        Layer.ClickContinue();
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_RESULT, MatchFixture.State);

        // The result's own steps are done and the double's count rolls: leaving still waits for it.
        Assert.True(match.Host.RunUntil(() => MatchFixture.Result!.CheckFinishStep() && Layer.GetADState() == ePOPUP_AD_LOAD_STATE_LOAD, 40));
        Layer.ClickRV();
        Assert.True(match.Host.RunUntil(() => Layer.GetStep() == ePOPUP_COIN_RESULT_STEP_RV_COIN, VIDEO_FRAMES + RETURN_FRAMES + 4));
        Layer.ClickContinue();
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_RESULT, MatchFixture.State);

        Assert.True(match.Host.RunUntil(() => Layer.GetStep() == ePOPUP_COIN_RESULT_STEP_END, 10));
        // With the step back at END the same call is accepted, which shows that the two refusals
        // before it came from the running counts.
        Layer.ClickContinue();
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_END, MatchFixture.State);
    }

    [Theory]
    [InlineData(true, 0)]  // the double was watched: no interstitial this time
    [InlineData(false, 1)] // declined: the match end is paced as usual
    public void Leaving_after_a_claimed_double_shows_no_interstitial_at_this_matchs_end(bool claim, int requests)
    {
        // Five earlier plays make the declined row produce an interstitial request, so that the
        // claimed row's zero is a real difference.
        var match = CountedCard(playedBefore: 5);
        if (claim) Claim(match);
        HistoryWrite.Instance.SetAdInterstitialKey("");

        match.LeaveResult();

        Assert.Equal(requests, HistoryWrite.Instance.GetAdInterstitialKey().Length > 0 ? 1 : 0);
        // The flag raised by a claimed double is down again after leaving, so it holds back this
        // match's interstitial and not those of later matches.
        Assert.False(HistoryWrite.Instance.GetInterstitialKeep());
    }

    /// <summary>
    /// Three ways in which a second payment could slip in: more clicks around the start of the
    /// video, a click while it plays, and the back key in the frame in which it ends.
    /// </summary>
    public enum eHOW { DOUBLE_CLICK, CLICK_WHILE_PLAYING, BACK_KEY_AS_IT_ENDS }

    [Theory]
    [InlineData(eHOW.DOUBLE_CLICK)]
    [InlineData(eHOW.CLICK_WHILE_PLAYING)]
    [InlineData(eHOW.BACK_KEY_AS_IT_ENDS)]
    public void The_double_is_paid_exactly_once(eHOW how)
    {
        var match = CountedCard();
        // Taken after the winnings were paid, so one more PAY is expected here; the first test
        // starts from the total before the stage and expects two.
        var before = HistoryWrite.Instance.GetCoinValue();
        var enable = Layer.m_ButtonEnableRV!.Node.GetComponent<Bonk.Engine.Overlay.UIButton>()!;

        enable.Click();
        if (how == eHOW.DOUBLE_CLICK) enable.Click();
        match.Host.Step(); // the button reports its click a frame later
        // A further request straight to the handler, made after the first click has had its frame
        // to be reported and the video is starting.
        if (how == eHOW.DOUBLE_CLICK) Layer.ClickRV();
        var video = TK_AppHelper.Instance!.GetHouseVideo()!;
        Assert.True(video.IsPlaying);
        // On to the clip's last frame.
        Assert.True(match.Host.RunUntil(() => video.GetTimeLeft() <= Quarter, VIDEO_FRAMES));
        if (how == eHOW.CLICK_WHILE_PLAYING) Layer.ClickRV();
        // Escape is held for just the frame in which the clip runs out, so that the key and the
        // end of the video meet in one step.
        if (how == eHOW.BACK_KEY_AS_IT_ENDS) match.Host.Input.KeysHeld.Add(Key.Escape);
        match.Host.Step();
        match.Host.Input.KeysHeld.Clear();
        // Four frames for the report and ten more for the count, which also leaves time for a
        // wrong second payment to show.
        match.Host.RunFrames(RETURN_FRAMES + 10);

        Assert.Equal(before + PAY, HistoryWrite.Instance.GetCoinValue());
        Assert.Equal((ePOPUP_AD_LOAD_STATE_END, ePOPUP_COIN_RESULT_STEP_END, "400"), (Layer.GetADState(), Layer.GetStep(), CoinText));
        // The back key must not have closed the card while the video was ending.
        Assert.Same(MatchFixture.Card, PopupManager.Instance.GetTopPopup());
    }

    public enum eFAIL { VIDEO_CLOSED, NO_VIDEO_READY }

    [Theory]
    [InlineData(eFAIL.VIDEO_CLOSED)]
    [InlineData(eFAIL.NO_VIDEO_READY)]
    public void A_failed_video_leaves_the_winnings_single_and_the_offer_open(eFAIL how)
    {
        var match = CountedCard();
        var before = HistoryWrite.Instance.GetCoinValue();
        // Taken away after CountedCard has seen the offer ready, so the click is made on an offer
        // that looked available and finds no video to play.
        if (how == eFAIL.NO_VIDEO_READY) TK_AppHelper.Instance!.SetAllRewardedReady(false);

        Layer.ClickRV();
        if (how == eFAIL.VIDEO_CLOSED)
        {
            // Four of the clip's twenty frames, so the video is closed well before it has earned
            // the reward.
            match.Host.RunFrames(4);
            TK_AppHelper.Instance!.GetHouseVideo()!.Close();
        }
        match.Host.RunFrames(RETURN_FRAMES + 2);

        Assert.Equal(before, HistoryWrite.Instance.GetCoinValue());
        Assert.Equal((ePOPUP_COIN_RESULT_STEP_END, "200"), (Layer.GetStep(), CoinText));
        // Only a paid double raises this flag, so after a failure the interstitials keep their
        // usual pace.
        Assert.False(HistoryWrite.Instance.GetInterstitialKeep());
        Assert.False(Layer.m_ButtonGetRV!.Node.ActiveSelf);
        if (how == eFAIL.NO_VIDEO_READY)
        {
            // Greyed until a video is ready again, then offered again.
            Assert.Equal(ePOPUP_AD_LOAD_STATE_NONE, Layer.GetADState());
            Assert.True(Layer.m_ButtonDisableRV!.Node.ActiveSelf);
            TK_AppHelper.Instance!.SetAllRewardedReady(true);
        }
        // Both failures have to lead back to a ready offer, and claiming it then proves that the
        // failed attempt did not use up the single double.
        Assert.True(match.Host.RunUntil(() => Layer.GetADState() == ePOPUP_AD_LOAD_STATE_LOAD, 20));
        Assert.True(Layer.m_ButtonEnableRV!.Node.ActiveSelf);
        Claim(match);
        Assert.Equal(before + PAY, HistoryWrite.Instance.GetCoinValue());
    }
}
