/*
 * Checks how elapsed time turns into whole fixed steps.
 */
using Bonk.Engine.Hosting;

namespace Bonk.Engine.Tests.Timing;

public sealed class FixedStepperTests
{
    [Fact]
    public void Elapsed_time_becomes_whole_steps_and_keeps_the_remainder()
    {
        var s = new FixedStepper(0.01f);
        Assert.Equal(0, s.Advance(0.005));
        // 0.005 + 0.006 = 0.011: one step, with 0.001 carried over.
        Assert.Equal(1, s.Advance(0.006));
        Assert.Equal(2, s.Advance(0.02));
    }

    [Fact]
    public void A_long_stall_runs_a_bounded_catch_up_and_drops_the_rest()
    {
        var s = new FixedStepper(1f / 60f, maxStepsPerFrame: 4);
        Assert.Equal(4, s.Advance(2.0));
        // One step, not four: the stall's backlog is gone.
        Assert.Equal(1, s.Advance(1f / 60f));
    }
}
