/*
 * Drives a single AdLoad by hand in quarter-second ticks, without a host, to pin when a load
 * lands, when it gives up and when its failure count starts over. Each case requests a half-second
 * wait, so two ticks make one attempt.
 */
using Platform;
using static Platform.AdLoad;

namespace Bonk.Game.Tests.Platform;

public sealed class AdLoadTests
{
    [Theory]
    [InlineData(true, 1, eLOAD_STATE.LOADING)]
    [InlineData(true, 2, eLOAD_STATE.LOADED)]
    [InlineData(false, 2, eLOAD_STATE.LOADING)]
    [InlineData(false, 5, eLOAD_STATE.LOADING)]
    [InlineData(false, 6, eLOAD_STATE.FAILED)]
    public void A_load_lands_when_its_wait_reaches_zero_and_gives_up_after_three_failures_in_a_row(bool ready, int quarterSeconds, eLOAD_STATE expected)
    {
        var load = new AdLoad();
        load.Request(0.5f);

        // With ready false, ticks 2, 4 and 6 each end a failed wait: five ticks leave two failures
        // and the state LOADING, and the sixth brings the third failure and FAILED.
        for (var i = 0; i < quarterSeconds; i++) load.Tick(0.25f, ready);

        Assert.Equal(expected, load.State);
    }

    [Fact]
    public void A_success_resets_the_failures_counted_so_far()
    {
        var load = new AdLoad();
        load.Request(0.5f);
        Tick(load, 4, ready: false);
        Assert.Equal(2, load.RetryCount);
        Tick(load, 2, ready: true);
        Assert.True(load.IsLoaded);

        load.Consume();
        load.Request(0.5f);
        Tick(load, 4, ready: false);

        Assert.Equal(eLOAD_STATE.LOADING, load.State); // two failures again, not five in a row
    }

    private static void Tick(AdLoad load, int quarterSeconds, bool ready)
    {
        for (var i = 0; i < quarterSeconds; i++) load.Tick(0.25f, ready);
    }
}
