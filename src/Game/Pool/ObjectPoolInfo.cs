using Bonk.Engine.Core;

namespace Pool;

/// <summary>What a pool copies from and everything it has made.</summary>
public sealed class ObjectPoolInfo
{
    /// <summary>The hidden copy of the loaded resource that every pooled copy is made from; null when the resource is missing.</summary>
    public Node? m_GObjTemplate;

    /// <summary>Every copy made, in creation order.</summary>
    public List<Node> m_PoolList = [];

    /// <summary>Where copies are created.</summary>
    public Node? m_tParent;

    public string m_strPath = "";

    /// <summary>The name of the latest copy.</summary>
    public string m_strObjectName = "";

    public int m_nIndex;

    public int m_nMaxCount;
}
