using Unit;

namespace Bonk.Game.Content.Arena;

/// <summary>
/// The arena view's stand-in for a mind: an opponent whose swing would reach someone swings once its
/// weapon rests, as a fighter does when it stops. Nothing else moves it.
/// </summary>
internal static class ArenaSparring
{
    public static void Update(List<UnitBase> units)
    {
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i] is not NPC npc || !npc.GetLive()) continue;
            if (npc.GetCollision() && npc.CheckWeaponAttacking()) npc.SetUnitState(eUNIT_STATE.eUNIT_STATE_WAIT);
        }
    }
}
