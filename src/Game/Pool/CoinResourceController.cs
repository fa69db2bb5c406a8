using Bonk.Engine.Core;
using GameDefine;
using Unit;

namespace Pool;

/// <summary>The pool of coin-unit models of the coin bonus stage.</summary>
public class CoinResourceController : ResourceControllerBase
{
    public const int COIN_POOL_COUNT = 1;

    protected override int PoolCount => COIN_POOL_COUNT;

    protected override string GetResourcePath(int index) => Define.PATH_PREFAB_CHARACTER + "UNIT_99";

    /// <summary>A hidden coin-unit model of <paramref name="type"/>; null for a type without a model.</summary>
    public Node? GetCoin(int type) => GetFromPool(type);

    /// <summary>Clears the coin unit, hides it, takes its behaviour and navigation agent off and hands it back.</summary>
    public void ClearCoin(UnitBase? unit)
    {
        if (unit is null || unit.IsDestroyed) return;
        var node = unit.Node;
        var poolIndex = PoolIndexOf(unit);
        ClearModel(unit);
        node.SetActive(false);
        node.RemoveComponent(unit);
        RemoveNavigationAgents(node);
        ReturnToPool(node, poolIndex);
    }

    /// <summary>Takes every coin unit back, then every copy still in use.</summary>
    public void ClearAll()
    {
        foreach (var node in GetAllCopies())
        {
            var unit = node.GetComponent<UnitBase>();
            if (unit is not null) ClearCoin(unit);
        }
        RemoveAllFromPools();
    }
}
