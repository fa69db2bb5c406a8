using System.Globalization;
using System.Numerics;
using Bonk.Engine;
using GameDefine;
using Map.PathFinder;
using Pool;
using RULE;
using Scene;
using Util;

namespace Map;

/// <summary>
/// Paths over the arena's walkable cells: a best-first search of the A* family on the eight-connected
/// grid (orthogonal steps 10, diagonal 14, estimate 10 × the Manhattan distance) with a budget of 300
/// expansions. Its traits shape the paths: the cell expanded in one step is left out of the next
/// step's neighbours; expanded cells are recorded but may be queued and expanded again; an improved
/// route updates the queued entry's costs and also queues the new node; diagonal steps ignore the
/// cells beside them; the start cell is not part of the path.
/// The search reuses its collections and nodes, so a search allocates nothing once the pool has grown:
/// the returned list and its nodes stay valid until the next search (keep a <see cref="PathRoute"/> to hold a path).
/// </summary>
public sealed class PathFinderManager : Singleton<PathFinderManager>
{
    private const float ORTHOGONAL_COST = 10f;
    private const float DIAGONAL_COST = 14f;
    private const float CELL_HEIGHT = 0.5f;

    // Both dictionaries are keyed by the cell the node key names ("[x,z]", truncated), packed in a long.
    private readonly Dictionary<long, Node> m_MapNode = [];
    private Node? m_PathNode;
    private Node? m_EndNode;
    private Node? m_PrevNode;
    private Node? m_CurrentNode;
    private readonly List<Node> m_ReturnPathList = new(64);
    private readonly Dictionary<long, Node> m_DicCloseNode = [];
    private readonly List<Node> m_OpenNodeList = new(256);
    private ObjectPoolController? m_NodePool;
    private int m_nLoopCount;

    // Every node of a search comes from here; the next search takes them back from the start.
    private readonly List<Node> m_NodeStore = [];
    private int m_nNodeUsed;

    // Reused between steps: the neighbours of one expansion and the entries it adds to the queue.
    private readonly List<Node> m_Neighbours = new(8);
    private readonly List<Node> m_NewEntries = new(8);

    // The queue's entries by cell, so an improved route finds the entries of its cell without walking
    // the whole queue. Only which entries sit in a cell matters, never their order in the queue.
    private readonly Dictionary<long, List<Node>> m_QueuedByCell = [];
    private readonly Stack<List<Node>> m_SpareCellLists = new();

    /// <summary>
    /// The path from the cell of <paramref name="start"/> to the cell of <paramref name="end"/>, one node
    /// per cell in walking order, the start cell left out; null when either end is off the walkable
    /// surface, the ends are the same point, or the goal is not met within the budget. The list and its
    /// nodes belong to the path finder and are reused by the next search.
    /// </summary>
    public List<Node>? GetPathList(Vector3 start, Vector3 end)
    {
        if (!Utill.Instance.CheckMapPosition(start, 0.5f) || !Utill.Instance.CheckMapPosition(end, 0.5f)) return null;
        MakeNodePool();
        if (start == end) return null;

        m_MapNode.Clear();
        m_DicCloseNode.Clear();
        m_OpenNodeList.Clear();
        m_ReturnPathList.Clear();
        m_nNodeUsed = 0;
        m_PathNode = null;
        m_EndNode = null;
        m_PrevNode = null;

        var s = CheckExistMap(start) ? RuleManager.Instance.GetNearMap(start) : Vector3.Zero;
        // A goal in no walkable cell is (0, 0, 0), which no cell point (height 0.5) ever equals.
        var e = RuleManager.Instance.GetNearMap(end);

        ClearQueuedByCell();
        m_nLoopCount = 0;
        var first = GetCreateNode(null, s, 0, Define.MAX_VALUE, Define.MAX_VALUE);
        m_CurrentNode = first;
        m_PathNode = first;
        UpdateDictionary(first, s, e);

        UpdateReversNode(m_EndNode);
        if (m_ReturnPathList.Count == 0) return null;
        m_ReturnPathList.Reverse();
        return m_ReturnPathList;
    }

    /// <summary>
    /// The expansion steps, run as a loop: each expands <paramref name="c"/>, reached after
    /// <paramref name="prev"/>, until the goal is met, the queue is empty or the budget is spent.
    /// </summary>
    public void UpdateDictionary(Node? prev, Vector3 c, Vector3 e)
    {
        var open = m_OpenNodeList;
        var map = m_MapNode;
        while (m_EndNode is null)
        {
            m_nLoopCount++;
            if (m_nLoopCount > Define.GAME_PATH_FIND_COUNT_MAX) return;
            var index = prev is null ? 1 : prev.GetIndex() + 1;
            var neighbours = GetOpenNode(prev, c, e, index);

            m_NewEntries.Clear();
            for (var i = 0; i < neighbours.Count; i++)
            {
                var a = neighbours[i];
                var cell = CellOf(a.m_vPos);
                if (map.TryGetValue(cell, out var entry))
                {
                    // Every queued entry of this cell that is worse takes the new costs; the new node is queued too.
                    if (!m_QueuedByCell.TryGetValue(cell, out var queued)) queued = null;
                    for (var j = 0; queued is not null && j < queued.Count; j++)
                    {
                        var o = queued[j];
                        if (!(o.m_fTotalCost > a.m_fTotalCost)) continue;
                        o.SetValue(a.m_nIndex, a.m_fStartExpectedCost, a.m_fEndExpectedCost);
                        entry.SetValue(a.m_nIndex, a.m_fStartExpectedCost, a.m_fEndExpectedCost);
                        m_NewEntries.Add(a);
                    }
                }
                else
                {
                    map[cell] = a;
                    m_NewEntries.Add(a);
                }
                if (a.m_vPos == e)
                {
                    m_EndNode = a;
                    break;
                }
            }
            if (m_EndNode is not null) return;

            for (var i = 0; i < m_NewEntries.Count; i++) Enqueue(open, m_NewEntries[i]);
            if (open.Count == 0) return;
            m_PrevNode = m_CurrentNode;
            m_CurrentNode = TakeCheapest(open);
            m_DicCloseNode.TryAdd(CellOf(m_CurrentNode.m_vPos), m_CurrentNode);
            prev = m_PrevNode;
            c = m_CurrentNode.m_vPos;
        }
    }

    /// <summary>
    /// The walkable neighbours of <paramref name="c"/> in direction order, each reached from the node
    /// map's entry of <paramref name="c"/> (none for the start cell), without the one standing where
    /// <paramref name="prev"/> stands. The list is reused by the next call.
    /// </summary>
    public List<Node> GetOpenNode(Node? prev, Vector3 c, Vector3 e, int idx)
    {
        m_Neighbours.Clear();
        var parent = GetPathNode(c);
        var g0 = parent?.GetStartCost() ?? 0f;
        for (var d = ePATH_DIRECTION.TOP; d < ePATH_DIRECTION.END; d++)
        {
            var n = GetDirectionNode(c, d);
            if (!CheckExistMap(n)) continue;
            var g = g0 + (IsDiagonal(d) ? DIAGONAL_COST : ORTHOGONAL_COST);
            var node = GetCreateNode(parent, n, idx, g, GetEndCost(n, e));
            if (prev is not null && node.m_vPos == prev.m_vPos) continue;
            m_Neighbours.Add(node);
        }
        return m_Neighbours;
    }

    /// <summary>The point of the neighbour cell of <paramref name="c"/> in direction <paramref name="direction"/>, at cell height.</summary>
    public Vector3 GetDirectionNode(Vector3 c, ePATH_DIRECTION direction)
    {
        var (x, z) = GetOffsetNode(direction);
        return new Vector3(c.X + x, CELL_HEIGHT, c.Z + z);
    }

    /// <summary>The cell offset of a direction; (0, 0) outside the eight.</summary>
    public (int X, int Z) GetOffsetNode(ePATH_DIRECTION direction) => direction switch
    {
        ePATH_DIRECTION.TOP => (0, 1),
        ePATH_DIRECTION.TOP_RIGHT => (1, 1),
        ePATH_DIRECTION.TOP_LEFT => (-1, 1),
        ePATH_DIRECTION.LEFT => (-1, 0),
        ePATH_DIRECTION.RIGHT => (1, 0),
        ePATH_DIRECTION.DOWN => (0, -1),
        ePATH_DIRECTION.DOWN_RIGHT => (1, -1),
        ePATH_DIRECTION.DOWN_LEFT => (-1, -1),
        _ => (0, 0),
    };

    private static bool IsDiagonal(ePATH_DIRECTION d) =>
        d is ePATH_DIRECTION.TOP_RIGHT or ePATH_DIRECTION.TOP_LEFT or ePATH_DIRECTION.DOWN_RIGHT or ePATH_DIRECTION.DOWN_LEFT;

    /// <summary>The most nodes one search can make: each expansion of the budget adds at most eight, plus the start.</summary>
    public const int SEARCH_NODE_MAX = Define.GAME_PATH_FIND_COUNT_MAX * 8 + 1;

    /// <summary>
    /// Makes the store, the maps and the queue as large as the largest search can need, so no search
    /// during a match grows them (a far route the bot asks for in a coin stage used to). Done once.
    /// </summary>
    public void Reserve()
    {
        if (m_NodeStore.Count >= SEARCH_NODE_MAX) return;
        m_NodeStore.Capacity = SEARCH_NODE_MAX;
        while (m_NodeStore.Count < SEARCH_NODE_MAX) m_NodeStore.Add(new Node(null, Vector3.Zero, 0, 0f, 0f));
        m_MapNode.EnsureCapacity(SEARCH_NODE_MAX);
        m_DicCloseNode.EnsureCapacity(SEARCH_NODE_MAX);
        m_QueuedByCell.EnsureCapacity(SEARCH_NODE_MAX);
        m_OpenNodeList.Capacity = Math.Max(m_OpenNodeList.Capacity, SEARCH_NODE_MAX);
        m_ReturnPathList.Capacity = Math.Max(m_ReturnPathList.Capacity, Define.GAME_PATH_FIND_COUNT_MAX + 2);
        for (var i = m_SpareCellLists.Count; i < SEARCH_NODE_MAX; i++) m_SpareCellLists.Push(new List<Node>(4));
    }

    /// <summary>A node of the current search, taken from the search's store (made only while the store grows).</summary>
    public Node GetCreateNode(Node? parent, Vector3 position, int index, float startCost, float endCost)
    {
        if (m_nNodeUsed == m_NodeStore.Count)
        {
            var made = new Node(parent, position, index, startCost, endCost);
            m_NodeStore.Add(made);
            m_nNodeUsed++;
            return made;
        }
        var node = m_NodeStore[m_nNodeUsed++];
        node.m_NodeParent = parent;
        node.m_vPos = position;
        node.SetValue(index, startCost, endCost);
        return node;
    }

    /// <summary>From the goal back along the parents, until a node without parent has been added.</summary>
    public void UpdateReversNode(Node? node)
    {
        for (var n = node; n is not null; n = n.GetParentNode()) m_ReturnPathList.Add(n);
    }

    /// <summary>Whether <paramref name="pos"/> lies in a walkable cell of the grid.</summary>
    public bool CheckExistMap(Vector3 pos) => RuleManager.Instance.GetNearMap(pos) != Vector3.Zero;

    /// <summary>The node made first for the cell of <paramref name="pos"/> in the last search; null when none.</summary>
    public Node? GetPathNode(Vector3 pos) => m_MapNode.TryGetValue(CellOf(pos), out var node) ? node : null;

    /// <summary>Whether the last search made no node for the cell of <paramref name="pos"/>.</summary>
    public bool CheckEmptyNode(Vector3 pos) => !m_MapNode.ContainsKey(CellOf(pos));

    /// <summary>The path finder's own cell key, "[x,z]" with both truncated toward zero.</summary>
    public string GetMapKey(float x, float z) => string.Create(CultureInfo.InvariantCulture, $"[{(int)x},{(int)z}]");

    /// <summary>The estimate: 10 × the Manhattan distance on the floor.</summary>
    public float GetEndCost(Vector3 cur, Vector3 end) => (MathF.Abs(cur.X - end.X) + MathF.Abs(cur.Z - end.Z)) * 10f;

    public Node? GetFindPath(Vector3 pos, int plusX, int plusZ) => GetPathNode(new Vector3(pos.X + plusX, pos.Y, pos.Z + plusZ));

    /// <summary>How many expansions the last search made (one more than the budget when it ran out).</summary>
    public int GetLoopCount() => m_nLoopCount;

    /// <summary>A debugging marker for <paramref name="node"/>; the search itself never makes one.</summary>
    public NodeView? CreateNodeView(Node node)
    {
        var view = m_NodePool?.GetObject()?.GetComponent<NodeView>();
        view?.Initalize(node);
        return view;
    }

    // The markers are debugging tooling: without their template there is nothing to pool.
    private void MakeNodePool()
    {
        if (m_NodePool is not null) return;
        var path = Define.PATH_PREFAB_ROOT + "Node";
        if (!World.Current.Resources.HasTemplate(path)) return;
        m_NodePool = new ObjectPoolController(0, path, SceneManager.Instance.GetScene<SceneInGame>()?.GetPoolingRoot());
    }

    // The cell the node key names: x and z truncated toward zero.
    private static long CellOf(Vector3 pos) => ((long)(int)pos.X << 32) | (uint)(int)pos.Z;

    private void Enqueue(List<Node> open, Node node)
    {
        open.Add(node);
        var cell = CellOf(node.m_vPos);
        if (!m_QueuedByCell.TryGetValue(cell, out var list))
        {
            list = m_SpareCellLists.Count > 0 ? m_SpareCellLists.Pop() : [];
            m_QueuedByCell[cell] = list;
        }
        list.Add(node);
    }

    /// <summary>
    /// Takes the entry of lowest total cost off the queue. Taking the first of the queue sorted by cost
    /// comes to the same, and among equal totals any entry may come first.
    /// </summary>
    private Node TakeCheapest(List<Node> open)
    {
        var best = 0;
        for (var i = 1; i < open.Count; i++)
            if (open[i].m_fTotalCost < open[best].m_fTotalCost) best = i;
        var node = open[best];
        open[best] = open[^1];
        open.RemoveAt(open.Count - 1);
        m_QueuedByCell[CellOf(node.m_vPos)].Remove(node);
        return node;
    }

    private void ClearQueuedByCell()
    {
        foreach (var list in m_QueuedByCell.Values)
        {
            list.Clear();
            m_SpareCellLists.Push(list);
        }
        m_QueuedByCell.Clear();
    }
}
