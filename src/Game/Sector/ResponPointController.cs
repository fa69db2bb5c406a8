using Bonk.Engine.Core;
using Util;

namespace Sector;

/// <summary>The respawn points of an arena scene; readied (hidden, shuffled) when the arena starts play.</summary>
public class ResponPointController : MonoBase
{
    public List<Node> m_ResponPointList = [];
    public List<int> m_ShuffleIndex = [];
    public int m_nIndex;

    public void UpdateInailize()
    {
        m_nIndex = 0;
        foreach (var point in m_ResponPointList) point.SetActive(false);
        m_ShuffleIndex = Utill.Instance.GetShuffleIndex(m_ResponPointList.Count);
    }

    public List<Node> GetList() => m_ResponPointList;
}
