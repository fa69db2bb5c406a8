/*
 * Plays matches at a coarse frame time up to the result layer and checks the trophies, coins and
 * skin gauge it shows, and the video offer that a full gauge opens. A test seeds HistoryWrite,
 * starts play, wins or loses, then waits for a layer step before reading anything, because the
 * layer reveals its values in stages. MatchFixture, HistoryWrite, UserInfoManager and PopupManager
 * hold the shared state, so the seeds must be set before StartPlay. With an offer open the layer
 * waits, and once the offer has closed it is at END.
 */
using Bonk.Engine.Input;
using Bonk.Game.Content.Popups;
using Bonk.Game.Tests.FSM;
using FSM;
using GameDefine;
using Info;
using Platform;
using Popup;
using RULE;
using Scene;
using User;

namespace Bonk.Game.Tests.Popup;

/// <summary>The match result layer and its new-skin offer, through whole headless matches.</summary>
public sealed class MatchResultTests
{
    /// <summary>
    /// Frame step given to MatchFixture.Start throughout this class. Frame limits such as 400 are
    /// counted in these steps.
    /// </summary>
    private const float Quarter = 0.25f;

    /// <summary>
    /// Looked up again on each use and valid only once the result card exists. Wait conditions that
    /// may run earlier go through MatchFixture.Card?. instead.
    /// </summary>
    private static PopupLayerResult Layer => MatchFixture.Card!.m_LayerResult!;

    /// <summary>
    /// Asks the manager every time, so it turns null when the offer closes. Tests that need the
    /// popup afterwards keep their own reference.
    /// </summary>
    private static PopupResultRV? Offer => PopupManager.Instance.GetPopup<PopupResultRV>();

    /// <summary>
    /// The gauge is written after the fixture starts but before play begins, so the battle's own
    /// gain is added on top of it.
    /// </summary>
    private static MatchFixture StartWithGauge(int gauge)
    {
        var match = MatchFixture.Start(Quarter);
        HistoryWrite.Instance.SetResultRVValue(gauge);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        return match;
    }

    private static void Finish(MatchFixture match, bool won)
    {
        if (won) MatchFixture.ClearStage();
        else match.LoseBattle(0);
    }

    /// <summary>
    /// While there is no card the comparison is between null and a step, which is false, so the
    /// wait goes on. Using &gt;= also accepts a layer that has already moved past RESULT_WAIT.
    /// </summary>
    private static bool RunToWait(MatchFixture match) =>
        match.Host.RunUntil(() => MatchFixture.Card?.m_LayerResult?.GetStep() >= ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_RESULT_WAIT, 400);

    /// <summary>Completes every skin of the offer's page but <paramref name="left"/>.</summary>
    private static void CollectPageBut(int left)
    {
        // This lookup takes the page number plus one, while GetRandomCandidateList further down
        // takes the same constant unchanged.
        var rows = InfoManager.Instance.GetSkinPageInfoList(PopupLayerResult.RESULT_RV_PAGE + 1);
        foreach (var row in rows.Skip(left))
            for (var i = 0; i < row.lottery_count; i++) UserInfoManager.Instance.UpdateGetSkinPiece(row.skin_idx);
    }

    /// <summary>
    /// A win adds 10 and a loss 2, and both stop at 100: 90 + 10, 99 + 2 and 95 + 10 all end
    /// exactly full.
    /// </summary>
    [Theory]
    [InlineData(true, 90)]
    [InlineData(false, 99)] // +2 caps at 100
    [InlineData(true, 95)]  // +10 stops at 100
    public void A_gauge_that_reaches_exactly_full_opens_the_offer_and_starts_again_from_zero(bool won, int before)
    {
        var match = StartWithGauge(before);
        Finish(match, won);
        Assert.True(RunToWait(match));

        Assert.NotNull(Offer);
        // The stored gauge is already back to zero while the layer still shows the full bar it
        // reached, so the two are meant to differ here.
        Assert.Equal(0, HistoryWrite.Instance.GetResultRVValue());
        Assert.Equal("100%", Layer.m_TextNewSkinProgress!.GetText());
        Assert.Equal(1f, Layer.m_ImageNewSkinProgress!.FillAmount);
        // The offered skin is one of the page's uncollected skins.
        var offered = HistoryWrite.Instance.GetResultRVUnitType() + 1;
        Assert.Contains(InfoManager.Instance.GetRandomCandidateList(UserInfoManager.Instance.GetSkinPiece(), PopupLayerResult.RESULT_RV_PAGE), r => r.skin_idx == offered);
    }

    [Theory]
    [InlineData(1, 100, 100)] // full, but one skin left to offer: kept full
    [InlineData(0, 100, 100)]
    [InlineData(5, 50, 60)]   // not full: no offer either
    public void Without_two_skins_to_offer_or_a_full_gauge_nothing_opens_and_the_gauge_is_kept(int left, int before, int after)
    {
        var match = MatchFixture.Start(Quarter);
        // The value 5 means the page is left as it is; only 0 and 1 collect skins.
        if (left < 5) CollectPageBut(left);
        HistoryWrite.Instance.SetResultRVValue(before);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        MatchFixture.ClearStage();
        // Waits for END directly, since no offer should hold the layer at its waiting step.
        Assert.True(match.Host.RunUntil(() => MatchFixture.Card?.m_LayerResult?.GetStep() == ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_END, 400));

        Assert.Null(Offer);
        // The win still counts: 50 becomes 60, while 100 has no room to grow and is not reset,
        // because only an opened offer empties it.
        Assert.Equal(after, HistoryWrite.Instance.GetResultRVValue());
        Assert.Equal(left >= 2, Layer.m_GObjNewSkin!.ActiveSelf);
    }

    [Fact]
    public void The_new_skin_gauge_fills_inside_its_bar()
    {
        var match = StartWithGauge(0);
        // A loss from zero adds just 2, which tests the bar near its empty end, where a fill could
        // vanish or spill over the left edge.
        match.LoseBattle(0);
        Assert.True(match.Host.RunUntil(() => Layer.GetStep() == ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_END, 400));
        match.Host.Step();

        var fill = Layer.m_ImageNewSkinProgress!.Node.GetComponent<Bonk.Engine.Overlay.UIRect>()!.ScreenRect;
        var bar = Layer.m_ImageNewSkinProgress.Node.Parent!.GetComponent<Bonk.Engine.Overlay.UIRect>()!.ScreenRect;
        Assert.True(fill.Width > 0f);
        // The comparisons are strict, so a fill that merely touches the edge of its bar fails too.
        Assert.True(fill.X > bar.X && fill.Y > bar.Y, $"fill {fill} leaves bar {bar}");
        Assert.True(fill.X + fill.Width < bar.X + bar.Width && fill.Y + fill.Height < bar.Y + bar.Height, $"fill {fill} leaves bar {bar}");
    }

    [Fact]
    public void The_gauge_face_takes_the_colour_of_the_skin_it_offers()
    {
        var match = StartWithGauge(0);
        MatchFixture.ClearStage();
        Assert.True(match.Host.RunUntil(() => MatchFixture.Card?.m_LayerResult?.GetStep() == ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_END, 400));
        match.Host.Step();

        var thumb = Layer.m_ImageSkinUnlock!;
        // The stored unit type is one below the skin index. A stored 19 means skin 20, whose
        // sprite name ends in 020.
        var offered = HistoryWrite.Instance.GetResultRVUnitType() + 1;
        Assert.EndsWith(offered.ToString("000"), thumb.Sprite);
        Assert.Equal(SkinThumbnailTint.ColorOf(thumb.Sprite), thumb.Color);
        // Needed besides the equality above, which would also hold if the name were not recognised
        // and both sides gave the fallback.
        Assert.NotEqual(SkinThumbnailTint.Fallback, thumb.Color);
    }

    /// <summary>
    /// A null colour stands for the fallback. Unknown skins, a path with no file name, an empty
    /// string and null must all yield it rather than throw.
    /// </summary>
    [Theory]
    [InlineData("Design/Image/img_thumb_cha020", "#8E5CF0")] // King Tubs
    [InlineData("Design/Image/img_thumb_cha024", "#2F3E66")] // Waddle
    [InlineData("Design/Image/img_thumb_cha099", null)]      // no such skin
    [InlineData("Design/Image/", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_thumbnail_name_gives_its_skins_colour_or_the_fallback(string? sprite, string? colour) =>
        Assert.Equal(colour is null ? SkinThumbnailTint.Fallback : Bonk.Engine.Rendering.Color.Hex(colour), SkinThumbnailTint.ColorOf(sprite));

    [Fact]
    public void A_won_result_shows_the_settled_trophies_coins_and_gauge_and_only_then_lets_the_player_leave()
    {
        var match = StartWithGauge(30);
        // The card shows what this match earned, so the balance is noted before the win and
        // subtracted later.
        var coinsBefore = HistoryWrite.Instance.GetCoinValue();
        MatchFixture.ClearStage();
        // Stops at the coin step, before the end, so that there are still frames left in which an
        // early tap can be tried.
        Assert.True(match.Host.RunUntil(() => MatchFixture.Card?.m_LayerResult?.GetStep() == ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_RESULT_COIN, 400));
        Assert.True(Layer.m_TextResultInfo[(int)PopupLayerResult.eRESULT_TYPE.CLEAR].m_GObjRoot!.ActiveSelf);
        Assert.False(Layer.m_TextResultInfo[(int)PopupLayerResult.eRESULT_TYPE.FAIL].m_GObjRoot!.ActiveSelf);
        Assert.True(Layer.m_GObjParticle!.ActiveSelf);

        // Taps before the layer's last step do nothing, even once the result state is done.
        while (Layer.GetStep() != ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_END)
        {
            Layer.ClickContinue();
            Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_RESULT, MatchFixture.State);
            match.Host.Step();
        }
        var history = HistoryWrite.Instance;
        // The gauge goes from 30 to 40 through the win's 10. Trophies are compared with the whole
        // total rather than a difference, which works because this match starts with none.
        Assert.Equal(
            (history.GetUserTotalTrophy().ToString(), (history.GetCoinValue() - coinsBefore).ToString(), "40%"),
            (Layer.m_TextTrophyValue!.GetText(), Layer.m_TextCoinValue!.GetText(), Layer.m_TextNewSkinProgress!.GetText()));
        Assert.True(history.GetUserTotalTrophy() > 0);
        match.LeaveResult();
    }

    [Theory]
    [InlineData(10, true)]   // a rank-1 win
    [InlineData(40, true)]   // a win that climbs to rank 2 is paid at rank 1, not at rank 2's rate
    [InlineData(100, false)] // a rank-2 loss
    [InlineData(62, false)]  // a loss stopped at the first trophy of rank 2 costs only down to it
    public void The_trophies_shown_are_what_the_battle_moved_the_total_by(int trophies, bool won)
    {
        var match = MatchFixture.Start(Quarter);
        // Set before StartPlay so that the battle is settled from this total and the rank that
        // goes with it.
        HistoryWrite.Instance.SetInitUserTrophy(trophies);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        Finish(match, won);
        Assert.True(match.Host.RunUntil(() => MatchFixture.Card?.m_LayerResult?.GetStep() == ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_END, 600));

        var moved = HistoryWrite.Instance.GetUserTotalTrophy() - trophies;
        Assert.Equal(moved.ToString(), Layer.m_TextTrophyValue!.GetText());
        // Keeps the case meaningful: if nothing had moved, a label stuck at 0 would pass the
        // comparison above.
        Assert.NotEqual(0, moved);
        match.LeaveResult();
    }

    [Fact]
    public void A_lost_battle_rolls_the_trophies_down_from_zero_and_shows_no_celebration()
    {
        var match = MatchFixture.Start(Quarter);
        HistoryWrite.Instance.SetInitUserTrophy(100); // rank 2: a loss costs trophies
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        match.LoseBattle(0);
        // Waits for the end type and not for a layer step, so the layer is caught while still in
        // INIT and the roll can be watched from its start.
        Assert.True(match.Host.RunUntil(() => MatchFixture.Card?.GetEndType() == eGAME_END_TYPE.eGAME_END_TYPE_RESULT, 400));
        Assert.True(Layer.m_TextResultInfo[(int)PopupLayerResult.eRESULT_TYPE.FAIL].m_GObjRoot!.ActiveSelf);
        Assert.False(Layer.m_GObjParticle!.ActiveSelf);

        // From 0 while the card opens, then down through the roll.
        var shown = new List<int>();
        while (Layer.GetStep() == ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_INIT)
        {
            Assert.Equal("0", Layer.m_TextTrophyValue!.GetText());
            match.Host.Step();
        }
        shown.Add(0);
        // Samples at most eight frames of the roll. The read after the loop adds the value it
        // settles on.
        for (var i = 0; i < 8 && Layer.GetStep() == ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_RANK_EXP; i++)
        {
            shown.Add(int.Parse(Layer.m_TextTrophyValue!.GetText()));
            match.Host.Step();
        }
        shown.Add(int.Parse(Layer.m_TextTrophyValue!.GetText()));
        var lost = HistoryWrite.Instance.GetResultExp();
        // The last check needs a whole number strictly between 0 and the loss. With -1 there is
        // none, with -2 there is -1.
        Assert.True(lost <= -2, $"a rank-2 loss should cost trophies, got {lost}");
        Assert.Equal(0, shown[0]);
        Assert.Equal(lost, shown[^1]);
        // Comparing with a sorted copy proves the number never rises. 0, -1, -1, -2 passes since
        // repeats are fine; 0, -2, -1 does not.
        Assert.Equal(shown.OrderByDescending(v => v), shown);
        Assert.Contains(shown, v => v < 0 && v > lost);
    }

    /// <summary>
    /// Brings a match to an open offer with a video ready to play. A gauge of 90 plus the win's 10
    /// fills it, and waiting for the LOAD state lets callers tap the video button at once.
    /// </summary>
    private static MatchFixture OpenOffer()
    {
        var match = StartWithGauge(90);
        MatchFixture.ClearStage();
        Assert.True(RunToWait(match));
        Assert.NotNull(Offer);
        Assert.True(match.Host.RunUntil(() => Offer!.m_eADState == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_LOAD, 400), "no video became ready");
        return match;
    }

    /// <summary>
    /// Pieces owned of the skin on offer. Tests read it before and after a choice, so they check
    /// the change and not a fixed count.
    /// </summary>
    private static int OfferedPieces() => UserInfoManager.Instance.GetSkinPieceCount(HistoryWrite.Instance.GetResultRVUnitType() + 1);

    [Fact]
    public void Declining_the_offer_grants_nothing_and_leaves_the_unlocked_mark_hidden()
    {
        var match = OpenOffer();
        var pieces = OfferedPieces();
        Assert.NotNull(Offer!.m_Unit);
        Assert.Equal("Loss...", Offer.m_TextNotNow!.GetText());
        Offer.ClickClose();
        Assert.True(match.Host.RunUntil(() => Offer is null, 40));

        Assert.Equal(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_END, Layer.GetStep());
        Assert.False(Layer.m_GObjNewSkinUnlock!.ActiveSelf);
        Assert.Equal(pieces, OfferedPieces());
        match.LeaveResult();
    }

    /// <summary>
    /// Each name picks a disturbance in the test below; "none" matches neither branch and runs the
    /// plain path.
    /// </summary>
    public static TheoryData<string> Extras => ["none", "double click", "back key"];

    [Theory]
    [MemberData(nameof(Extras))]
    public void Watching_the_video_grants_the_skin_once_shows_the_mark_and_closes_the_offer_by_itself(string extra)
    {
        var match = OpenOffer();
        var pieces = OfferedPieces();
        var offer = Offer!;
        offer.ClickRV();
        // A second tap before the video has paid out must not lead to a second piece, which the
        // count of pieces + 1 verifies.
        if (extra == "double click") offer.ClickRV();
        if (extra == "back key")
        {
            // The key goes to the video first: it is given up, and a new tap is needed.
            match.Host.Input.KeysHeld.Add(Key.Escape);
            match.Host.Step();
            match.Host.Input.KeysHeld.Remove(Key.Escape);
            match.Host.Step();
            Assert.Equal(pieces, OfferedPieces());
            // Giving up the video has to clear the running flag and load a video again. Both are
            // awaited, since a tap before then would have nothing to play.
            Assert.True(match.Host.RunUntil(() => !offer.m_bRewardAd && offer.m_eADState == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_LOAD, 400));
            Assert.Equal(pieces, OfferedPieces());
            offer.ClickRV();
        }
        Assert.True(match.Host.RunUntil(() => offer.GetStep() == PopupResultRV.eRESULT_RV_STEP.GET, 400), "the video never paid out");
        // Tapped once more after the reward step is reached: the skin is already granted and the
        // count must stay at one more than before.
        offer.ClickRV();
        Assert.Equal(pieces + 1, OfferedPieces());
        Assert.True(Layer.m_GObjNewSkinUnlock!.ActiveSelf);
        Assert.True(HistoryWrite.Instance.GetInterstitialKeep());

        Assert.True(match.Host.RunUntil(() => Offer is null, 200), "the offer never closed itself");
        // Counted again after the offer has gone, so a grant made while closing would be noticed.
        Assert.Equal(pieces + 1, OfferedPieces());
        Assert.Equal(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_END, Layer.GetStep());
        match.LeaveResult();
    }

    [Fact]
    public void The_back_key_in_the_frame_of_the_video_tap_closes_the_offer_without_a_video_or_a_skin()
    {
        var match = OpenOffer();
        var pieces = OfferedPieces();
        // Kept because Offer is null after closing, while the popup's fields are still read at the
        // end.
        var offer = Offer!;
        // The button fires on the frame after the tap; the key closes the offer in between.
        offer.m_ButtonEnableRV!.ClickButtonEvent();
        match.Host.Input.KeysHeld.Add(Key.Escape);
        match.Host.Step();
        match.Host.Input.KeysHeld.Remove(Key.Escape);
        Assert.True(match.Host.RunUntil(() => Offer is null, 40));
        // Lets thirty more frames pass so that a delayed button event would have time to start a
        // video or grant a piece before the checks.
        match.Host.RunFrames(30);

        Assert.Equal(pieces, OfferedPieces());
        Assert.False(TK_AppHelper.Instance!.GetHouseVideo()!.IsPlaying);
        // The preview unit, present while an offer is open, has to be released with it.
        Assert.Null(offer.m_Unit);
        Assert.Equal(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_END, Layer.GetStep());
    }
}
