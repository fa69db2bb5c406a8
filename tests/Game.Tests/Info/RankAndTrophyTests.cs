/*
 * Checks how trophies map to ranks and how a finished match changes trophies and pays coins. Each
 * test boots the game, loads a small ladder into InfoManager where it needs one, and sets up the
 * match on the shared HistoryWrite before asking for the result. The order matters: the ladder
 * must be loaded before the starting total is set, and the match-entry snapshot taken before the
 * result is applied.
 */
using GameDefine;
using global::Info;
using global::User;
using static Bonk.Game.Tests.Info.TableFixture;

namespace Bonk.Game.Tests.Info;

public class RankAndTrophyTests
{
    /// <summary>
    /// Each floor is the sum of the steps below it, so 100, 150, 200 gives floors 0, 100 and 250. A
    /// floor belongs to the higher rank: 249 is rank 2 and 250 is rank 3. A negative total lands on
    /// rank 1 but is reported unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 100)]
    [InlineData(99, 1, 0, 100)]
    [InlineData(100, 2, 100, 150)]
    [InlineData(249, 2, 100, 150)]
    [InlineData(250, 3, 250, 200)]
    [InlineData(449, 3, 250, 200)]
    [InlineData(5000, 3, 250, 200)] // beyond the ladder: the last row
    [InlineData(-40, 1, 0, 100)]
    public void Trophies_place_the_player_on_the_ladder(int trophy, int rank, int floor, int levelTrophy)
    {
        Boot();
        InfoManager.Instance.LoadRankInfoFile(Ladder(100, 150, 200));

        var info = InfoManager.Instance.GetRank(trophy);
        Assert.Equal(((eRANK_TYPE)rank, floor, trophy, levelTrophy),
            (info.GetRankType(), info.GetPrevLevelTrophy(), info.GetCurrentTrophy(), info.GetNextLevelTrophy()));
    }

    /// <summary>
    /// The fallback is a floor of 0 and a step of 100, whatever the total, so callers get a usable
    /// rank even with no rows loaded.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(12345)]
    public void Without_a_rank_table_every_total_is_rank_one(int trophy)
    {
        Boot();
        var info = InfoManager.Instance.GetRank(trophy);
        Assert.Equal((eRANK_TYPE.eRANK_TYPE_RANK_1, 0, 100), (info.GetRankType(), info.GetPrevLevelTrophy(), info.GetNextLevelTrophy()));
    }

    /// <summary>
    /// 260 - 30 would be 230, below rank 3's floor, so it stops at 250, while 290 - 30 = 260 stays
    /// above it. 90 + 200 = 290 passes both 100 and 250 and lands in rank 3 directly.
    /// </summary>
    [Theory]
    // start total, won, win/loss trophies → new total and rank (ladder 100, 150, 200, 200)
    [InlineData(260, false, 30, 250, 3)] // a loss never drops below the floor of the rank held at entry
    [InlineData(290, false, 30, 260, 3)]
    [InlineData(240, true, 30, 270, 3)]
    [InlineData(90, true, 200, 290, 3)] // crosses two thresholds at once
    [InlineData(0, false, 30, 0, 1)]
    public void A_battle_moves_trophies_with_a_floor(int start, bool won, int trophies, int expectedTotal, int expectedRank)
    {
        Boot();
        InfoManager.Instance.LoadRankInfoFile(NamedTable("data_level",
            ("1", new { levelup_trophy = 100, accumulate_trophy = 0, win_trophy = trophies, loss_trophy = trophies }),
            ("2", new { levelup_trophy = 150, accumulate_trophy = 100, win_trophy = trophies, loss_trophy = trophies }),
            ("3", new { levelup_trophy = 200, accumulate_trophy = 250, win_trophy = trophies, loss_trophy = trophies }),
            ("4", new { levelup_trophy = 200, accumulate_trophy = 450, win_trophy = trophies, loss_trophy = trophies })));
        var history = HistoryWrite.Instance;
        history.SetInitUserTrophy(start);
        history.SetGameMode(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        // The snapshot fixes the rank held at entry, so it comes after the starting total and
        // before UpdateResultTrophy.
        history.SetPrevSaveInfo(); // match entry
        history.SetStageClear(won);

        history.UpdateResultTrophy();

        Assert.Equal(expectedTotal, history.GetUserTotalTrophy());
        Assert.Equal(expectedTotal, history.GetTrophyValue());
        // The current rank must follow the new total: from 240 a win moves it from 2 to 3, while
        // the previous rank stays 2.
        Assert.Equal((eRANK_TYPE)expectedRank, history.GetUserRankType());
        // The snapshot still shows the rank the match began at, for the gauge.
        Assert.Equal(InfoManager.Instance.GetRank(start).GetRankType(), history.GetPrevRankType());
    }

    /// <summary>
    /// With 120 trophies the player is in rank 2, where a win pays 99 here; a loss pays 99 / 5 =
    /// 19.8, cut to 19. The coin stage ignores the won flag and pays by kills, and no mode pays
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, true, 0, 99)]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, false, 0, 19)] // a fifth, truncated
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, false, 7, 410)] // 200 + 7 × 30
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, true, 0, 200)]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_NONE, true, 5, 0)]
    public void A_match_pays_coins_by_mode(eGAME_MODE_TYPE mode, bool won, int kills, int coins)
    {
        Boot();
        InfoManager.Instance.LoadRankInfoFile(Ladder(100, 150));
        // Twenty identical rows make the reward per kill 30 whichever of those ranks is looked up.
        InfoManager.Instance.LoadCoinUnitInfoFile(Table("data_treasure", [.. Enumerable.Repeat((object)new { npc_reward = 30 }, 20)]));
        var history = HistoryWrite.Instance;
        history.SetInitUserTrophy(120);
        history.SetGameMode(mode);
        history.SetStageClear(won);
        history.SetPlayerKillCount(kills);

        Assert.Equal(coins, history.GetResultCoin());
    }

    [Fact]
    public void A_coin_stage_leaves_the_trophies_alone()
    {
        Boot();
        InfoManager.Instance.LoadRankInfoFile(Ladder(100, 150));
        var history = HistoryWrite.Instance;
        // 120 is 20 above rank 2's floor, so a wrongly applied loss would not be hidden by the
        // floor.
        history.SetInitUserTrophy(120);
        history.SetGameMode(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN);
        history.SetPrevSaveInfo();
        history.SetStageClear(false);

        history.UpdateResultTrophy();

        Assert.Equal(120, history.GetUserTotalTrophy());
    }

    [Fact]
    public void Ladder_queries()
    {
        Boot();
        InfoManager.Instance.LoadRankInfoFile(Ladder(100, 150, 200));
        var info = InfoManager.Instance;

        // The answer is the size of the rank's own step, 150, and not the running total of 250; a
        // rank without a row gives 0.
        Assert.Equal(150, info.GetRankMaxExp(eRANK_TYPE.eRANK_TYPE_RANK_2));
        Assert.Equal(0, info.GetRankMaxExp(eRANK_TYPE.eRANK_TYPE_RANK_9));
        Assert.Equal(eRANK_TYPE.eRANK_TYPE_RANK_3, info.GetNextRank(eRANK_TYPE.eRANK_TYPE_RANK_2));
        // The last loaded row is its own successor, so the ladder never points past its end.
        Assert.Equal(eRANK_TYPE.eRANK_TYPE_RANK_3, info.GetNextRank(eRANK_TYPE.eRANK_TYPE_RANK_3));
        // Only three rows are loaded, yet rank 20 counts as the maximum, so this check does not
        // depend on the table's length.
        Assert.True(info.GetMaxRank(eRANK_TYPE.eRANK_TYPE_RANK_20));
        Assert.False(info.GetMaxRank(eRANK_TYPE.eRANK_TYPE_RANK_19));
    }
}
