using Bonk.Engine.Core;
using Effect;
using GameDefine;
using Unit.Armor;
using Unit.Weapon;

namespace Unit;

/// <summary>
/// Where a fighter's parts come from: the in-game scene's pools during a match, plain copies of the
/// templates in developer views, tests and benchmarks. Every part may be missing (null).
/// </summary>
public interface IUnitParts
{
    /// <summary>The node new fighters are put under.</summary>
    Node? GetUnitParent();

    /// <summary>A hidden character model of <paramref name="type"/>.</summary>
    Node? GetUnitModel(eUNIT_TYPE type);

    /// <summary>A hidden coin-carrier model of <paramref name="type"/>.</summary>
    Node? GetCoinModel(int type);

    WeaponBase? GetWeapon(eWEAPON_TYPE type);

    ArmorBase? GetArmor(eARMOR_TYPE type);

    WeaponRange? GetWeaponRange(eWEAPON_RANGE_TYPE type);

    ParticleEat? GetParticleEat();

    ParticlePung? GetParticleArmorBrake();

    ParticleCharging? GetParticleCharging();
}
