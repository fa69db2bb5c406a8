using Bonk.Engine.Diagnostics;
using Bonk.Engine.Timing;
using GameDefine;
using Metrics;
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

    /// <summary>
    /// One draw on a page (zero-based) of the skin screen: records the candidates and the skin drawn for
    /// the roulette, awards the piece and, when paid, takes the page's price. A page with nothing left
    /// to draw, or a paid draw the coins do not cover, is refused (-1) before anything is charged.
    /// </summary>
    public static int UpdateSkinDraw(int page, bool paid)
    {
        var history = HistoryWrite.Instance;
        var user = UserInfoManager.Instance;
        var candidates = GetRandomCandidateList(user.GetSkinPiece(), page);
        if (!candidates.Exists(static c => c.box > 0)) return -1;
        var price = InfoManager.Instance.GetCoinSkinUnlockValue((eSKIN_OPEN_CONDITION)(page + 1));
        if (paid && history.GetCoinValue() < price)
        {
            Log.Warn($"Skin draw on page {page + 1} refused: it costs {price} coins and {history.GetCoinValue()} are held.");
            return -1;
        }
        if (paid)
        {
            history.SetSaveCoin();
            history.UpdateCoin(history.GetCoinValue() - price);
            MetricsManager.Instance.MetricsCurrrencyInput(eCURRENCY_TYPE.eCURRENCY_TYPE_COIN, eCURRENCY_TRANS_TYPE.eCURRENCY_TRANS_TYPE_USE,
                eCURRENCY_LOG_TYPE.eCURRENCY_LOG_TYPE_SKiN, eCURRENCY_SUB_LOG_TYPE.eCURRENCY_SUB_LOG_TYPE_SKIN_PAGE, price);
        }
        history.SetGetSkinCandidateList(candidates);
        var skin = GetRandomUnitType(user.GetSkinPiece(), page);
        history.SetGetSkinPiece(skin);
        user.UpdateGetSkinPiece(skin);
        // The price and the piece are kept together, so quitting cannot keep one without the other.
        if (paid) user.UpdateUserSave();
        history.SetMetricsItemIndex(eITEM_TYPE.eITEM_TYPE_SKIN, skin);
        MetricsManager.Instance.MetricsItemInput(eITEM_TYPE.eITEM_TYPE_SKIN, eITEM_LOG_TYPE.eITEM_LOG_TYPE_AD, eITEM_TRANS_TYPE.eITEM_TRANS_TYPE_GET,
            eITEM_SUB_LOG_TYPE.eITEM_SUB_LOG_TYPE_UNIT_PAGE,
            GetSkinUnlock(skin - 1) ? eITEM_LOG_CHANGE.eITEM_LOG_CHANGE_UNLOCK : eITEM_LOG_CHANGE.eITEM_LOG_CHANGE_KEEP);
        return skin;
    }

    /// <summary>Wears an unlocked skin (one-based index); false for a locked or unknown skin.</summary>
    public static bool UpdateSelectSkin(int skinIndex)
    {
        if (!GetSkinUnlock(skinIndex - 1)) return false;
        var history = HistoryWrite.Instance;
        var unit = (eUNIT_TYPE)(skinIndex - 1);
        if (unit == history.GetUserUnitType()) return true;
        history.SetCharacterChange(true);
        history.SetUserUnitType(unit);
        UserInfoManager.Instance.UpdateUserSave();
        history.SetMetricsItemIndex(eITEM_TYPE.eITEM_TYPE_SKIN, skinIndex);
        MetricsManager.Instance.MetricsItemInput(eITEM_TYPE.eITEM_TYPE_SKIN, eITEM_LOG_TYPE.eITEM_LOG_TYPE_SELECT, eITEM_TRANS_TYPE.eITEM_TRANS_TYPE_USE,
            eITEM_SUB_LOG_TYPE.eITEM_SUB_LOG_TYPE_UNIT_PAGE, eITEM_LOG_CHANGE.eITEM_LOG_CHANGE_KEEP);
        return true;
    }

    /// <summary>Pieces held for a skin: the count of its last record, 0 without one.</summary>
    public static int PieceCount(List<UserSkinPieceInfo> pieces, int skinIndex)
    {
        for (var i = pieces.Count - 1; i >= 0; i--)
            if (pieces[i].m_nSkinIndex == skinIndex) return pieces[i].m_nPieceCount;
        return 0;
    }
}
