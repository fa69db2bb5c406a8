/*
 * Pins down the timed value animators behind RollingBase, running the shared cases on both
 * RollingValue and RollingAccumulate. SetValue starts a run from one value to another over a
 * duration, Update advances it by the seconds passed, and the getters give the value, the elapsed
 * time and whether the run is complete. Much of the attention goes to the last update of a run,
 * where the end callback fires once and may itself start another run or set a fixed value.
 */
using Pool;

namespace Bonk.Game.Tests.Pool;

public sealed class RollingTests
{
    public RollingTests() => GameReset.ResetAll();

    /// <summary>
    /// Returns the base type so that one theory covers both implementations, and a difference
    /// between them shows up as a single failing row.
    /// </summary>
    private static RollingBase Make(bool accumulate) => accumulate ? new RollingAccumulate() : new RollingValue();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_interpolates_ends_once_and_then_holds(bool accumulate)
    {
        var r = Make(accumulate);
        var ends = 0;
        r.SetValue(0f, 100f, 2f, null, () => ends++);

        // Half a second of a two-second run is a quarter of the way, so 0 to 100 stands at 25.
        r.Update(0.5f);
        Assert.Equal(25f, r.GetCurrentValue(), 3);
        Assert.False(r.GetComplete());

        // Elapsed time is now 2.5 s, past the 2 s duration; the value stops at 100 and does not
        // run on to 125.
        r.Update(2f);
        Assert.Equal(100f, r.GetCurrentValue(), 3);
        Assert.True(r.GetComplete());
        Assert.Equal(1, ends);

        r.Update(1f);
        r.Update(1f);
        Assert.Equal(100f, r.GetCurrentValue(), 3);
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Immediate_value_is_complete_and_updates_leave_it(bool accumulate)
    {
        var r = Make(accumulate);
        r.SetImmediatelyValue(7f);
        Assert.True(r.GetComplete());
        // No run is active, so this update must neither move the 7 nor clear the completed state.
        r.Update(1f);
        Assert.Equal(7f, r.GetCurrentValue());
        Assert.True(r.GetComplete());
    }

    [Fact]
    public void A_new_animator_is_idle_and_complete()
    {
        var r = new RollingValue();
        r.Update(1f);
        Assert.Equal((0f, true), (r.GetCurrentValue(), r.GetComplete()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_without_duration_finishes_on_its_first_update(bool accumulate)
    {
        var r = Make(accumulate);
        var ends = 0;
        // A zero duration does not complete inside SetValue: the start value holds until the first
        // Update, which jumps to the end and calls the callback.
        r.SetValue(0f, 1f, 0f, null, () => ends++);
        Assert.False(r.GetComplete());
        Assert.Equal(0f, r.GetCurrentValue());

        r.Update(1f / 60f);
        Assert.True(r.GetComplete());
        Assert.Equal(1f, r.GetCurrentValue());
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_callback_that_makes_the_animator_idle_keeps_its_value(bool accumulate)
    {
        var r = Make(accumulate);
        // The callback runs inside Update, so Update must not write this run's end value of 10
        // after the callback has set 42.
        r.SetValue(0f, 10f, 1f, null, () => r.SetImmediatelyValue(42f));
        r.Update(2f);
        Assert.Equal(42f, r.GetCurrentValue());
        Assert.True(r.GetComplete());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_callback_that_chains_the_next_run_starts_it_from_its_start(bool accumulate)
    {
        var r = Make(accumulate);
        var secondEnds = 0;
        r.SetValue(0f, 10f, 1f, null, () => r.SetValue(100f, 200f, 1f, null, () => secondEnds++));

        // The callback starts the second run during the last update of the first, so the value
        // read here must be the new start of 100 and not the old end of 10.
        r.Update(1f);
        Assert.Equal(100f, r.GetCurrentValue());
        Assert.False(r.GetComplete());

        r.Update(0.5f);
        Assert.Equal(150f, r.GetCurrentValue(), 3);
        r.Update(0.5f);
        Assert.Equal((200f, true, 1), (r.GetCurrentValue(), r.GetComplete(), secondEnds));
    }

    [Fact]
    public void The_start_callback_is_kept_but_not_called()
    {
        var r = new RollingValue();
        var starts = 0;
        // The first callback argument is the start callback; a whole run passes without it being
        // called.
        r.SetValue(0f, 1f, 1f, () => starts++, null);
        r.Update(2f);
        Assert.Equal(0, starts);
    }

    [Fact]
    public void A_replaced_end_callback_is_the_one_called()
    {
        var r = new RollingValue();
        var calls = new List<string>();
        r.SetValue(0f, 1f, 1f, null, () => calls.Add("first"));
        // Replaces the callback given to SetValue and does not add to it, so one entry is expected
        // in the list.
        r.SetEndCallback(() => calls.Add("second"));
        r.Update(1f);
        Assert.Equal(["second"], calls);
    }

    /// <summary>
    /// The rows choose values where many small float steps can miss the end: falling and negative
    /// ranges, a large end of 9999999, and the neighbours 1234567 and 1234568, where floats lie
    /// 0.125 apart.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1f, 0.3f, 0.5f)]
    [InlineData(true, 0.1f, 0.3f, 0.5f)]
    [InlineData(false, 1000f, 0f, 0.5f)]
    [InlineData(true, 1000f, 0f, 0.5f)]
    [InlineData(true, 123456f, 7f, 0.5f)]
    [InlineData(true, 0f, 9999999f, 0.5f)]
    [InlineData(true, 1234567f, 1234568f, 0.5f)]
    [InlineData(false, -250f, 250.5f, 1f)]
    [InlineData(true, 3f, 1f / 3f, 0.7f)]
    public void Completion_allows_float_rounding_at_the_end(bool accumulate, float start, float end, float duration)
    {
        var r = Make(accumulate);
        r.SetValue(start, end, duration, null, null);
        var frames = 0;
        // The loop ends on elapsed time and not on GetComplete, so completing too early or too
        // late fails the test. The limit of 1000 frames stops a run whose time does not advance.
        while (r.GetCurrentDuration() < duration && frames++ < 1000)
        {
            Assert.False(r.GetComplete());
            r.Update(1f / 60f);
        }
        Assert.True(r.GetComplete());
        // The tolerance grows with the end value: 0.0001 for ends up to 1 in size, but about 1000
        // for an end of 9999999.
        Assert.Equal(end, r.GetCurrentValue(), MathF.Max(1f, MathF.Abs(end)) * 1e-4f);
    }

    [Fact]
    public void A_new_run_mid_way_restarts_time_and_callback()
    {
        var r = new RollingValue();
        var ends = 0;
        r.SetValue(0f, 10f, 1f, null, () => ends++);
        r.Update(0.9f);
        // The first run is still at 0.9 s, so its callback is dropped and ends finishes at 1, not
        // 2. Elapsed time must return to 0, or the new run would complete after another 0.1 s.
        r.SetValue(10f, 20f, 1f, null, () => ends++);
        Assert.Equal((10f, 0f, false), (r.GetCurrentValue(), r.GetCurrentDuration(), r.GetComplete()));
        r.Update(1f);
        Assert.Equal((20f, 1), (r.GetCurrentValue(), ends));
    }
}
