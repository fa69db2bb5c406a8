using System.Globalization;
using Util;

namespace Map.PathFinder;

/// <summary>A debugging marker for one path node: it stands on the cell and carries its costs as texts.</summary>
public class NodeView : MonoBase
{
    public string m_TextTotalCost = "";
    public string m_TextStartCost = "";
    public string m_TextEndCost = "";
    public Node? m_Node;

    public void Initalize(Node node)
    {
        m_Node = node;
        m_TextTotalCost = node.GetTotalCost().ToString(CultureInfo.InvariantCulture);
        m_TextStartCost = node.GetStartCost().ToString(CultureInfo.InvariantCulture);
        m_TextEndCost = node.GetEndCost().ToString(CultureInfo.InvariantCulture);
        var p = node.GetPostion();
        SetName(string.Format(CultureInfo.InvariantCulture, "Node{0}[{1},{2}] Total : {3}", node.GetIndex(), p.X, p.Z, node.GetTotalCost()));
        SetPosition(p);
        SetActive(true);
    }
}
