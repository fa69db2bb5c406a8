using Bonk.Engine.Storage;
using GameDefine;
using Info;
using User;

namespace Bonk.Game.Tests.FSM;

public sealed class MatchSettlementTests
{
    public sealed record Case(
        string How, eGAME_MODE_TYPE Mode, int TrophiesBefore, int CoinsBefore, int MeterBefore, int PlayedBefore, int Kills,
        int Trophies, eRANK_TYPE Rank, int Coins, int Wins, int Meter, int KillMission, int WinMission);

    // Shipped rank rows: 1 wins 30, loses 0, pays 60; 2 begins at 60, wins 31, loses 4, pays 80;
    // 3 begins at 130, wins 31, loses 4, pays 100. The coin carrier of rank 1 pays 15.
    // Today's missions: bonk 20 (18 done) and win 3 (none yet).
    public static TheoryData<Case> Cases => new()
    {
        // The meter fills to 100 (capped), which opens the new-skin offer: the offer resets it to 0 and saves.
        new("won", eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, 0, 0, 95, 0, 10, 30, eRANK_TYPE.eRANK_TYPE_RANK_1, 60, 1, 0, 20, 1),
        new("lost", eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, 0, 0, 0, 0, 1, 0, eRANK_TYPE.eRANK_TYPE_RANK_1, 12, 0, 2, 19, 0),
        // A loss never drops below the first trophy of the rank held: 132 - 4 stops at 130.
        new("lost", eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, 132, 500, 40, 4, 0, 130, eRANK_TYPE.eRANK_TYPE_RANK_3, 520, 0, 42, 18, 0),
        // 125 + 31 crosses into rank 3, whose reward is paid.
        new("won", eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, 125, 10, 0, 3, 10, 156, eRANK_TYPE.eRANK_TYPE_RANK_3, 110, 1, 10, 20, 1),
        // The coin stage pays 200 + 7 x 15 and touches neither trophies, wins, meter nor missions.
        new("timed out", eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, 0, 0, 50, 6, 7, 0, eRANK_TYPE.eRANK_TYPE_RANK_1, 305, 0, 50, 18, 0),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_finished_match_settles_trophies_coins_play_count_and_missions_and_saves_them(Case c)
    {
        var store = new InMemoryKeyValueStore();
        var match = MatchFixture.Start(0.25f, store);
        var history = HistoryWrite.Instance;
        history.SetInitUserTrophy(c.TrophiesBefore);
        history.SetCoinValue(c.CoinsBefore);
        history.SetResultRVValue(c.MeterBefore);
        history.SetPlayCount(c.PlayedBefore);
        history.SetUserMissionInfo(
        [
            new UserMissionInfo { m_eMisstionType = eMISSION_TYPE.eMISSION_TYPE_ATTENDANCE, m_nMissionMax = 1, m_nMissionCount = 1, m_nRewardCoin = 100 },
            new UserMissionInfo { m_eMisstionType = eMISSION_TYPE.eMISSION_TYPE_PLAY_WIN_COUNT, m_nMissionMax = 3, m_nRewardCoin = 100 },
            new UserMissionInfo { m_eMisstionType = eMISSION_TYPE.eMISSION_TYPE_PLAY_KILL_COUNT, m_nMissionMax = 20, m_nMissionCount = 18, m_nRewardCoin = 100 },
        ]);

        match.StartPlay(c.Mode);
        switch (c.How)
        {
            case "won":
                MatchFixture.ClearStage();
                Assert.Equal(c.Kills, history.GetPlayerKillCount());
                break;
            case "lost":
                match.LoseBattle(c.Kills);
                break;
            default:
                match.RunCoinStageOut(c.Kills);
                break;
        }
        match.LeaveResult();

        // A new run on the same store reads back what the result saved.
        MatchFixture.Start(0.25f, store);
        history = HistoryWrite.Instance;
        Assert.Equal(
            (c.PlayedBefore + 1, c.Trophies, c.Rank, c.Coins, c.Wins, c.Meter, c.KillMission, c.WinMission),
            (history.GetPlayCount(), history.GetTrophyValue(), history.GetUserRankType(), history.GetCoinValue(), history.GetRank1Count(),
             history.GetResultRVValue(), history.GetMissionValue(eMISSION_TYPE.eMISSION_TYPE_PLAY_KILL_COUNT), history.GetMissionValue(eMISSION_TYPE.eMISSION_TYPE_PLAY_WIN_COUNT)));
    }

    public static TheoryData<int, int, int, int, eABILITY_TYPE> Offers => new()
    {
        // Weapon level 5 costs 70; a lost rank-1 battle pays 12 first.
        { 5, 7, 50, 3, eABILITY_TYPE.eABILITY_TYPE_WEAPON },
        { 5, 7, 58, 3, eABILITY_TYPE.eABILITY_TYPE_NONE },   // 70 after the payout: affordable
        { 5, 7, 50, 2, eABILITY_TYPE.eABILITY_TYPE_NONE },   // only every third match of the run
        { 5, 7, 50, 6, eABILITY_TYPE.eABILITY_TYPE_WEAPON },
        { 7, 5, 50, 3, eABILITY_TYPE.eABILITY_TYPE_ARMOR },
        { 6, 6, 50, 3, eABILITY_TYPE.eABILITY_TYPE_ARMOR },  // a tie offers the armour
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void Every_third_match_of_a_run_offers_a_free_upgrade_of_the_lower_ability_the_player_cannot_afford(
        int weaponLevel, int armorLevel, int coinsBefore, int matchOfRun, eABILITY_TYPE offer)
    {
        var match = MatchFixture.Start(0.25f);
        var history = HistoryWrite.Instance;
        history.SetWeaponLevel(weaponLevel);
        history.SetArmorLevel(armorLevel);
        history.SetCoinValue(coinsBefore);
        history.SetAppStartIngameCount(matchOfRun - 1);
        history.SetAbilityRV(eABILITY_TYPE.eABILITY_TYPE_WEAPON); // an offer left from earlier goes

        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        match.LoseBattle(0);

        Assert.Equal(matchOfRun, history.GetAppStartIngameCount());
        Assert.Equal(offer, history.GetAbilityRV());
    }
}
