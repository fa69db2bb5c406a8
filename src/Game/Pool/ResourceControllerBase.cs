using Bonk.Engine.Core;
using Util;

namespace Pool;

/// <summary>
/// A scene script holding one pool per model, each creating its copies under this script's node. The
/// pools are made when the script starts, or on first use if a caller comes before that.
/// </summary>
public abstract class ResourceControllerBase : MonoBase
{
    protected List<ObjectPoolController>? m_PoolList;

    /// <summary>How many models (pools) this controller holds.</summary>
    protected abstract int PoolCount { get; }

    /// <summary>The resource path of model <paramref name="index"/> (from 0).</summary>
    protected abstract string GetResourcePath(int index);

    protected override void Start() => EnsurePools();

    public int GetCount() => EnsurePools().Count;

    protected List<ObjectPoolController> EnsurePools()
    {
        if (m_PoolList is not null) return m_PoolList;
        var pools = new List<ObjectPoolController>(PoolCount);
        for (var i = 0; i < PoolCount; i++) pools.Add(new ObjectPoolController(0, GetResourcePath(i), Node));
        m_PoolList = pools;
        return pools;
    }

    /// <summary>A copy from pool <paramref name="index"/>; null for an index without a pool.</summary>
    protected Node? GetFromPool(int index)
    {
        var pools = EnsurePools();
        return index >= 0 && index < pools.Count ? pools[index].GetObject() : null;
    }

    /// <summary>Pool <paramref name="index"/> holds at least <paramref name="total"/> copies; an index without a pool is passed over.</summary>
    public void Reserve(int index, int total)
    {
        var pools = EnsurePools();
        if (index >= 0 && index < pools.Count) pools[index].Reserve(total);
    }

    /// <summary>Every copy pool <paramref name="index"/> has made, in use or not; empty for an index without a pool.</summary>
    public IReadOnlyList<Node> GetCopies(int index)
    {
        var pools = EnsurePools();
        return index >= 0 && index < pools.Count ? pools[index].GetPoolInfo().m_PoolList : [];
    }

    /// <summary>
    /// Hands a copy back to the pool that gave it out. A copy no pool has handed out goes to the pool
    /// of <paramref name="typeIndex"/> when there is one; otherwise it is left alone.
    /// </summary>
    protected void ReturnToPool(Node node, int typeIndex)
    {
        var pools = EnsurePools();
        var owner = FindPoolInUse(pools, node);
        if (owner is null && typeIndex >= 0 && typeIndex < pools.Count) owner = pools[typeIndex];
        owner?.SetCompleteObject(node);
    }

    /// <summary>Every copy of every pool, waiting and in use (a new list).</summary>
    protected List<Node> GetAllCopies()
    {
        var all = new List<Node>();
        if (m_PoolList is null) return all;
        foreach (var pool in m_PoolList) all.AddRange(pool.GetAllList());
        return all;
    }

    /// <summary>Hides every copy in use and puts it back on its waiting list.</summary>
    protected void RemoveAllFromPools()
    {
        if (m_PoolList is null) return;
        foreach (var pool in m_PoolList) pool.RemoveAll();
    }

    protected static int PoolIndexOf(object? behaviour) => behaviour is IPooledModel pooled ? pooled.PoolIndex : -1;

    protected static void ClearModel(object? behaviour)
    {
        if (behaviour is IPooledModel pooled) pooled.ClearForPool();
    }

    /// <summary>Takes the navigation agents off a model.</summary>
    protected static void RemoveNavigationAgents(Node node)
    {
        var components = node.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Bonk.Engine.Navigation.NavAgent) node.RemoveComponent(components[i]);
        }
    }

    private static ObjectPoolController? FindPoolInUse(List<ObjectPoolController> pools, Node node)
    {
        foreach (var pool in pools)
            if (pool.GetUseList().Contains(node)) return pool;
        return null;
    }
}
