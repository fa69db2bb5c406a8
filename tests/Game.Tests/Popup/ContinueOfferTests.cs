/*
 * Drives the offer to continue after a fall in battle, with its countdown ring, its video button
 * and its "Not Now" button. FallenInBattle brings a match to the open offer, RunRingTo steps it to
 * a chosen ring time, and RunUntilVideoReports waits for the result of the video. From there a
 * test follows one way out: the ring running out or "Not Now" leads to the result, a watched video
 * puts the player back into play, and a closed one lets the ring go on. The last case checks that
 * the back key leaves the popups around a match alone.
 */
using Bonk.Engine.Input;
using Bonk.Engine.Overlay;
using Bonk.Game.Content.Popups;
using Bonk.Game.Tests.FSM;
using FSM;
using GameDefine;
using GameMode;
using Platform;
using Popup;
using User;

namespace Bonk.Game.Tests.Popup;

/// <summary>
/// The continue offer in a whole match at quarter-second frames: the five-second ring is 20 frames,
/// "Not Now" shows after 4, the in-house video plays for 5 s and reports a second after it closes.
/// </summary>
public sealed class ContinueOfferTests
{
    /// <summary>
    /// A quarter is exact in binary floating point, so ring times such as 4.75 and 5 add up without
    /// rounding and can be compared for equality.
    /// </summary>
    private const float Quarter = 0.25f;

    /// <summary>
    /// Goes through the current card, which is gone once the player is resurrected; tests that read
    /// the layer after that keep it in a local first.
    /// </summary>
    private static PopupLayerContinue Offer => MatchFixture.Card!.m_LayerContinue!;

    private static TK_AppHelper Helper => TK_AppHelper.Instance!;

    /// <summary>A battle whose player has just fallen, run until the offer is on screen.</summary>
    private static MatchFixture FallenInBattle()
    {
        var match = MatchFixture.Start(Quarter);
        // Waits for a continue video to become available before the fall, so that the offer opens
        // with something to play.
        Assert.True(match.Host.RunUntil(() => Helper.isRewardAdsAble((int)eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_CONTINUE), 40));
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        MatchFixture.PlayerFalls();
        Assert.True(match.Host.RunUntil(() => MatchFixture.Card?.GetEndType() == eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE, 40));
        return match;
    }

    /// <summary>Steps until the ring has counted <paramref name="seconds"/>.</summary>
    private static void RunRingTo(MatchFixture match, float seconds) =>
        Assert.True(match.Host.RunUntil(() => Offer.GetRollingValue()!.GetCurrentDuration() >= seconds, 40));

    /// <summary>
    /// GetRewardAd stays true from the accepted tap until the result is back, so its change to
    /// false marks the report, whether the video was watched or closed.
    /// </summary>
    private static void RunUntilVideoReports(MatchFixture match) =>
        Assert.True(match.Host.RunUntil(() => !Offer.GetRewardAd(), 60), "the video never reported");

    [Fact]
    public void Untouched_the_offer_closes_when_the_ring_reaches_five_seconds_and_the_result_follows()
    {
        var match = FallenInBattle();
        Assert.Equal("Killed by ", Offer.m_TextKiller!.GetText());
        Assert.Equal(["Continue", "Continue ?", "Continue ?", "Not Now"],
            new[] { Offer.m_TextAd, Offer.m_TextButtonEnableRV, Offer.m_TextButtonDisableRV, Offer.m_TextEnd }.Select(t => t!.GetText()));

        // The last frame before the end: 4.75 of 5 s fills 0.95 of the ring, and the offer must
        // still be open.
        RunRingTo(match, 4.75f);
        Assert.NotEqual(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_DISABLE, Offer.GetState());
        Assert.Equal(0.95f, Offer.m_ImgProgress!.FillAmount);

        match.Host.Step();
        // The frame that lands on 5 s exactly closes it.
        Assert.Equal(5f, Offer.GetRollingValue()!.GetCurrentDuration());
        Assert.Equal(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_DISABLE, Offer.GetState());
        Assert.True(match.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_RESULT, 10));
        Assert.Equal(eGAME_END_TYPE.eGAME_END_TYPE_RESULT, MatchFixture.Card!.GetEndType());
    }

    [Theory]
    [InlineData(4.5f, true)]
    // 4.75 s is a countdown value of 0.95: the last quarter second takes no taps.
    [InlineData(4.75f, false)]
    public void A_tap_on_the_video_button_in_the_last_quarter_second_does_nothing(float at, bool plays)
    {
        var match = FallenInBattle();
        RunRingTo(match, at);

        // Calls the handler and does not tap the screen, so the outcome depends on the ring time
        // and not on where the button lies.
        Offer.ClickAd();

        Assert.Equal(plays, Offer.GetRewardAd());
        Assert.Equal(plays, Helper.GetHouseVideo()!.IsPlaying);
        if (!plays)
        {
            // One frame takes 4.75 s to 5 s, so the refused tap must not have put off the closing.
            match.Host.Step();
            Assert.Equal(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_DISABLE, Offer.GetState());
        }
    }

    [Fact]
    public void Not_Now_takes_no_tap_in_the_first_second_and_ends_the_offer_after_it()
    {
        var match = FallenInBattle();
        var notNow = Offer.m_ButtonNotNow!.Node;
        Assert.False(notNow.ActiveInHierarchy);

        // The limit of 4 frames keeps this inside the first second, before the button appears.
        Assert.True(match.Host.RunUntil(() => Offer.GetState() == ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENTER, 4));
        // The button sits in the middle of its group, which is laid out while the button hides.
        var spot = Offer.m_GObjEnd!.GetComponent<UIRect>()!.ScreenRect.Center;
        match.Host.Tap(spot.X, spot.Y);
        // Guards the test's own timing: had the first second already passed, the tap would say
        // nothing about the hidden button.
        Assert.True(Offer.GetRollingValue()!.GetCurrentDuration() < 1f);
        Assert.Equal(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENTER, Offer.GetState());

        RunRingTo(match, 1f);
        Assert.True(notNow.ActiveInHierarchy);
        // The shown button lies exactly where the first tap went, so that tap was ignored because
        // of its time and not because it missed.
        Assert.Equal(spot, notNow.GetComponent<UIRect>()!.ScreenRect.Center);
        match.Host.Tap(spot.X, spot.Y);
        Assert.True(match.Host.RunUntil(() => MatchFixture.State == eFSM_STATE.eFSM_STATE_INGAME_RESULT, 10));
        // Less than 2 s on the ring means that the tap ended the offer and not the countdown at 5
        // s.
        Assert.True(Offer.GetRollingValue()!.GetCurrentDuration() < 2f);
    }

    [Fact]
    public void A_watched_video_resurrects_the_player_once_and_the_second_death_goes_straight_to_the_result()
    {
        var match = FallenInBattle();
        // Kept in a local because the card disappears on resurrection, while the layer's reward
        // and ad states are still read afterwards.
        var offer = Offer;
        RunRingTo(match, 2f);
        offer.ClickAd();
        Assert.True(HistoryWrite.Instance.GetPlayHold(), "the match should stand still behind the video");

        // The video and its report take about 6 s, or 24 frames, so 60 leaves ample room without
        // letting the test hang.
        Assert.True(match.Host.RunUntil(() => !offer.GetRewardAd(), 60), "the video never reported");

        Assert.Null(MatchFixture.Card);
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_PLAY, MatchFixture.State);
        Assert.True(HistoryWrite.Instance.GetResurrection());
        Assert.Equal(ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_END, offer.GetADState());
        Assert.Equal(ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_CONTINUE, HistoryWrite.Instance.GetPlayerUnitState());
        // Another 5 s of play, a full ring's length, to show that no leftover countdown ends the
        // match after the player is back.
        match.Host.RunFrames(20);
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_PLAY, MatchFixture.State);

        // The resurrection has been used, so this fall leads to the RESULT state in a single step,
        // and the card that opens shows the result and not another offer.
        MatchFixture.PlayerFalls();
        match.Host.Step();
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_RESULT, MatchFixture.State);
        Assert.True(match.Host.RunUntil(() => MatchFixture.Card is not null, 10));
        Assert.Equal(eGAME_END_TYPE.eGAME_END_TYPE_RESULT, MatchFixture.Card!.GetEndType());
    }

    [Fact]
    public void Not_Now_waits_while_a_watched_video_is_on_its_way_back()
    {
        var match = FallenInBattle();
        var offer = Offer;
        RunRingTo(match, 2f);
        offer.ClickAd();
        var video = Helper.GetHouseVideo()!;
        // The clip stops before its result arrives. The tap below has to fall into that gap, so
        // the next check makes sure the report is still outstanding.
        Assert.True(match.Host.RunUntil(() => !video.IsPlaying, 40), "the video never ended");
        Assert.True(offer.GetRewardAd(), "the video should report a second after it closes");

        var notNow = offer.m_ButtonNotNow!.Node;
        // The ring passed 1 s before the video began, so the button is on screen and the tap
        // really reaches it; it must not cost the player the reward that was earned.
        Assert.True(notNow.ActiveInHierarchy);
        var spot = notNow.GetComponent<UIRect>()!.ScreenRect.Center;
        match.Host.Tap(spot.X, spot.Y);
        Assert.True(match.Host.RunUntil(() => !offer.GetRewardAd(), 60), "the video never reported");
        // Two more seconds, in which a wrongly accepted tap would have time to take the match to
        // its result.
        match.Host.RunFrames(8);

        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_PLAY, MatchFixture.State);
        Assert.True(HistoryWrite.Instance.GetResurrection());
        Assert.Null(MatchFixture.Card);
    }

    /// <summary>
    /// SetKiller takes something with a nickname, so a name alone can play the killer without a
    /// second unit being built.
    /// </summary>
    private sealed record Named(string Name) : INickNamed
    {
        public string GetNickName() => Name;
    }

    [Theory]
    [InlineData("KitsuneZou2000", ContinueCardLayout.GROUP_TOP_WITH_KILLER)]
    [InlineData(null, ContinueCardLayout.GROUP_TOP_WITHOUT_KILLER)] // a fall nobody caused
    public void The_ring_moves_up_into_the_place_of_a_killer_line_the_card_does_not_show(string? killer, float top)
    {
        var match = MatchFixture.Start(Quarter);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        // Set before the fall so that the killer, or the lack of one, is known when the card
        // opens.
        HistoryWrite.Instance.SetKiller(killer is null ? null : new Named(killer));
        MatchFixture.PlayerFalls();
        Assert.True(match.Host.RunUntil(() => MatchFixture.Card?.GetEndType() == eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE, 40));
        match.Host.Step();

        Assert.Equal(killer is not null, Offer.m_TextKiller!.m_GObjRoot!.ActiveSelf);
        var group = Offer.m_GObjButton!.GetComponent<UIRect>()!;
        Assert.Equal(top, group.AnchoredPosition.Y);
        // Laid out where it was put, under the plaque and inside the card.
        var card = Offer.m_GObjButton.Parent!.GetComponent<UIRect>()!.ScreenRect;
        // AnchoredPosition is in layout units and ScreenRect in screen pixels, so the offset is
        // multiplied by PixelScale and added to the card's top edge. Half a pixel is allowed for
        // rounding.
        Assert.Equal(card.Y + top * group.PixelScale, group.ScreenRect.Y, 0.5f);
    }

    [Fact]
    public void A_closed_video_resumes_the_ring_where_it_stood()
    {
        var match = FallenInBattle();
        RunRingTo(match, 2f);
        Offer.ClickAd();
        // 8 frames are 2 s of the 5 s clip, so the video is closed early and no reward is due.
        match.Host.RunFrames(8);
        Helper.GetHouseVideo()!.Close();

        RunUntilVideoReports(match);
        // Held at 2 s for the whole video; the frame the result comes back may already count.
        var resumed = Offer.GetRollingValue()!.GetCurrentDuration();
        Assert.InRange(resumed, 2f, 2.25f);
        Assert.Equal(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENTER, Offer.GetState());
        Assert.False(HistoryWrite.Instance.GetResurrection());

        match.Host.Step();
        // Exactly one frame's worth more, so the ring goes on at its normal pace and does not
        // catch up on the time spent in the video.
        Assert.Equal(resumed + 0.25f, Offer.GetRollingValue()!.GetCurrentDuration());
        RunRingTo(match, 5f);
        Assert.True(match.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_RESULT, 10));
    }

    [Fact]
    public void A_ring_that_ran_out_during_a_closed_video_closes_the_offer_on_the_next_frame()
    {
        var match = FallenInBattle();
        RunRingTo(match, 2f);
        Offer.ClickAd();
        // The ring is held while the video plays; run it out from outside to reach the case.
        Offer.GetRollingValue()!.Update(5f);
        // The ring stood at 2 s and got 5 more, so it has run out. The layer only notes the exit
        // and stays in ENTER, because the video's result is still awaited.
        Assert.True(Offer.GetExit());
        Assert.Equal(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENTER, Offer.GetState());

        Helper.GetHouseVideo()!.Close();
        // 2 frames are half a second, less than the second the report takes, so the noted exit
        // must still be waiting.
        match.Host.RunFrames(2);
        Assert.Equal(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENTER, Offer.GetState());

        // The first frame after the failure comes back closes it.
        RunUntilVideoReports(match);
        // The closing may happen in the very frame that brings the report or in the next one;
        // stepping only while the offer is still open accepts both.
        if (Offer.GetState() == ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENTER) match.Host.Step();
        Assert.Equal(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_DISABLE, Offer.GetState());
        // The noted exit is used up by the closing and does not stay set.
        Assert.False(Offer.GetExit());
    }

    [Fact]
    public void With_no_video_ready_the_greyed_button_shows_and_takes_no_tap()
    {
        var match = MatchFixture.Start(Quarter);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        // Made unavailable before the fall, with a few frames to take effect, so that the offer
        // opens without a video.
        Helper.SetAllRewardedReady(false);
        match.Host.RunFrames(4);
        MatchFixture.PlayerFalls();
        Assert.True(match.Host.RunUntil(() => MatchFixture.Card?.GetEndType() == eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE, 40));
        match.Host.Step();

        Assert.False(Offer.m_ButtonEnableRV!.Node.ActiveInHierarchy);
        var greyed = Offer.m_ButtonDisableRV!.Node;
        Assert.True(greyed.ActiveInHierarchy);
        var spot = greyed.GetComponent<UIRect>()!.ScreenRect.Center;
        // A real tap at the greyed button's own position, so the input reaches the place where a
        // player would press.
        match.Host.Tap(spot.X, spot.Y);
        Assert.False(Offer.GetRewardAd());
        Assert.Equal(ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_NONE, Offer.GetADState());
    }

    [Fact]
    public void The_ring_and_the_Not_Now_delay_wait_while_the_player_has_paused()
    {
        var match = FallenInBattle();
        RunRingTo(match, 0.5f);
        HistoryWrite.Instance.SetGamePause(true);
        // 40 frames are 10 s, twice the length of the ring, so a ring or a "Not Now" delay that
        // ignored the pause would have run out.
        match.Host.RunFrames(40);
        Assert.Equal(0.5f, Offer.GetRollingValue()!.GetCurrentDuration());
        Assert.False(Offer.m_ButtonNotNow!.Node.ActiveInHierarchy);

        HistoryWrite.Instance.SetGamePause(false);
        RunRingTo(match, 1f);
        // The button appears at 1 s of ring time although more than 10 s have passed, so its delay
        // stood still together with the ring.
        Assert.True(Offer.m_ButtonNotNow.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// These strings are matched by the switch in the test. "time up" is handled by its default
    /// branch, so a new moment needs a case of its own or it would run the coin stage.
    /// </summary>
    public static TheoryData<string> Moments => ["count down", "continue offer", "time up"];

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_back_key_leaves_the_popups_that_frame_a_match_alone(string moment)
    {
        var match = MatchFixture.Start(Quarter);
        switch (moment)
        {
            case "count down":
                Assert.True(GameModeChoice.StartMatch(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT));
                // The match is started through GameModeChoice here, because the count down has to
                // be caught on screen before play begins.
                Assert.True(match.Host.RunUntil(() => PopupManager.Instance.GetTopPopup() is PopupCountDown, 400));
                break;
            case "continue offer":
                match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
                MatchFixture.PlayerFalls();
                Assert.True(match.Host.RunUntil(() => PopupManager.Instance.GetTopPopup() is PopupContinueNew, 40));
                break;
            default:
                match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN);
                match.RunCoinStageOut(0);
                Assert.True(match.Host.RunUntil(() => PopupManager.Instance.GetTopPopup() is PopupTimeOut, 4));
                break;
        }
        var top = PopupManager.Instance.GetTopPopup()!;

        // Held for one frame and then released, so the game sees a single press of the back key.
        match.Host.Input.KeysHeld.Add(Key.Escape);
        match.Host.Step();
        match.Host.Input.KeysHeld.Remove(Key.Escape);

        // The popup must be the same object, must not be marked for closing, and must not have
        // been joined by a two-button popup. The flag is checked separately because a popup could
        // be marked and still be on top in this frame.
        Assert.Same(top, PopupManager.Instance.GetTopPopup());
        Assert.False(top.GetCloseFlag());
        Assert.Null(PopupManager.Instance.GetPopup<PopupCommonTwoButton>());
    }
}
