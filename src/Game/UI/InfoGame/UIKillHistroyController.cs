using GameDefine;
using Unit;
using Util;

namespace UI;

/// <summary>
/// The kill feed: a new kill enters at the bottom slot and pushes the rows above it up one slot; a row
/// at the top slot closes at the next push, and every row pushes the feed once when its five seconds
/// run out, so old kills leave by themselves.
/// </summary>
public sealed class UIKillHistroyController : MonoBase
{
    public const float ROW_STEP = 72f;
    public const float ENTRY_Y = -72f;

    public List<InfoGameKillHistroy> m_List = [];
    public float m_fTopY;
    private List<float> m_PositionList = [];
    private eGAME_MODE_TYPE m_eModeType = eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT;

    public IReadOnlyList<InfoGameKillHistroy> GetList() => m_List;

    public void SetInitalize(eGAME_MODE_TYPE mode)
    {
        m_eModeType = mode;
        m_PositionList = new List<float>(m_List.Count);
        for (var i = 0; i < m_List.Count; i++)
        {
            m_PositionList.Add(ENTRY_Y);
            m_List[i].SetActive(false);
        }
    }

    public void SetKillHistory(UnitBase? killer, UnitBase? victim)
    {
        if (m_eModeType == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN || m_List.Count == 0) return;
        if (m_PositionList.Count != m_List.Count) SetInitalize(m_eModeType);
        var index = -1;
        for (var i = m_List.Count - 1; i >= 0; i--)
        {
            if (!m_List[i].GetAnimationClose()) continue;
            index = i;
            break;
        }
        if (index < 0)
        {
            // Every row is in use: the oldest, highest one is taken over.
            index = 0;
            for (var i = 1; i < m_List.Count; i++)
            {
                if (m_List[i].GetLocalPositionY() > m_List[index].GetLocalPositionY()) index = i;
            }
        }
        UpdatePosition();
        var row = m_List[index];
        row.UpdateInitPosition(ENTRY_Y);
        m_PositionList[index] = ENTRY_Y;
        row.SetKillHistory(killer, victim);
        // The new row fades in where the last one still stands: drawn under the rows sliding up, it
        // never covers their names while they make room.
        for (var i = 0; i < m_List.Count; i++)
        {
            if (i != index && m_List[i].GetAnimationOpen()) m_List[i].Node.SetAsLastSibling();
        }
    }

    /// <summary>One push of the feed: open rows move up a slot, the one at the top closes.</summary>
    public void UpdatePosition()
    {
        for (var i = 0; i < m_List.Count; i++)
        {
            var row = m_List[i];
            if (!row.GetAnimationOpen()) continue;
            if (row.GetLocalPositionY() >= ROW_STEP)
            {
                row.SetPlayAnimation(eKILL_HISTORY_ANIMATION.eKILL_HISTORY_ANIMATION_CLOSE);
                continue;
            }
            if (i < m_PositionList.Count)
            {
                m_PositionList[i] += ROW_STEP;
                row.UpdatePosition(m_PositionList[i]);
            }
        }
    }

    protected override void Update()
    {
        var expired = false;
        var dt = DeltaTime;
        for (var i = 0; i < m_List.Count; i++)
        {
            var row = m_List[i];
            var left = row.GetDuration();
            if (left <= 0f) continue;
            left -= dt;
            row.SetDuration(left);
            if (left <= 0f) expired = true;
        }
        if (expired) UpdatePosition();
    }
}
