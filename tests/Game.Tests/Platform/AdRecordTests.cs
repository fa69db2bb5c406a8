/*
 * Checks what MetricsManager writes for ad impressions: nothing before start-up ends, and the
 * exact fields of the coin double's record. The first test boots its own host because
 * PlatformFixture returns only when the lobby is up, too late to see the closed gate. The second
 * starts from the fixture and reads the event lines back as JSON.
 */
using Bonk.Engine.Hosting;
using FSM;
using GameDefine;
using Metrics;
using User;

namespace Bonk.Game.Tests.Platform;

public sealed class AdRecordTests
{
    private static void Imps(eAD_TYPE type) =>
        MetricsManager.Instance.MetricsAD_Imps(type, eAD_LOG_TYPE.eAD_LOG_TYPE_PLAY_END, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_NONE);

    [Fact]
    public void Advertising_records_wait_for_the_end_of_start_up()
    {
        GameReset.ResetAll();
        var host = new HeadlessHost(world => GameBoot.Boot(world), new HeadlessOptions { StepSeconds = 0.25f });
        host.Step();

        // One frame in, start-up is unfinished and this impression must not count. The same call
        // in the lobby brings the count to 1, not 2, so the early one is dropped, not queued.
        Imps(eAD_TYPE.eAD_TYPE_INTERSTITIAL);
        Assert.Equal(0, HistoryWrite.Instance.GetShowAdInterstitialCount());
        Assert.False(MetricsManager.Instance.GetLoadComplete());

        Assert.True(host.RunUntil(() => FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_OUTGAME_MENU), 100));
        Imps(eAD_TYPE.eAD_TYPE_INTERSTITIAL);
        Assert.Equal(1, HistoryWrite.Instance.GetShowAdInterstitialCount());
        Assert.Single(host.Events.Lines, l => l.Contains("\"ads_imps\"", StringComparison.Ordinal));
        // Start-up's own end event has no parameters, so it is dropped.
        Assert.DoesNotContain(host.Events.Lines, l => l.Contains("loading_complete", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "-1gold")]
    [InlineData(150, "150gold")]
    [InlineData(0, "0gold")]
    public void The_coin_double_record_carries_the_coins_its_video_would_add(int? coins, string subText)
    {
        var f = new PlatformFixture();
        // With null the value stays unset after the fresh boot and the record reads -1gold, which
        // keeps "no value" apart from a real 0.
        if (coins is { } c) MetricsManager.Instance.SetRVCoinValue(c);
        HistoryWrite.Instance.SetGameMode(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN);
        HistoryWrite.Instance.SetAdRewardKey("the key");

        MetricsManager.Instance.MetricsAD_Imps(eAD_TYPE.eAD_TYPE_REWARD, eAD_LOG_TYPE.eAD_LOG_TYPE_COIN_END, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_COIN);

        var record = Assert.Single(f.Events("ads_imps"));
        Assert.Equal(
            ["treasure", "reward", "the key", "treasure_page", subText, ((int)HistoryWrite.Instance.GetUserRankType()).ToString(System.Globalization.CultureInfo.InvariantCulture)],
            record.EnumerateObject().Skip(4).Select(p => p.Value.ToString()));
        // The four skipped entries are the common parameters that lead an event; names and order
        // are both pinned.
        Assert.Equal(["play_mode", "ad_type", "ad_key", "log_type", "sub_log_type", "cur_grade"], record.EnumerateObject().Skip(4).Select(p => p.Name));
    }
}
