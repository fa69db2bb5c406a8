/*
 * Boots the whole game headlessly and checks the order of its start-up states and that the
 * initialise delay ends. FSMManager is shared, so both tests reset the game before they build a
 * host.
 */
using FSM;
using GameDefine;

namespace Bonk.Game.Tests.FSM;

public sealed class StartUpFlowTests
{
    [Fact]
    public void Launch_walks_splash_initialise_menu_in_order()
    {
        GameReset.ResetAll();
        var seen = new List<eFSM_STATE>();
        // Subscribed before the host boots the game, so that the splash entry is recorded too.
        FSMManager.Instance.StateEntered += seen.Add;
        var host = new Bonk.Engine.Hosting.HeadlessHost(world => GameBoot.Boot(world));
        host.RunUntil(() => FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_OUTGAME_MENU), 600);

        Assert.Equal([eFSM_STATE.eFSM_STATE_SPLASH, eFSM_STATE.eFSM_STATE_INITALIZE, eFSM_STATE.eFSM_STATE_OUTGAME_MENU], seen);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void Initialise_moves_on_when_its_one_second_delay_lands_exactly_on_zero(float step)
    {
        GameReset.ResetAll();
        // Both steps divide one second evenly (four or two frames), so the delay meets zero
        // without overshooting.
        var host = new Bonk.Engine.Hosting.HeadlessHost(world => GameBoot.Boot(world), new Bonk.Engine.Hosting.HeadlessOptions { StepSeconds = step });

        Assert.True(host.RunUntil(() => FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_OUTGAME_MENU), 40));
    }
}
