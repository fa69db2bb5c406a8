/*
 * Runs the headless game from boot through the splash and initialisation and checks when each
 * state change takes effect. Each test starts its own host, steps frames by hand and reads the
 * outcome from the manager singletons. The first step already brings initialisation up, so the
 * timing tests count from there.
 */
using Bonk.Engine.Hosting;
using FSM;
using GameDefine;
using RULE;

namespace Bonk.Game.Tests.FSM;

public sealed class FlowEdgeTests
{
    [Fact]
    public void A_change_asked_from_inside_an_update_exits_the_old_state_and_enters_the_new_one_at_once()
    {
        var host = GameHost.Start();
        host.Step(); // the splash sees the platform ready and asks for initialisation in its update

        Assert.NotNull(FSMManager.Instance.GetPrevState<StateSplash>());
        var init = FSMManager.Instance.GetCurrentState<StateAppInitialize>();
        Assert.NotNull(init);
        Assert.Equal(StateAppInitialize.eINIT_STATE.GAME_INIT, init!.GetStep());
        Assert.Equal(eFSM_STATE.eFSM_STATE_INITALIZE, RuleManager.Instance.GetFSMState());
        Assert.Equal(RuleManager.Instance.GetFSMState(), FSMManager.Instance.GetState());
    }

    [Fact]
    public void A_frame_longer_than_a_second_moves_initialisation_on_at_its_first_update()
    {
        var host = GameHost.Start(new HeadlessOptions { StepSeconds = 1.5f });
        host.Step();
        // Initialisation gets its first update here; one 1.5 s frame covers its wait.
        host.Step();
        Assert.Equal(StateAppInitialize.eINIT_STATE.GAME_LOAD, FSMManager.Instance.GetCurrentState<StateAppInitialize>()!.GetStep());
    }

    [Fact]
    public void Initialisation_lasts_a_little_over_one_second_at_sixty_frames()
    {
        var host = GameHost.Start();
        var frames = 0;
        host.Step();
        // The cap of 200 ends the loop if the lobby never comes, and the range check then fails.
        while (!FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_OUTGAME_MENU) && frames < 200)
        {
            host.Step();
            frames++;
        }
        Assert.InRange(frames, 61, 63);
    }
}
