/*
 * Joins a skin's table row with the player's piece count for display. Until Initialze runs, the
 * record reads as locked, with index -1 and 0 for the numbers taken from the row.
 */
namespace Info;

/// <summary>The view record of one skin on a page of the skin screen, built whenever a page is shown.</summary>
public sealed class InfoSkinBase
{
    private InfoSkinUnit? m_Info;
    private eSKIN_TYPE m_eType;
    private int m_nIndex = -1;
    private bool m_bUnlock;
    private int m_nPiece;
    private readonly string m_strLoadName = "";

    public void Initialze(eSKIN_TYPE type, InfoSkinUnit info, int index, int pieceCount)
    {
        m_eType = type;
        m_Info = info;
        m_nIndex = index;
        m_nPiece = pieceCount;
        // Decided once, by the same comparison as SkinRules.GetSkinUnlock, so pieces gained later
        // show only after another Initialze. With lottery_count 10, 9 pieces stay locked and 10
        // unlock.
        m_bUnlock = pieceCount >= info.lottery_count;
    }

    public bool GetUnlock() => m_bUnlock;

    public eSKIN_TYPE GetSkinType() => m_eType;

    public int GetOPEN_CONDITION() => m_Info?.open_type ?? 0;

    public int GetIndex() => m_nIndex;

    public int GetOpenCoinValue() => m_Info?.open_coin ?? 0;

    public int GetSkinIndex() => m_Info?.skin_idx ?? 0;

    public string GetLoadName() => m_strLoadName;

    public int GetUserPieceCount() => m_nPiece;

    public int GetMaxPieceCount() => m_Info?.lottery_count ?? 0;

    public int GetCriticalValue() => m_Info?.critical ?? 0;
}
