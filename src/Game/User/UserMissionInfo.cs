namespace User;

/// <summary>One mission of the day and its progress.</summary>
public sealed class UserMissionInfo
{
    public eMISSION_TYPE m_eMisstionType;
    public int m_nMissionMax;
    public int m_nMissionCount;
    public int m_nRewardCoin;
    public bool m_bClear;
}
