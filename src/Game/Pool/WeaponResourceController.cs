using System.Globalization;
using Bonk.Engine.Core;
using GameDefine;
using Unit.Weapon;

namespace Pool;

/// <summary>One pool per weapon model.</summary>
public class WeaponResourceController : ResourceControllerBase
{
    public const int WEAPON_POOL_COUNT = 20;

    protected override int PoolCount => WEAPON_POOL_COUNT;

    protected override string GetResourcePath(int index) =>
        Define.PATH_PREFAB_CHARACTER + "WEAPON_" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>A hidden weapon model of <paramref name="type"/>; a type past the last model takes the last one.</summary>
    public Node? GetWeapon(int type)
    {
        if (type < 0) return null;
        return GetFromPool(Math.Min(type, GetCount() - 1));
    }

    public Node? GetWeapon(eWEAPON_TYPE type) => GetWeapon((int)type);

    /// <summary>Clears the weapon's state and hands it back to its pool.</summary>
    public void ClearWeapon(WeaponBase? weapon)
    {
        if (weapon is null || weapon.IsDestroyed) return;
        ClearModel(weapon);
        ReturnToPool(weapon.Node, PoolIndexOf(weapon));
    }

    /// <summary>Clears every weapon's state, then takes every copy in use back.</summary>
    public void ClearAll()
    {
        foreach (var node in GetAllCopies()) ClearModel(node.GetComponent<WeaponBase>());
        RemoveAllFromPools();
    }
}
