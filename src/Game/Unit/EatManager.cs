using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Engine.Timing;
using GameDefine;
using Map;
using Pool;
using Scene;
using Util;

namespace Unit;

/// <summary>
/// Keeps at least 20 gems on the arena during a battle: tops it up at most once every 2 s, puts each
/// new gem on a free spot away from the fighters and the other gems, and takes eaten gems back into
/// its pool for reuse.
/// </summary>
public sealed class EatManager : Singleton<EatManager>
{
    /// <summary>Height of a gem's origin: the height fighters spawn at.</summary>
    public const float EAT_SPAWN_HEIGHT = 0.6627319f;

    /// <summary>Gems are shown at half their template's size.</summary>
    public const float EAT_ITEM_SCALE = 0.5f;

    public const string EAT_GEM_PATH = Define.PATH_PREFAB_EAT_ITEM + "EAT_GEM_1";

    /// <summary>
    /// Free-spot draws for one gem. The spot finder already settles for the clearest walkable spot it
    /// saw when none is 5 units clear, so a redraw is only needed when it found no floor at all; after
    /// these the gem goes to the last spot drawn rather than the search going on.
    /// </summary>
    public const int MAX_POSITION_DRAWS = 4;

    private eEAT_STATE m_eState = eEAT_STATE.eEAT_STATE_NONE;
    private List<ObjectPoolController>? m_PoolList;
    private int m_nMinEatCount;
    private float m_fCreateDelay;

    // Reused for every placement, so a top-up does not allocate.
    private readonly List<Node> m_ObstacleList = [];

    public void Inialize() => SetState(eEAT_STATE.eEAT_STATE_INIT);

    public void SetEnd() => SetState(eEAT_STATE.eEAT_STATE_END);

    public void SetState(eEAT_STATE state)
    {
        m_eState = state;
        switch (state)
        {
            case eEAT_STATE.eEAT_STATE_INIT:
                m_nMinEatCount = Define.EAT_MIN_COUNT;
                m_PoolList ??= [new ObjectPoolController(0, EAT_GEM_PATH, GetEatRoot())];
                SetState(eEAT_STATE.eEAT_STATE_PLAY);
                break;
            case eEAT_STATE.eEAT_STATE_END:
                if (m_PoolList is null) break;
                foreach (var pool in m_PoolList) pool.RemoveAll();
                break;
        }
    }

    public eEAT_STATE GetState() => m_eState;

    public int GetMinEatCount() => m_nMinEatCount;

    /// <summary>Seconds until the next top-up may happen.</summary>
    public float GetCreateDelay() => m_fCreateDelay;

    private static Node? GetEatRoot() => SceneManager.Instance.GetScene<SceneInGame>()?.GetGameController()?.GetEatRoot();

    /// <summary>
    /// Once a frame in a battle: when the top-up delay has run out (at or below 0), brings the shown
    /// gems up to the keep count. At the count nothing is made and the next frame checks again.
    /// </summary>
    public void UpdateEatMake()
    {
        if (m_eState != eEAT_STATE.eEAT_STATE_PLAY) return;
        if (m_fCreateDelay > 0f)
        {
            m_fCreateDelay -= World.Current.Time.DeltaTime;
            if (m_fCreateDelay > 0f) return;
        }
        var count = CountShown();
        if (count > m_nMinEatCount) return;
        // A pool that cannot make a gem (its template is missing) ends the top-up instead of looping.
        while (count < m_nMinEatCount && MakeEat()) count++;
    }

    /// <summary>Places one gem from a pool on a free spot, turned at random; false when no pool could give one.</summary>
    public bool MakeEat()
    {
        if (m_PoolList is null || m_PoolList.Count == 0) return false;
        var index = GameRandom.Range(0, m_PoolList.Count);
        var pool = m_PoolList[index];
        var node = pool.GetObject();
        if (node is null) return false;
        var item = node.GetComponent<EatItemBase>();
        if (item is null)
        {
            pool.SetCompleteObject(node);
            return false;
        }
        var position = GetRandomPosition(0f);
        item.Inialize((eEAT_TYPE)index, position, Vector3.One * EAT_ITEM_SCALE, new Vector3(0f, GameRandom.Range(0f, 360f), 0f));
        m_fCreateDelay = Define.EAT_CREATE_DELAY;
        return true;
    }

    /// <summary>An eaten gem goes back to the pool of its kind; one that came from no pool is just hidden.</summary>
    public void SetDestroyItem(EatItemBase? item)
    {
        if (item is null) return;
        var type = (int)item.GetEatType();
        if (m_PoolList is not null && type >= 0 && type < m_PoolList.Count) m_PoolList[type].SetCompleteObject(item.Node);
        else item.SetActive(false);
    }

    /// <summary>A new list of the gems in use whose node is shown.</summary>
    public List<EatItemBase> GetEatList()
    {
        var list = new List<EatItemBase>();
        if (m_PoolList is null) return list;
        foreach (var pool in m_PoolList)
        {
            var used = pool.GetUseList();
            for (var i = 0; i < used.Count; i++)
                if (used[i].ActiveSelf && used[i].GetComponent<EatItemBase>() is { } item) list.Add(item);
        }
        return list;
    }

    /// <summary>
    /// A walkable spot at least 5 units from every living fighter and shown gem, at gem height. The
    /// search is bounded (see <see cref="MAX_POSITION_DRAWS"/>). <paramref name="distance"/> is not used.
    /// </summary>
    public Vector3 GetRandomPosition(float distance)
    {
        _ = distance;
        CollectObstacles();
        var point = Vector3.Zero;
        for (var draw = 0; draw < MAX_POSITION_DRAWS; draw++)
        {
            var c = InfluenceManager.Instance.GetNotObstaclePosition(m_ObstacleList);
            point = new Vector3(c.X, EAT_SPAWN_HEIGHT, c.Z);
            if (Utill.Instance.CheckMapPosition(point, 0.5f)) break;
        }
        m_ObstacleList.Clear();
        return point;
    }

    /// <summary>False when a shown gem lies closer than <paramref name="scale"/> to <paramref name="position"/>.</summary>
    public bool CheckExistPosition(Vector3 position, float scale)
    {
        if (m_PoolList is null) return true;
        foreach (var pool in m_PoolList)
        {
            var used = pool.GetUseList();
            for (var i = 0; i < used.Count; i++)
                if (used[i].ActiveSelf && Vector3.Distance(used[i].Position, position) < scale) return false;
        }
        return true;
    }

    /// <summary>
    /// The closest shown gem at least <paramref name="range"/> away from <paramref name="position"/>;
    /// <paramref name="position"/> itself when there is none.
    /// </summary>
    public Vector3 GetNearPosition(Vector3 position, float range)
    {
        var best = Define.MAX_VALUE;
        var result = position;
        if (m_PoolList is null) return result;
        foreach (var pool in m_PoolList)
        {
            var used = pool.GetUseList();
            for (var i = 0; i < used.Count; i++)
            {
                if (!used[i].ActiveSelf) continue;
                var p = used[i].Position;
                var d = Vector3.Distance(position, p);
                if (d < range || d >= best) continue;
                best = d;
                result = p;
            }
        }
        return result;
    }

    private int CountShown()
    {
        var count = 0;
        if (m_PoolList is null) return count;
        foreach (var pool in m_PoolList)
        {
            var used = pool.GetUseList();
            for (var i = 0; i < used.Count; i++)
                if (used[i].ActiveSelf) count++;
        }
        return count;
    }

    /// <summary>The living fighters (as the unit manager's living list gives them) and the shown gems.</summary>
    private void CollectObstacles()
    {
        m_ObstacleList.Clear();
        var units = UnitManager.Instance.GetUnitAllList();
        for (var i = 0; i < units.Count; i++)
            if (units[i] is { } unit && unit.GetLive()) m_ObstacleList.Add(unit.Node);
        if (m_PoolList is null) return;
        foreach (var pool in m_PoolList)
        {
            var used = pool.GetUseList();
            for (var i = 0; i < used.Count; i++)
                if (used[i].ActiveSelf) m_ObstacleList.Add(used[i]);
        }
    }
}
