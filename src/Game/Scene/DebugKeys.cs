using Bonk.Engine.Input;
using FSM;
using GameDefine;
using RULE;
using Unit;

namespace Scene;

/// <summary>
/// The hardware-keyboard test keys of a debug build, checked in order with only the first held key
/// acting: D defeats every opponent, A defeats the player, E adds one eaten gem.
/// </summary>
public static class DebugKeys
{
    public static void Update(InputState input, eFSM_STATE state)
    {
        var units = UnitManager.Instance;
        var playing = state == eFSM_STATE.eFSM_STATE_INGAME_PLAY;
        if (input.IsKeyHeld(Key.D))
        {
            if (!playing) return;
            foreach (var unit in units.GetUnitAllList().ToArray())
            {
                if (unit.GetUnitPlayType() == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER || !unit.GetLive()) continue;
                unit.SetUnitState(eUNIT_STATE.eUNIT_STATE_DEATH);
                RuleManager.Instance.UpdateDieParticle(unit);
            }
        }
        else if (input.IsKeyHeld(Key.A))
        {
            var player = units.GetPlayer();
            if (!playing || player is null || !player.GetLive()) return;
            units.SetPlayerDeath(player.GetPosition());
            player.SetUnitState(eUNIT_STATE.eUNIT_STATE_DEATH);
        }
        else if (input.IsKeyHeld(Key.E))
        {
            var player = units.GetPlayer();
            player?.SetEatCount(player.GetEatCount() + 1);
        }
    }
}
