using Bonk.Engine.Core;
using Bonk.Engine.Diagnostics;

namespace Pool;

/// <summary>
/// Copies of one packaged template, reused instead of destroyed: handed-out copies sit on the in-use
/// list, returned ones wait hidden (oldest first). A pool never shrinks and grows only on demand.
/// </summary>
public class ObjectPoolController
{
    protected List<Node> m_UseList;
    protected List<Node> m_WaitList;
    protected ObjectPoolInfo m_PoolInfo;

    public ObjectPoolController(int initCount, string path, Node? parent)
    {
        m_UseList = [];
        m_WaitList = [];
        m_PoolInfo = new ObjectPoolInfo
        {
            m_strPath = path,
            m_tParent = parent,
            m_GObjTemplate = ResourceLoader.Instance.GetResourceLoad(path, parent),
        };
        for (var i = 0; i < initCount; i++)
        {
            var copy = MakeCopy();
            if (copy is null) break;
            m_WaitList.Add(copy);
        }
    }

    /// <summary>
    /// A copy for the caller, the oldest returned one first, else a new one; null when the template is
    /// missing. It comes back hidden, as it was left: the caller places and shows it.
    /// </summary>
    public Node? GetObject()
    {
        Node? node = null;
        while (m_WaitList.Count > 0 && node is null)
        {
            var first = m_WaitList[0];
            m_WaitList.RemoveAt(0);
            if (first.IsDestroyed)
            {
                Log.Warn($"A pooled copy of '{m_PoolInfo.m_strPath}' was destroyed while waiting; a new one is made.");
                m_PoolInfo.m_PoolList.Remove(first);
                continue;
            }
            node = first;
        }
        node ??= MakeCopy();
        if (node is null) return null;
        m_UseList.Add(node);
        return node;
    }

    /// <summary>
    /// Makes waiting copies until the pool holds <paramref name="total"/> copies in all (waiting and in
    /// use), so the first requests of a match take copies instead of making them.
    /// </summary>
    public void Reserve(int total)
    {
        // Room on both lists too, so taking and returning those copies never grows them.
        if (m_UseList.Capacity < total) m_UseList.Capacity = total;
        if (m_WaitList.Capacity < total) m_WaitList.Capacity = total;
        while (m_PoolInfo.m_PoolList.Count < total)
        {
            var copy = MakeCopy();
            if (copy is null) return;
            m_WaitList.Add(copy);
        }
    }

    /// <summary>Takes a copy back: off the in-use list, onto the end of the waiting list, hidden.</summary>
    public void SetCompleteObject(Node? node)
    {
        if (node is null) return;
        node.SetActive(false);
        // Returning the same copy twice must not queue it twice, or two callers would share it.
        if (!m_UseList.Remove(node) && m_WaitList.Contains(node)) return;
        m_WaitList.Add(node);
    }

    /// <summary>Takes back every copy in use.</summary>
    public void RemoveAll()
    {
        for (var i = m_UseList.Count - 1; i >= 0; i--) SetCompleteObject(m_UseList[i]);
    }

    public List<Node> GetUseList() => m_UseList;

    /// <summary>A new list of the waiting copies, then the copies in use.</summary>
    public List<Node> GetAllList()
    {
        var all = new List<Node>(m_WaitList.Count + m_UseList.Count);
        all.AddRange(m_WaitList);
        all.AddRange(m_UseList);
        return all;
    }

    /// <summary>A hidden copy of the template under the pool's parent that the pool does not keep.</summary>
    public Node? GetCopyObject()
    {
        var template = m_PoolInfo.m_GObjTemplate;
        if (template is null) return null;
        var copy = template.Clone();
        copy.SetParent(m_PoolInfo.m_tParent);
        copy.SetActive(false);
        return copy;
    }

    /// <summary>Whether the latest copy is named <paramref name="name"/>.</summary>
    public bool CheckPoolInfo(string name) => m_PoolInfo.m_strObjectName == name;

    /// <summary>The pool's template and copies (read by owners that walk every copy).</summary>
    public ObjectPoolInfo GetPoolInfo() => m_PoolInfo;

    private Node? MakeCopy()
    {
        var copy = GetCopyObject();
        if (copy is null) return null;
        m_PoolInfo.m_strObjectName = copy.Name;
        m_PoolInfo.m_PoolList.Add(copy);
        return copy;
    }
}
