/*
 * Holds one search cell's position, costs and link back to the cell it was reached from; following
 * the parent links from the goal rebuilds the path in reverse.
 */
using System.Numerics;

namespace Map.PathFinder;

/// <summary>One cell reached by the path search: where it was reached from, and its costs g, h and f = g + h.</summary>
public class Node
{
    public Node? m_NodeParent;
    public int m_nIndex;
    public Vector3 m_vPos;
    public float m_fEndExpectedCost;
    public float m_fStartExpectedCost;
    public float m_fTotalCost;

    public Node(Node? parent, Vector3 position, int index, float startCost, float endCost)
    {
        m_NodeParent = parent;
        m_vPos = position;
        SetValue(index, startCost, endCost);
    }

    /// <summary>
    /// Recomputes the total from its two parts, so 24 and 30 store 54; parent and position stay as
    /// they were, so a reused node needs those set separately.
    /// </summary>
    public void SetValue(int index, float startCost, float endCost)
    {
        m_nIndex = index;
        m_fStartExpectedCost = startCost;
        m_fEndExpectedCost = endCost;
        m_fTotalCost = startCost + endCost;
    }

    public void SetIndex(int index) => m_nIndex = index;

    public int GetIndex() => m_nIndex;

    public Vector3 GetPostion() => m_vPos;

    public float GetStartCost() => m_fStartExpectedCost;

    public float GetEndCost() => m_fEndExpectedCost;

    public float GetTotalCost() => m_fTotalCost;

    public Node? GetParentNode() => m_NodeParent;
}
