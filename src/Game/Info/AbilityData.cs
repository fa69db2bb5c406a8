namespace Info;

/// <summary>What an upgrade button shows: the level, the value at that level and the next price.</summary>
public sealed class AbilityData
{
    public int m_nLevel;
    public float m_fValue;
    public int m_nBuyCoin;
}
