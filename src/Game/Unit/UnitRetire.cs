using Effect;
using Scene;

namespace Unit;

/// <summary>
/// A fallen opponent that is no longer shown gives its model, weapon, shell and carried effects back
/// to the scene's pools, so the fighter made in its place takes them instead of copying templates.
/// </summary>
internal static class UnitRetire
{
    /// <summary>
    /// A fallen coin carrier's model goes back to the coin pool (it carries nothing else); false when
    /// there is no in-game scene, and nothing is touched.
    /// </summary>
    public static bool GiveBackCoin(CoinUnit unit, UnitScriptPool scripts)
    {
        var coins = SceneManager.Instance.GetScene<SceneInGame>()?.GetCoinResourceController();
        if (coins is null || unit.IsDestroyed) return false;
        var agent = unit.Node.GetComponent<Bonk.Engine.Navigation.NavAgent>();
        coins.ClearCoin(unit);
        scripts.KeepAgent(agent);
        unit.MarkRetired();
        scripts.Keep(unit);
        return true;
    }

    /// <summary>False when the parts did not come from the in-game scene's pools; nothing is then touched.</summary>
    public static bool GiveBack(UnitBase unit, UnitScriptPool scripts)
    {
        var scene = SceneManager.Instance.GetScene<SceneInGame>();
        var units = scene?.GetUnitResourceController();
        if (scene is null || units is null || unit.IsDestroyed) return false;
        var (weapon, armor, eat, pung, charging) = unit.TakeParts();
        if (weapon is not null && scene.GetWeaponResourceController() is { } weapons)
        {
            weapon.Node.SetParent(weapons.Node, keepWorldTransform: true);
            weapons.ClearWeapon(weapon);
        }
        if (armor is not null && scene.GetArmorResourceController() is { } armors)
        {
            armor.Node.SetParent(armors.Node, keepWorldTransform: true);
            armors.ClearArmor(armor);
        }
        ParticleManager.Instance.GiveBack(ePARTICLE_TYPE.ePARTICLE_TYPE_EAT, eat);
        ParticleManager.Instance.GiveBack(ePARTICLE_TYPE.ePARTICLE_TYPE_ARMOR_BRAKE, pung);
        ParticleManager.Instance.GiveBack(ePARTICLE_TYPE.ePARTICLE_TYPE_CHARGING, charging);
        var agent = unit.Node.GetComponent<Bonk.Engine.Navigation.NavAgent>();
        units.ClearUnit(unit);
        scripts.KeepAgent(agent);
        // Whoever still holds the script (a kill line, the killer's name) keeps seeing a fallen fighter,
        // until the pool of scripts hands it to a new one.
        unit.MarkRetired();
        scripts.Keep(unit);
        return true;
    }
}
