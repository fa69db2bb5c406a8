using System.Numerics;
using Autoplay;
using Bonk.Engine.Hosting;
using FSM;
using GameDefine;
using Popup;
using Unit;
using User;

namespace Bonk.Game.Tests.Autoplay;

/// <summary>
/// A match started from the menu: the player steered off the arena's edge falls into the kill
/// volume, and the fallen player's card and then the result follow, in the first match and in later ones.
/// </summary>
public sealed class EdgeFallFlowTests
{
    [Theory]
    [InlineData(3, 0)]
    [InlineData(3, 2)]
    [InlineData(8, 1)]
    public void A_player_steered_off_the_edge_falls_and_the_death_follows(int seed, int matchesBefore)
    {
        var run = new HeadlessAutoplay(new HeadlessOptions { Seed = seed });
        for (var m = 0; m < matchesBefore; m++)
        {
            Assert.True(run.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_PLAY, 60 * 60 * 6));
            Assert.True(run.RunUntil(eFSM_STATE.eFSM_STATE_OUTGAME_MENU, 60 * 60 * 6));
        }
        Assert.True(run.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_PLAY, 60 * 60 * 6), "no match started");
        var player = UnitManager.Instance.GetPlayer()!;
        var input = run.Host.Input;
        // The finger lands, rests, then leans right: the fighter runs toward −z until the floor ends.
        input.TouchHeld = true;
        input.TouchPosition = new Vector2(640f, 360f);
        run.Host.RunFrames(3);
        input.TouchPosition = new Vector2(740f, 360f);
        Assert.True(run.Host.RunUntil(() => !player.GetLive(), 60 * 20), $"the player still stands at {player.Node.Position}");
        Assert.True(player.Node.Position.Y < 0f, $"the player died at {player.Node.Position}, not by falling");
        input.TouchHeld = false;
        Assert.Equal(ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_DROP, HistoryWrite.Instance.GetPlayerUnitState());
        Assert.True(run.Host.RunUntil(() => PopupManager.Instance.GetPopup<PopupContinueNew>()?.GetEndType() == eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE, 60 * 4),
            "the fallen player's card never showed");
        Assert.True(run.Host.RunUntil(() => HeadlessAutoplay.State == eFSM_STATE.eFSM_STATE_INGAME_RESULT, 60 * 8), "the result never followed the fall");
    }
}
