/*
 * Exercises EditAdsController, which stands between game code and the ad services, in a fully
 * booted headless game. Rewarded requests answer through a success and a failure callback, while
 * banners and interstitials are judged by what is on screen and by the ads_imps, ads_start and
 * ads_end records. Time moves only when a test steps the host, so the frame counts from
 * PlatformFixture decide when a load lands or a result arrives.
 */
using Metrics;
using Platform;
using User;
using static Bonk.Game.Tests.Platform.PlatformFixture;

namespace Bonk.Game.Tests.Platform;

public sealed class EditAdsControllerTests
{
    private static readonly eRV_REWARD_ID_TYPE Mission = eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_MISSION_CHANGE;

    [Fact]
    public void A_request_with_no_video_ready_fails_at_once_and_records_no_end()
    {
        var f = new PlatformFixture();
        // The reward type's number doubles as the index of its placement.
        Helper.SetRewardedReady((int)Mission, false);
        var (succeeded, failed) = (0, 0);

        Ads.SetEditReward(Mission, () => succeeded++, () => failed++);

        Assert.Equal((0, 1), (succeeded, failed));
        // The type is remembered even though the request failed.
        Assert.Equal(Mission, Ads.GetRecentlyRVType());
        Assert.False(Video.IsPlaying);
        // Forty frames outlast a whole video and its return (20 + 4), so a late second answer
        // would show here.
        f.Host.RunFrames(40);
        Assert.Equal((0, 1), (succeeded, failed));
        Assert.Empty(f.Events("ads_end"));
    }

    [Fact]
    public void A_video_watched_to_its_end_counts_a_click_and_records_one_start_and_two_ends()
    {
        var f = new PlatformFixture();
        var clicks = HistoryWrite.Instance.GetClickAdRewardCount();
        var (succeeded, failed) = (0, 0);

        // As the mission popup does: the start on the tap, the grant (with its own end) on success.
        MetricsManager.Instance.MetricsAD_Start(eAD_TYPE.eAD_TYPE_REWARD, eAD_LOG_TYPE.eAD_LOG_TYPE_MISSION, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_MISSION);
        // The grant runs inside the success callback and records one end itself; the other comes
        // from the ad flow, which makes the two ends expected below.
        Ads.SetEditReward(Mission, () => { succeeded++; RewardGrant.Instance.GrantMissionChange(); }, () => failed++);
        f.RunUntilVideoCloses();
        // The result arrives four frames after the video closes, so the callbacks have not run
        // until these frames pass.
        f.Host.RunFrames(RETURN_FRAMES);

        Assert.Equal((1, 0), (succeeded, failed));
        Assert.Equal(clicks + 1, HistoryWrite.Instance.GetClickAdRewardCount());
        Assert.Single(f.Events("ads_start"));
        var ends = f.Events("ads_end");
        Assert.Equal(2, ends.Count);
        Assert.All(ends, e => Assert.Equal(("reward", "quest_page", "mission"),
            (e.GetProperty("ad_type").GetString(), e.GetProperty("log_type").GetString(), e.GetProperty("sub_log_type").GetString())));
    }

    [Fact]
    public void A_request_while_a_video_is_in_flight_is_refused_at_once_and_the_first_keeps_its_result()
    {
        var f = new PlatformFixture();
        var calls = new List<string>();

        Ads.SetEditReward(Mission, () => calls.Add("first won"), () => calls.Add("first lost"));
        // The second request comes in the same frame as the first, and the third comes a frame
        // later with another type. Both lose before SetEditReward returns, and neither replaces
        // the first request's callbacks or its remembered type.
        Ads.SetEditReward(Mission, () => calls.Add("second won"), () => calls.Add("second lost"));
        f.Host.Step();
        Ads.SetEditReward(eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_SKIN_UNIT, () => calls.Add("third won"), () => calls.Add("third lost"));
        Assert.Equal(["second lost", "third lost"], calls);
        f.RunUntilVideoCloses();
        f.Host.RunFrames(RETURN_FRAMES + 10);

        Assert.Equal(["second lost", "third lost", "first won"], calls);
        Assert.Equal(Mission, Ads.GetRecentlyRVType());
        Assert.False(Ads.GetRewardInFlight());
    }

    [Fact]
    public void A_banner_wanted_before_it_loads_shows_on_the_frame_it_loads_with_one_impression()
    {
        // The fixture must not wait for the ads here: its wait includes a loaded banner, which
        // this configuration holds back.
        var f = new PlatformFixture(() => GameDefine.GameConfig.AdsNotReady = "banner", waitForAds: false);
        f.Host.RunFrames(20);

        // The wish to show is kept while nothing is loaded, and no impression is written until the
        // banner really appears.
        Ads.SetActiveBanner(true);
        f.Host.RunFrames(10);
        Assert.False(Ads.GetBannerActive());
        Assert.False(Helper.isBannerVisible);
        Assert.Empty(f.Events("ads_imps"));

        Helper.SetBannerReady(true);
        // A load takes two frames: after one the banner is still hidden, and on the second it
        // loads and shows together.
        f.Host.RunFrames(LOAD_FRAMES - 1);
        Assert.False(Helper.isBannerVisible);
        f.Host.Step();
        Assert.True(Helper.isBannerVisible);
        Assert.True(Ads.GetBannerActive());
        f.Host.RunFrames(20);
        Assert.Equal("banner", Assert.Single(f.Events("ads_imps")).GetProperty("ad_type").GetString());
        Assert.Single(f.Events("ads_start"));

        Ads.SetActiveBanner(false);
        Assert.False(Helper.isBannerVisible);
        Assert.Equal("bottom", Assert.Single(f.Events("ads_end")).GetProperty("log_type").GetString());
        // Hiding a banner that is already hidden must not record a second end.
        Ads.SetActiveBanner(false);
        Assert.Single(f.Events("ads_end"));
    }

    [Theory]
    [InlineData(true, "button")]
    [InlineData(true, "back key")]
    [InlineData(false, "")]
    public void An_interstitial_request_is_recorded_even_without_one_and_its_close_records_the_end(bool ready, string closeBy)
    {
        var f = new PlatformFixture();
        Helper.SetInterstitialReady(ready);
        var shown = HistoryWrite.Instance.GetShowAdInterstitialCount();

        Ads.SetEditInterstial();

        // The impression, the start and the saved count depend on the request alone; only the card
        // and the end record depend on an interstitial being ready.
        Assert.Single(f.Events("ads_imps"));
        Assert.Single(f.Events("ads_start"));
        Assert.Equal(shown + 1, HistoryWrite.Instance.GetShowAdInterstitialCount());
        var card = Helper.GetHouseCard()!;
        Assert.Equal(ready, card.IsShowing);
        if (!ready)
        {
            f.Host.RunFrames(20);
            Assert.Empty(f.Events("ads_end"));
            return;
        }

        // Tap aims at the node's laid-out rectangle, so the card gets a frame before it is tapped.
        f.Host.Step();
        if (closeBy == "button") f.Tap(card.GetRoot().FindDeep(HouseAdNames.BUTTON_CLOSE)!);
        else
        {
            f.HoldBack(true);
            f.Host.Step();
        }

        Assert.False(card.IsShowing);
        Assert.Equal("interstitial", Assert.Single(f.Events("ads_end")).GetProperty("ad_type").GetString());
        // A popup here would mean that the back key closed the card and also reached the lobby
        // beneath it.
        Assert.Null(global::Popup.PopupManager.Instance.GetTopPopup());
        f.Host.RunFrames(LOAD_FRAMES);
        Assert.True(Helper.isViewInterAdsAble);
    }

    [Fact]
    public void While_a_test_clip_plays_no_video_is_ready_so_an_offer_fails_at_once_instead_of_waiting()
    {
        var f = new PlatformFixture();
        // This plays a clip without a reward request, so nothing is in flight, yet no placement
        // counts as ready while it runs.
        Ads.SetActiveRewardAd(true);
        Assert.True(Video.IsPlaying);
        var failed = 0;

        Ads.SetEditReward(Mission, null, () => failed++);

        Assert.Equal(1, failed);
        Assert.False(Ads.GetRewardInFlight());
        Ads.ClickEditRewardAdClose();
        Assert.False(HistoryWrite.Instance.GetRewardAdFlag());
        // Readiness is back within one frame, sooner than the two a new load takes.
        f.Host.Step();
        Assert.True(Helper.isRewardAdsAble((int)Mission));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ad_test_keys_act_only_in_a_debug_build(bool debug)
    {
        var f = new PlatformFixture();
        // The flag is set after the boot, so the keys must look at it when they are pressed.
        GameDefine.Define.BUILD_DEBUG = debug;

        Press(f, Bonk.Engine.Input.Key.F1);
        // In a debug build F1 turns the rewarded videos off, and F2 below still plays its test
        // clip. In a normal build every check expects the state the fixture left.
        Assert.Equal(!debug, Helper.isRewardAdsAble(0));
        Press(f, Bonk.Engine.Input.Key.B);
        Assert.Equal(debug, Helper.isBannerVisible);
        Press(f, Bonk.Engine.Input.Key.F3);
        Assert.Equal(debug, Helper.GetHouseCard()!.IsShowing);
        Ads.ClickEditInterstitialClose();
        Press(f, Bonk.Engine.Input.Key.F2);
        Assert.Equal(debug, Video.IsPlaying);

        Ads.ClickEditRewardAdClose();
        // The second F1 switches the videos back on, and they need a fresh load before they are
        // ready.
        Press(f, Bonk.Engine.Input.Key.F1);
        f.Host.RunFrames(LOAD_FRAMES);
        Assert.True(Helper.isRewardAdsAble(0));
    }

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so that pressing the same key
    /// again counts as a new press.
    /// </summary>
    private static void Press(PlatformFixture f, Bonk.Engine.Input.Key key)
    {
        f.Host.Input.KeysHeld.Add(key);
        f.Host.Step();
        f.Host.Input.KeysHeld.Remove(key);
        f.Host.Step();
    }
}
