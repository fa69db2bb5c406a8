/*
 * Answers a match's requests for a fighter's parts by looking up the in-game scene afresh on each
 * call and asking its resource controllers for the piece. A missing scene or controller passes
 * null down the chain instead of throwing, so callers must cope with null. Markers and effects
 * bypass the scene and come from the unit manager.
 */
using Bonk.Engine.Core;
using Effect;
using GameDefine;
using Scene;
using Unit.Armor;
using Unit.Weapon;

namespace Unit;

/// <summary>A match's parts: the models from the in-game scene's pools, markers and effects from their managers.</summary>
public sealed class UnitPoolParts : IUnitParts
{
    private static SceneInGame? InGame => SceneManager.Instance.GetScene<SceneInGame>();

    public Node? GetUnitParent() => InGame?.GetUnitResourceController()?.Node;

    public Node? GetUnitModel(eUNIT_TYPE type) => InGame?.GetUnitResourceController()?.GetUnit(type);

    public Node? GetCoinModel(int type) => InGame?.GetCoinResourceController()?.GetCoin(type);

    /// <summary>
    /// The controller's result is searched for its weapon script, so one without that component
    /// also gives null.
    /// </summary>
    public WeaponBase? GetWeapon(eWEAPON_TYPE type) =>
        InGame?.GetWeaponResourceController()?.GetWeapon(type)?.GetComponent<WeaponBase>();

    public ArmorBase? GetArmor(eARMOR_TYPE type) => InGame?.GetArmorResourceController()?.GetArmor(type);

    public WeaponRange? GetWeaponRange(eWEAPON_RANGE_TYPE type) => UnitManager.Instance.TakeWeaponRange(type);

    public ParticleEat? GetParticleEat() => UnitManager.Instance.MakeParticleEat();

    public ParticlePung? GetParticleArmorBrake() => UnitManager.Instance.MakeParticlePung();

    public ParticleCharging? GetParticleCharging() => UnitManager.Instance.MakeParticleCharging();
}
