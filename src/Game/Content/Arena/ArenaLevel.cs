using Bonk.Engine.Diagnostics;
using Info;
using User;

namespace Bonk.Game.Content.Arena;

/// <summary>Which level row the arena view plays: the arena's busiest rung of the rank ladder.</summary>
internal static class ArenaLevel
{
    private const int FIRST_RANK = (int)eRANK_TYPE.eRANK_TYPE_RANK_1;
    private const int LAST_RANK = (int)eRANK_TYPE.eRANK_TYPE_RANK_20;

    /// <summary>
    /// The level row of the rank that brings the most opponents to <paramref name="map"/>; the bonus
    /// arena takes the rank with the most coin carriers. Without a rank on the arena, the player's own.
    /// </summary>
    public static InfoLevel? GetLevel(eMAP_TYPE map)
    {
        var info = InfoManager.Instance;
        var best = 0;
        var most = -1;
        for (var rank = FIRST_RANK; rank <= LAST_RANK; rank++)
        {
            var count = map == eMAP_TYPE.eMAP_TYPE_BONUS ? CoinCount(rank) : OpponentCount(rank, map);
            if (count <= most) continue;
            most = count;
            best = rank;
        }
        if (most < 0)
        {
            Log.Warn($"No rank of the ladder plays {map}; the view uses the player's own level row.");
            best = (int)HistoryWrite.Instance.GetUserRankType();
        }
        var trophies = info.GetRankData((eRANK_TYPE)best)?.accumulate_trophy ?? HistoryWrite.Instance.GetUserTotalTrophy();
        return map == eMAP_TYPE.eMAP_TYPE_BONUS ? info.GetCoinModeLevel(best, trophies) : info.GetUnitModeLevel(best, trophies);
    }

    private static int OpponentCount(int rank, eMAP_TYPE map)
    {
        var info = InfoManager.Instance;
        if (info.GetRankData((eRANK_TYPE)rank)?.map_idx != (int)map) return -1;
        var level = info.GetUnitModeLevel(rank, 0);
        return level is null ? -1 : level.ai_attak + level.ai_eat + level.ai_miss + level.ai_run;
    }

    private static int CoinCount(int rank) => InfoManager.Instance.GetCoinUnitInfo(rank)?.respon_max_unit_count ?? -1;

    /// <summary>A record without usable weapon or armour levels (a fresh save) fights at level 1, in memory only.</summary>
    public static void PrepareRecord()
    {
        var history = HistoryWrite.Instance;
        var abilities = InfoAbilityManager.Instance;
        if (abilities.GetInfoAbility(history.GetWeaponLevel()) is null) history.SetWeaponLevel(1);
        if (abilities.GetInfoAbility(history.GetArmorLevel()) is null) history.SetArmorLevel(1);
        // Without an account the stored options read as off; the view is heard as a fresh account is.
        if (!history.GetUserGDPR())
        {
            history.SetOptionSoundBGM(true);
            history.SetOptionSoundEffect(true);
        }
    }
}
