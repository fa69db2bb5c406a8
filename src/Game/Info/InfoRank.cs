/*
 * Carries a trophy total with the rank it falls in. InfoManager.GetRank refills one record at each
 * rung it walks, so the last rung reached remains; the single setters recompute nothing else.
 */
namespace Info;

/// <summary>The rank record derived from a trophy total.</summary>
public sealed class InfoRank
{
    private eRANK_TYPE m_eRankType;
    private int m_nPrevLevelTrophy;
    private int m_nTotalTrophy;
    private int m_nLevelTrophy;

    /// <summary>
    /// currentTrophy is the whole total, not the progress within the rank: with rungs of 100 and
    /// 200, a total of 150 ends on rank 2 with levelTrophy 200.
    /// </summary>
    public void SetInialize(eRANK_TYPE type, int prevTrophy, int currentTrophy, int levelTrophy)
    {
        m_eRankType = type;
        m_nPrevLevelTrophy = prevTrophy;
        m_nTotalTrophy = currentTrophy;
        m_nLevelTrophy = levelTrophy;
    }

    public eRANK_TYPE GetRankType() => m_eRankType;

    public void SetRank(eRANK_TYPE type) => m_eRankType = type;

    public int GetPrevLevelTrophy() => m_nPrevLevelTrophy;

    public void SetPrevLevelTrophy(int value) => m_nPrevLevelTrophy = value;

    public int GetCurrentTrophy() => m_nTotalTrophy;

    public void SetCurrentTrophy(int value) => m_nTotalTrophy = value;

    public int GetNextLevelTrophy() => m_nLevelTrophy;

    public void SetNextLevelTrophy(int value) => m_nLevelTrophy = value;
}
