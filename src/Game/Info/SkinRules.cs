using Bonk.Engine.Timing;
using GameDefine;
using User;

namespace Info;

/// <summary>
/// The skin rules behind <see cref="InfoManager"/>: unlocks, the critical bonus of unlocked skins and
/// the weighted piece draw of a page.
/// </summary>
internal static class SkinRules
{
    private const int EVENT_PAGE = 4;

    /// <summary>A skin (zero-based index) is unlocked once the pieces held reach its piece count.</summary>
    public static bool GetSkinUnlock(int type)
    {
        var row = InfoManager.Instance.GetInfoSkin(type);
        return row is not null && UserInfoManager.Instance.GetSkinPieceCount(type + 1) >= row.lottery_count;
    }

    /// <summary>The skin rows the piece list unlocks, in list order.</summary>
    public static List<InfoSkinUnit> GetInfoSkinUnitList(List<UserSkinPieceInfo> list)
    {
        var rows = new List<InfoSkinUnit>();
        for (var i = 0; i < list.Count; i++)
        {
            var piece = list[i];
            // Only a skin's last record counts, so a doubled record cannot add its bonus twice.
            if (list.FindLastIndex(p => p.m_nSkinIndex == piece.m_nSkinIndex) != i) continue;
            var row = InfoManager.Instance.GetInfoSkin(piece.m_nSkinIndex - 1);
            if (row is not null && piece.m_nPieceCount >= row.lottery_count) rows.Add(row);
        }
        return rows;
    }

    public static int GetCriticalValue(List<InfoSkinUnit> rows)
    {
        var value = Define.GAME_DEFAULT_CRITICAL_DAMAGE;
        foreach (var row in rows) value += row.critical;
        return value;
    }

    /// <summary>The skins of a page (zero-based) in slot order that the pieces have not completed yet.</summary>
    public static List<InfoSkinUnit> GetRandomCandidateList(List<UserSkinPieceInfo> pieces, int page)
    {
        var list = InfoManager.Instance.GetSkinPageInfoList(page + 1);
        // The last record of a skin counts, as everywhere else pieces are read.
        list.RemoveAll(row => PieceCount(pieces, row.skin_idx) >= row.lottery_count);
        return list;
    }

    /// <summary>A one-based skin index drawn by weight among the page's candidates; -1 when none can be drawn.</summary>
    public static int GetRandomUnitType(List<UserSkinPieceInfo> pieces, int page)
    {
        var candidates = GetRandomCandidateList(pieces, page);
        if (candidates.Count == 0) return -1;
        var weighted = new List<int>();
        foreach (var row in candidates)
            for (var i = 0; i < row.box; i++) weighted.Add(row.skin_idx);
        if (weighted.Count == 0) return -1;
        return weighted[GameRandom.Range(0, weighted.Count)];
    }

    /// <summary>Event skins that are still locked and whose win target the player has reached.</summary>
    public static int GetNewEventCount()
    {
        var wins = HistoryWrite.Instance.GetRank1Count();
        var count = 0;
        foreach (var row in InfoManager.Instance.GetSkinPageInfoList(EVENT_PAGE))
            if (!GetSkinUnlock(row.skin_idx - 1) && wins >= row.event_count) count++;
        return count;
    }

    /// <summary>Pieces held for a skin: the count of its last record, 0 without one.</summary>
    public static int PieceCount(List<UserSkinPieceInfo> pieces, int skinIndex)
    {
        for (var i = pieces.Count - 1; i >= 0; i--)
            if (pieces[i].m_nSkinIndex == skinIndex) return pieces[i].m_nPieceCount;
        return 0;
    }
}
