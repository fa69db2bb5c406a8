namespace User;

/// <summary>The pieces held for one skin (one-based skin index).</summary>
public sealed class UserSkinPieceInfo
{
    public int m_nSkinIndex;
    public int m_nPieceCount;
}
