using System.Globalization;
using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Physics;
using GameDefine;
using Unit;

namespace Pool;

/// <summary>One pool per character model; a pooled fighter is a bare model without behaviour.</summary>
public class UnitResourceController : ResourceControllerBase
{
    public const int UNIT_POOL_COUNT = 30;

    protected override int PoolCount => UNIT_POOL_COUNT;

    protected override string GetResourcePath(int index) =>
        Define.PATH_PREFAB_CHARACTER + "UNIT_" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>A hidden character model of <paramref name="type"/>; null for a type without a model.</summary>
    public Node? GetUnit(int type) => GetFromPool(type);

    public Node? GetUnit(eUNIT_TYPE type) => GetUnit((int)type);

    /// <summary>
    /// Takes a fighter back: its state is cleared, its animation stopped, it is hidden under this
    /// controller and frozen, and it loses its behaviour and navigation agent before it waits.
    /// </summary>
    public void ClearUnit(UnitBase? unit)
    {
        if (unit is null || unit.IsDestroyed) return;
        var node = unit.Node;
        var poolIndex = PoolIndexOf(unit);
        ClearModel(unit);
        StopAnimations(node);
        node.SetActive(false);
        node.SetParent(Node, keepWorldTransform: true);
        Freeze(node);
        node.RemoveComponent(unit);
        RemoveNavigationAgents(node);
        ReturnToPool(node, poolIndex);
    }

    /// <summary>Takes every fighter back, then every copy still in use.</summary>
    public void ClearAll()
    {
        foreach (var node in GetAllCopies())
        {
            var unit = node.GetComponent<UnitBase>();
            if (unit is not null) ClearUnit(unit);
        }
        RemoveAllFromPools();
    }

    private static void StopAnimations(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is AnimationPlayer { IsDestroyed: false } anim) anim.Stop();
        for (var i = 0; i < node.ChildCount; i++) StopAnimations(node.GetChild(i));
    }

    private static void Freeze(Node node)
    {
        var body = node.GetComponentInChildren<Rigidbody>(includeInactive: true);
        if (body is null) return;
        body.Velocity = Vector3.Zero;
        body.Constraints = RigidbodyConstraints.FreezeAll;
    }
}
