/*
 * Builds a fighter's parts from templates whose paths are mostly made from enum values. Model,
 * weapon, armour and marker requests end in Load, which attaches the node and switches it off, so
 * it stays hidden until something activates it. The three effects come from the unit manager
 * instead and are not put under Parent here.
 */
using System.Globalization;
using Bonk.Engine;
using Bonk.Engine.Core;
using Effect;
using GameDefine;
using Unit.Armor;
using Unit.Weapon;

namespace Unit;

/// <summary>
/// Parts outside a match: a fresh hidden copy of each template, put under <see cref="Parent"/>. The
/// developer views, the tests and the benchmarks dress their fighters from these.
/// </summary>
public sealed class UnitTemplateParts(Node parent) : IUnitParts
{
    public Node Parent { get; } = parent;

    public static string UnitPath(int number) => Define.PATH_PREFAB_CHARACTER + "UNIT_" + number.ToString(CultureInfo.InvariantCulture);

    public Node? GetUnitParent() => Parent;

    /// <summary>
    /// Enum values count from 0 but template names from 1, so value 0 loads UNIT_1.
    /// </summary>
    public Node? GetUnitModel(eUNIT_TYPE type) => type < 0 ? null : Load(UnitPath((int)type + 1));

    /// <summary>
    /// Coin type 0 loads UNIT_99; other types give null.
    /// </summary>
    public Node? GetCoinModel(int type) => type != 0 ? null : Load(UnitPath(99));

    /// <summary>
    /// UnitOrders turns a missing ability row into -1, which stops here without a load.
    /// </summary>
    public WeaponBase? GetWeapon(eWEAPON_TYPE type) =>
        type < 0 ? null : Load(Define.PATH_PREFAB_CHARACTER + "WEAPON_" + ((int)type + 1).ToString(CultureInfo.InvariantCulture))?.GetComponent<WeaponBase>();

    public ArmorBase? GetArmor(eARMOR_TYPE type) =>
        type < 0 ? null : Load(Define.PATH_PREFAB_CHARACTER + "ARMOR_" + ((int)type + 1).ToString(CultureInfo.InvariantCulture))?.GetComponent<ArmorBase>();

    public WeaponRange? GetWeaponRange(eWEAPON_RANGE_TYPE type) => type switch
    {
        eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_NORAML_ATTACK => Load(UnitPools.RANGE_NORMAL)?.GetComponent<WeaponRange>(),
        eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_POWER_ATTACK => Load(UnitPools.RANGE_POWER)?.GetComponent<WeaponRange>(),
        _ => null,
    };

    public ParticleEat? GetParticleEat() => UnitManager.Instance.MakeParticleEat();

    public ParticlePung? GetParticleArmorBrake() => UnitManager.Instance.MakeParticlePung();

    public ParticleCharging? GetParticleCharging() => UnitManager.Instance.MakeParticleCharging();

    private Node? Load(string path)
    {
        var node = World.Current.Resources.LoadTemplate(path);
        // An unknown path leaves Parent untouched, and the callers pass the null on.
        if (node is null) return null;
        node.SetParent(Parent);
        node.SetActive(false);
        return node;
    }
}
