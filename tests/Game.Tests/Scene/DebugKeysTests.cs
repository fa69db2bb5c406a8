/*
 * Feeds made-up key presses to DebugKeys.Update together with a flow state and checks what happens
 * to the fighters in a small arena. No frames are run, so each effect has to show as soon as the
 * call returns.
 */
using System.Numerics;
using Bonk.Engine.Input;
using Bonk.Game.Tests.Unit;
using FSM;
using GameDefine;
using global::Scene;
using global::Unit;

namespace Bonk.Game.Tests.Scene;

public sealed class DebugKeysTests
{
    /// <summary>
    /// A new InputState with a single applied frame holds just the given keys, so nothing carries
    /// over from an earlier call.
    /// </summary>
    private static InputState Holding(params Key[] keys)
    {
        var input = new InputState();
        input.Apply(new InputFrame { KeysHeld = [.. keys] });
        return input;
    }

    [Fact]
    public void D_defeats_every_opponent_during_play_and_only_then()
    {
        var arena = ArenaFixture.Create();
        var player = arena.AddFighter<Player>("me", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, Vector3.Zero);
        var npc = arena.AddFighter<UnitBase>("them", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(5, 0, 0));
        // The opponent is entered in the unit manager's list by hand, and the player is not.
        UnitManager.Instance.GetUnitAllList().Add(npc);

        DebugKeys.Update(Holding(Key.D), eFSM_STATE.eFSM_STATE_OUTGAME_MENU);
        Assert.True(npc.GetLive());

        // With D and A both held, D wins and A is ignored, otherwise the player would die as well.
        DebugKeys.Update(Holding(Key.D, Key.A), eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        Assert.False(npc.GetLive());
        Assert.True(player.GetLive()); // only the first held key acts
    }

    [Fact]
    public void A_defeats_the_player_and_E_adds_a_gem()
    {
        var arena = ArenaFixture.Create();
        var player = arena.AddFighter<Player>("me", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, Vector3.Zero);

        // E is tried before A, because A leaves the player dead.
        DebugKeys.Update(Holding(Key.E), eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        Assert.Equal(1, player.GetEatCount());

        DebugKeys.Update(Holding(Key.A), eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        Assert.False(player.GetLive());
    }
}
