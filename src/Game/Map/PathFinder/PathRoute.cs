using System.Numerics;

namespace Map.PathFinder;

/// <summary>
/// A path a walker keeps while it walks it. The path finder reuses its nodes on the next search, so the
/// route copies each one into a node of its own, kept from route to route: no garbage once it has grown.
/// </summary>
public sealed class PathRoute
{
    private readonly List<Node> m_Nodes = new(32);
    private readonly List<Node> m_Owned = new(32);

    /// <summary>The nodes in walking order; the same list object for the route's whole life.</summary>
    public List<Node> Nodes => m_Nodes;

    public int Count => m_Nodes.Count;

    public void Clear() => m_Nodes.Clear();

    /// <summary>
    /// Appends copies of a search's path. In a path each node's parent is the one before it (none for the
    /// first), and so it is among the copies.
    /// </summary>
    public void Append(List<Node> path)
    {
        for (var i = 0; i < path.Count; i++)
        {
            var n = path[i];
            Add(i == 0 ? null : m_Nodes[^1], n.m_vPos, n.m_nIndex, n.m_fStartExpectedCost, n.m_fEndExpectedCost);
        }
    }

    /// <summary>Appends one node of the route's own.</summary>
    public Node Add(Node? parent, Vector3 position, int index, float startCost, float endCost)
    {
        Node node;
        if (m_Nodes.Count < m_Owned.Count)
        {
            node = m_Owned[m_Nodes.Count];
            node.m_NodeParent = parent;
            node.m_vPos = position;
            node.SetValue(index, startCost, endCost);
        }
        else
        {
            node = new Node(parent, position, index, startCost, endCost);
            m_Owned.Add(node);
        }
        m_Nodes.Add(node);
        return node;
    }
}
