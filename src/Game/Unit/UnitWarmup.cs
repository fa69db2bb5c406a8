using Bonk.Engine.Core;
using Info;
using Scene;

namespace Unit;

/// <summary>
/// Fills the in-game scene's model pools before a battle, so respawns take pooled opponents, weapons
/// and shells instead of copying templates while the battle runs. Pools are kept between matches, so
/// only the first battle (or the first at a new level's numbers) makes anything.
/// </summary>
internal static class UnitWarmup
{
    /// <summary>
    /// Copies of each opponent character. Characters are drawn evenly from 29, and a level lets at
    /// most 14 fighters stand, so a fourth one of a character at once (or a third beside a fallen one
    /// not yet retired) is rare; a pool that still runs out grows as before and keeps the copy.
    /// </summary>
    public const int CHARACTER_COPIES = 3;

    public static void Reserve(InfoLevel? level)
    {
        var scene = SceneManager.Instance.GetScene<SceneInGame>();
        if (scene is null || level is null) return;
        if (scene.GetUnitResourceController() is { } units)
        {
            for (var type = 0; type < UnitOrders.NPC_CHARACTER_COUNT; type++)
            {
                units.Reserve(type, CHARACTER_COPIES);
                var copies = units.GetCopies(type);
                for (var i = 0; i < copies.Count; i++) MakeRoom(copies[i]);
            }
        }

        // Every opponent may carry the same weapon and shell: as many copies as fighters can stand,
        // the player's own and one more.
        var parts = level.respon_max_unit_count + 3;
        var abilities = InfoAbilityManager.Instance;
        if (scene.GetWeaponResourceController() is { } weapons)
            for (var l = level.weapon_min_level_value; l <= level.weapon_max_level_value; l++)
                weapons.Reserve((abilities.GetInfoAbility(l)?.atk_skin_idx ?? 0) - 1, parts);
        if (scene.GetArmorResourceController() is { } armors)
            for (var l = level.armor_min_level_value; l <= level.armor_max_level_value; l++)
                armors.Reserve((abilities.GetInfoAbility(l)?.dep_skin_idx ?? 0) - 1, parts);
    }

    /// <summary>
    /// Room where a fighter's parts go on its model (the weapon in the hand, the shell on the body,
    /// three carried effects and two reach markers on the model), so dressing a model the first time
    /// grows no list.
    /// </summary>
    private static void MakeRoom(Node model)
    {
        model.EnsureChildCapacity(model.ChildCount + 5);
        var character = model.ChildCount > 0 ? model.GetChild(0) : null;
        var hand = character?.Find("Hand");
        var weaponMount = hand?.Find("Weapon") ?? hand;
        weaponMount?.EnsureChildCapacity(weaponMount.ChildCount + 1);
        var body = character?.Find("Balloon_body") ?? character;
        body?.EnsureChildCapacity(body.ChildCount + 1);
    }
}
