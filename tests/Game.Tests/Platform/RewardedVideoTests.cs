/*
 * Tests the rewarded placements of TK_AppHelper, mostly below EditAdsController: how a playing
 * video ends, when its callback runs, and which placements load at all. A shown video closes,
 * waits a second, reports whether it was earned, and only then does the next one load. Readiness
 * is steered either by configuration set before the boot or by SetRewardedReady during play. There
 * are six placements, numbered 0 to 5.
 */
using Bonk.Engine.Diagnostics;
using GameDefine;
using Platform;
using Popup;
using User;
using static Bonk.Game.Tests.Platform.PlatformFixture;

namespace Bonk.Game.Tests.Platform;

public sealed class RewardedVideoTests
{
    public enum eEND { CLIP_END, CLOSE_BUTTON, BACK_KEY }

    [Theory]
    [InlineData(eEND.CLIP_END, true)]
    [InlineData(eEND.CLOSE_BUTTON, false)]
    [InlineData(eEND.BACK_KEY, false)]
    public void A_video_reports_once_a_second_after_it_closes_and_the_match_stays_paused_until_then(eEND end, bool earned)
    {
        var f = new PlatformFixture();
        var results = new List<bool>();

        Helper.ShowRewardedAds(0, results.Add);
        Assert.True(Video.IsPlaying);
        Assert.True(HistoryWrite.Instance.GetRewardAdFlag());
        // A placement stops being ready as soon as its video starts.
        Assert.False(Helper.isRewardAdsAble(0));

        switch (end)
        {
            case eEND.CLIP_END:
                // Twenty frames of a quarter second make a five-second clip.
                Assert.Equal(VIDEO_FRAMES, f.RunUntilVideoCloses());
                break;
            case eEND.CLOSE_BUTTON:
                f.Host.Step();
                f.Tap(Video.GetRoot().FindDeep(HouseAdNames.BUTTON_CLOSE)!);
                break;
            case eEND.BACK_KEY:
                f.Host.Step();
                f.HoldBack(true);
                f.Host.Step();
                break;
        }
        Assert.False(Video.IsPlaying);

        // Frames 1 to 3 after the close must stay silent and paused; the fourth completes the
        // second and brings the result, the cleared flag and the sound together.
        for (var i = 1; i < RETURN_FRAMES; i++)
        {
            f.Host.Step();
            Assert.Empty(results);
            Assert.True(HistoryWrite.Instance.GetRewardAdFlag());
            Assert.True(f.Host.World.Audio.IsPaused);
        }
        f.Host.Step();
        Assert.Equal([earned], results);
        Assert.False(HistoryWrite.Instance.GetRewardAdFlag());
        Assert.False(f.Host.World.Audio.IsPaused);

        // The next video loads for the placement; the back key never reached the lobby under the video.
        f.Host.RunFrames(LOAD_FRAMES - 1);
        // The load begins with the result, not with the close, so one frame later the placement is
        // still empty and the second frame fills it.
        Assert.False(Helper.isRewardAdsAble(0));
        f.Host.Step();
        Assert.True(Helper.isRewardAdsAble(0));
        // The extra frames would expose a second report. In the back key case the key is still
        // held here, so a press reaching the lobby would show as a popup.
        f.Host.RunFrames(30);
        Assert.Single(results);
        Assert.Null(PopupManager.Instance.GetTopPopup());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(6)]
    public void Without_a_loaded_video_nothing_plays_and_the_callback_never_runs(int index)
    {
        var f = new PlatformFixture();
        // Only index 0 needs switching off; -1 and 6 fall just outside the valid range.
        Helper.SetRewardedReady(0, false);
        var calls = 0;

        // This low-level call stays silent when it cannot play; the failure answer that callers
        // get comes from EditAdsController.
        Helper.ShowRewardedAds(index, _ => calls++);
        f.Host.RunFrames(60);

        Assert.Equal(0, calls);
        Assert.False(Video.IsPlaying);
        Assert.False(HistoryWrite.Instance.GetRewardAdFlag());
    }

    [Theory]
    [InlineData("3,interstitial", "ready ready ready grey ready ready", false, true)]
    [InlineData("rewarded", "grey grey grey grey grey grey", true, true)]
    [InlineData("all", "grey grey grey grey grey grey", false, false)]
    [InlineData(" 0 , banner", "grey ready ready ready ready ready", true, false)]
    [InlineData("7,sometimes", "ready ready ready ready ready ready", true, true)]
    public void Placements_the_configuration_names_never_load(string notReady, string videos, bool interstitial, bool banner)
    {
        // The setting is a comma list in which spaces do not matter. A number names one rewarded
        // placement and a word names a kind or all of them; 7 matches no placement and changes
        // nothing, while an unknown word is logged.
        var f = new PlatformFixture(() => GameConfig.AdsNotReady = notReady, waitForAds: false);
        // Forty frames are far more than the two a load needs, so a placement still grey is held
        // back and not merely late.
        f.Host.RunFrames(40);

        Assert.Equal(videos, string.Join(' ', Enumerable.Range(0, 6).Select(i => Helper.isRewardAdsAble(i) ? "ready" : "grey")));
        Assert.Equal((interstitial, banner), (Helper.isViewInterAdsAble, Helper.isBannerLoaded));
        Assert.Equal(notReady.Contains("sometimes", StringComparison.Ordinal), Log.Recent.Any(e => e.Message.Contains("'sometimes' names no ad placement", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_not_ready_switch_greys_an_offer_at_once_and_switching_back_loads_it_again()
    {
        var f = new PlatformFixture();

        Helper.SetRewardedReady(3, false);
        Assert.False(Helper.isRewardAdsAble(3));
        // The switch must last: a plain reload would have filled the placement within these
        // frames.
        f.Host.RunFrames(40);
        Assert.False(Helper.isRewardAdsAble(3));
        Assert.True(Helper.isRewardAdsAble(2));

        Helper.SetRewardedReady(3, true);
        f.Host.RunFrames(LOAD_FRAMES);
        Assert.True(Helper.isRewardAdsAble(3));
    }

    [Theory]
    [InlineData("", "bonk-local")]
    [InlineData("studio.bonk.arena", " ")]
    public void Without_a_package_name_or_an_attribution_key_no_service_starts_and_every_video_fails_at_once(string package, string key)
    {
        // The game itself still reaches the lobby without the services, but the fixture's wait for
        // loaded ads would fail, so it is turned off.
        var f = new PlatformFixture(() => (GameConfig.PackageName, GameConfig.AttributionKey) = (package, key), waitForAds: false);
        f.Host.RunFrames(40);
        var failed = 0;

        // The failure has to arrive within the call, since no frame runs before it is checked.
        Ads.SetEditReward(eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_CONTINUE, null, () => failed++);

        Assert.Equal(1, failed);
        Assert.DoesNotContain(true, Enumerable.Range(0, 6).Select(Helper.isRewardAdsAble));
        Assert.False(Helper.isViewInterAdsAble);
        Assert.Contains(Log.Recent, e => e.Message.Contains("lack the package name or the attribution key", StringComparison.Ordinal));
    }
}
