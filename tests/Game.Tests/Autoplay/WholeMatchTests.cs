using Autoplay;
using Bonk.Engine.Hosting;
using Bonk.Engine.Storage;
using FSM;
using GameDefine;
using Info;
using RULE;
using Scene;
using User;

namespace Bonk.Game.Tests.Autoplay;

/// <summary>
/// Whole matches played by the bot through the touch input alone: it taps the menu's button, plays,
/// and taps the end-of-match card's button; the settlement is checked against the design tables, and
/// against what a fresh start reads back from the store.
/// </summary>
public sealed class WholeMatchTests
{
    private static readonly eFSM_STATE[] MatchFlow =
    [
        eFSM_STATE.eFSM_STATE_INGAME_ENTER, eFSM_STATE.eFSM_STATE_INGAME_REDAY, eFSM_STATE.eFSM_STATE_INGAME_PLAY,
        eFSM_STATE.eFSM_STATE_INGAME_RESULT, eFSM_STATE.eFSM_STATE_INGAME_END, eFSM_STATE.eFSM_STATE_OUTGAME_MENU,
    ];

    [Theory]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, 0, 0)]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, 3, 140)]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, 6, 140)]
    public void The_bot_plays_a_match_from_the_menu_back_to_the_menu_and_the_settlement_follows_the_tables(
        eGAME_MODE_TYPE mode, int playedBefore, int trophiesBefore)
    {
        var store = new InMemoryKeyValueStore();
        var run = new HeadlessAutoplay(new HeadlessOptions { Seed = 7, Store = store });
        Assert.True(run.Host.RunUntil(() => HeadlessAutoplay.State == eFSM_STATE.eFSM_STATE_OUTGAME_MENU, 2000), "the game never reached the menu");
        var history = HistoryWrite.Instance;
        history.SetInitUserTrophy(trophiesBefore);
        history.SetPlayCount(playedBefore);
        history.SetCoinValue(1000);
        history.SetUserMissionInfo(
        [
            new UserMissionInfo { m_eMisstionType = eMISSION_TYPE.eMISSION_TYPE_PLAY_WIN_COUNT, m_nMissionMax = 3, m_nRewardCoin = 100 },
            new UserMissionInfo { m_eMisstionType = eMISSION_TYPE.eMISSION_TYPE_PLAY_KILL_COUNT, m_nMissionMax = 50, m_nMissionCount = 2, m_nRewardCoin = 100 },
        ]);
        SceneManager.Instance.GetScene<SceneInGame>()!.GetUIController()!.UpdateUILobby();
        var rank = history.GetUserRankType();
        var rankRow = InfoManager.Instance.GetRankData(rank)!;
        var coinRow = InfoManager.Instance.GetCoinUnitInfo((int)rank);
        var rankFloor = rankRow.GetPrevTrophy();

        var flow = new List<eFSM_STATE>();
        var killTarget = 0;
        var clear = false;
        var kills = 0;
        FSMManager.Instance.StateEntered += flow.Add;
        // Read as the result settles (in the frame it is entered): fighters left standing may still swing under the card.
        FSMManager.Instance.StateEntered += state =>
        {
            if (state != eFSM_STATE.eFSM_STATE_INGAME_RESULT) return;
            clear = history.GetStageClear();
            kills = history.GetPlayerKillCount();
        };
        Assert.True(run.RunUntil(() =>
        {
            if (HeadlessAutoplay.State == eFSM_STATE.eFSM_STATE_INGAME_PLAY) killTarget = RuleManager.Instance.GetCurrentLevelInfo()?.stage_clear_kill_count ?? 0;
            return flow.Count > 0 && flow[^1] == eFSM_STATE.eFSM_STATE_OUTGAME_MENU;
        }, 60 * 60 * 8), "the bot never came back to the menu");

        Assert.Equal(MatchFlow, flow);
        Assert.Equal(mode, history.GetModeType());
        // Opponents fight back, so a battle may be lost before the first bonk; coin carriers only run.
        if (mode == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN) Assert.True(kills > 0, "the bot bonked no coin carrier");
        int trophies, coins, winMission;
        if (mode == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT)
        {
            Assert.Equal(clear, kills >= killTarget);
            trophies = clear ? trophiesBefore + rankRow.GetWinTrophy() : Math.Max(trophiesBefore - rankRow.GetLossTrophy(), rankFloor);
            coins = 1000 + (clear ? rankRow.GetResultCoin() : (int)(rankRow.GetResultCoin() * 0.2f));
            winMission = clear ? 1 : 0;
        }
        else
        {
            trophies = trophiesBefore;
            // The bot claims the double by its seed; a video it watched to the end pays the stage twice.
            var doubled = run.Bot.GetCoinDoubleAnswer().GetClaim() && run.Bot.GetOverlayAnswer().GetVideoWatch();
            coins = 1000 + (Define.GAME_DEFAULT_COIN_MODE_RESULT_VALUE + kills * coinRow!.npc_reward) * (doubled ? 2 : 1);
            winMission = 0;
        }
        var killMission = mode == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT ? Math.Min(2 + kills, 50) : 2;
        var expected = (playedBefore + 1, trophies, coins, winMission, killMission);
        Assert.Equal(expected, Read(history));

        // What a fresh start loads from the store is what the match settled.
        GameReset.ResetAll();
        var again = new HeadlessHost(world => GameBoot.Boot(world), new HeadlessOptions { Seed = 7, Store = store });
        Assert.True(again.RunUntil(() => FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_OUTGAME_MENU), 2000));
        Assert.Equal(expected, Read(HistoryWrite.Instance));
    }

    private static (int Played, int Trophies, int Coins, int WinMission, int KillMission) Read(HistoryWrite history) =>
        (history.GetPlayCount(), history.GetUserTotalTrophy(), history.GetCoinValue(),
            history.GetMissionValue(eMISSION_TYPE.eMISSION_TYPE_PLAY_WIN_COUNT), history.GetMissionValue(eMISSION_TYPE.eMISSION_TYPE_PLAY_KILL_COUNT));
}
