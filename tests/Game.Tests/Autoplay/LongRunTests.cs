using Autoplay;
using Bonk.Engine.Hosting;
using FSM;
using GameDefine;
using Platform;
using Popup;
using User;

namespace Bonk.Game.Tests.Autoplay;

/// <summary>
/// Long unattended runs: the bot plays match after match from the menu, and whatever the flow lays
/// over the game (the interstitial card between matches, a rewarded video) is answered, never waited
/// on for ever.
/// </summary>
public sealed class LongRunTests
{
    /// <summary>A battle lasts a few minutes at most; a match that takes longer from menu to menu has stalled.</summary>
    private const int MAX_FRAMES_PER_MATCH = 60 * 60 * 6;

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Eight_matches_in_a_row_each_come_back_to_the_menu_through_the_interstitials(int seed)
    {
        var run = new HeadlessAutoplay(new HeadlessOptions { Seed = seed });
        Assert.True(run.RunUntil(eFSM_STATE.eFSM_STATE_OUTGAME_MENU, 2000), "the game never reached the menu");
        var modes = new List<eGAME_MODE_TYPE>();
        var cards = 0;
        var cardUp = false;
        for (var match = 0; match < 8; match++)
        {
            var left = false;
            var done = run.RunUntil(() =>
            {
                var showing = TK_AppHelper.Instance?.GetHouseCard()?.IsShowing ?? false;
                if (showing && !cardUp) cards++;
                cardUp = showing;
                if (HeadlessAutoplay.State == eFSM_STATE.eFSM_STATE_INGAME_PLAY && !left)
                {
                    left = true;
                    modes.Add(HistoryWrite.Instance.GetModeType());
                }
                return left && HeadlessAutoplay.State == eFSM_STATE.eFSM_STATE_OUTGAME_MENU;
            }, MAX_FRAMES_PER_MATCH);
            Assert.True(done, $"match {match + 1} stalled in {HeadlessAutoplay.State} (interstitial up: {cardUp})");
        }
        Assert.Equal(8, HistoryWrite.Instance.GetPlayCount());
        Assert.Contains(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, modes);
        Assert.Contains(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, modes);
        // From the third match on, one card shows after each match the ad pacing allows.
        Assert.True(cards >= 3, $"only {cards} interstitials were shown");
        // The last card is closed too: the bot leaves for a ninth match.
        Assert.True(run.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_ENTER, 600), "the bot never left the menu after the eighth match");
    }

    [Fact]
    public void Rewarded_videos_are_watched_or_closed_by_the_seeded_choice_and_the_run_goes_on()
    {
        var run = new HeadlessAutoplay(new HeadlessOptions { Seed = 5 });
        Assert.True(run.RunUntil(eFSM_STATE.eFSM_STATE_OUTGAME_MENU, 2000), "the game never reached the menu");
        var helper = TK_AppHelper.Instance!;
        var outcomes = new List<bool>();
        for (var i = 0; i < 8; i++)
        {
            Assert.True(run.RunUntil(() => helper.isRewardAdsAble(0), 600), "no video became ready");
            bool? earned = null;
            helper.ShowRewardedAds(0, result => earned = result);
            Assert.True(run.RunUntil(() => earned.HasValue, 60 * 10), $"video {i + 1} never closed");
            Assert.Equal(run.Bot.GetOverlayAnswer().GetVideoWatch(), earned);
            outcomes.Add(earned!.Value);
        }
        Assert.Contains(true, outcomes);
        Assert.Contains(false, outcomes);
        Assert.True(run.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_PLAY, 600), "the bot never started a match after the videos");
    }

    [Fact]
    public void The_leave_game_question_is_answered_stay_and_the_run_goes_on()
    {
        var run = new HeadlessAutoplay(new HeadlessOptions { Seed = 5 });
        Assert.True(run.RunUntil(eFSM_STATE.eFSM_STATE_OUTGAME_MENU, 2000), "the game never reached the menu");
        ExitConfirmation.Open();
        Assert.True(run.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_PLAY, 900), "the bot never left the question for a match");
        Assert.Null(PopupManager.Instance.GetPopup<PopupCommonTwoButton>());
    }
}
