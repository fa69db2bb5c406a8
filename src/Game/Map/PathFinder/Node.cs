using System.Numerics;

namespace Map.PathFinder;

/// <summary>One cell of a path, in walking order.</summary>
// Not built yet: the path finder's own node; this stand-in only carries the cell and its costs.
public sealed class Node
{
    private readonly Node? m_NodeParent;
    private int m_nIndex;
    private readonly Vector3 m_vPos;
    private float m_fEndExpectedCost;
    private float m_fStartExpectedCost;
    private float m_fTotalCost;

    public Node(Node? parent, Vector3 position, int index, float startCost, float endCost)
    {
        m_NodeParent = parent;
        m_vPos = position;
        SetValue(index, startCost, endCost);
    }

    public void SetValue(int index, float startCost, float endCost)
    {
        m_nIndex = index;
        m_fStartExpectedCost = startCost;
        m_fEndExpectedCost = endCost;
        m_fTotalCost = startCost + endCost;
    }

    public int GetIndex() => m_nIndex;

    public Vector3 GetPostion() => m_vPos;

    public float GetStartCost() => m_fStartExpectedCost;

    public float GetEndCost() => m_fEndExpectedCost;

    public float GetTotalCost() => m_fTotalCost;

    public Node? GetParentNode() => m_NodeParent;
}
