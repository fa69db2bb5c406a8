using System.Globalization;
using GameDefine;
using Unit.Armor;
using Bonk.Engine.Diagnostics;

namespace Pool;

/// <summary>One pool per armour shell model.</summary>
public class ArmorResourceController : ResourceControllerBase
{
    public const int ARMOR_POOL_COUNT = 20;

    protected override int PoolCount => ARMOR_POOL_COUNT;

    protected override string GetResourcePath(int index) =>
        Define.PATH_PREFAB_CHARACTER + "ARMOR_" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The shell of a hidden armour model of <paramref name="type"/>; a type past the last model takes the last one.</summary>
    public ArmorBase? GetArmor(int type)
    {
        if (type < 0) return null;
        var index = Math.Min(type, GetCount() - 1);
        var node = GetFromPool(index);
        if (node is null) return null;
        var armor = node.GetComponent<ArmorBase>();
        if (armor is null)
        {
            Log.Warn($"The armour model '{GetResourcePath(index)}' has no armour shell; it is not used.");
            m_PoolList![index].SetCompleteObject(node);
        }
        return armor;
    }

    public ArmorBase? GetArmor(eARMOR_TYPE type) => GetArmor((int)type);

    /// <summary>Hands the shell back to its pool.</summary>
    public void ClearArmor(ArmorBase? armor)
    {
        if (armor is null || armor.IsDestroyed) return;
        ClearModel(armor);
        ReturnToPool(armor.Node, PoolIndexOf(armor));
    }

    /// <summary>Clears every shell and moves it back under this controller, then takes every copy in use back.</summary>
    public void ClearAll()
    {
        foreach (var node in GetAllCopies())
        {
            ClearModel(node.GetComponent<ArmorBase>());
            node.SetParent(Node, keepWorldTransform: true);
        }
        RemoveAllFromPools();
    }
}
