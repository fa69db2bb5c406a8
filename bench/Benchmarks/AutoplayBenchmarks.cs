using Autoplay;
using BenchmarkDotNet.Attributes;
using Bonk.Engine.Hosting;
using FSM;
using GameDefine;
using Info;
using RULE;
using Scene;
using Unit;
using User;

namespace Bonk.Benchmarks;

/// <summary>
/// A headless frame of a full battle with the bot playing (the arena of the rank, its opponents and
/// gems). The kill target is put out of reach and a fallen player is revived at once, so the battle
/// goes on for the whole measurement.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BattleFrameBenchmarks
{
    private HeadlessAutoplay _run = null!;

    [Params(1, 20)]
    public int Rank { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _run = AutoplayMatches.StartAtRank(Rank, seed: 5);
        if (!_run.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_PLAY, 5000)) throw new InvalidOperationException("play never began");
        if (RuleManager.Instance.GetCurrentLevelInfo() is { } level) level.stage_clear_kill_count = int.MaxValue;
        for (var i = 0; i < 600; i++) BattleFrame();
    }

    [Benchmark]
    public void BattleFrame()
    {
        _run.Step();
        // The continue revives a fallen player at once, so the frames measured are frames of play.
        if (UnitManager.Instance.GetPlayer() is { } player && !player.GetLive()
            && HeadlessAutoplay.State == eFSM_STATE.eFSM_STATE_INGAME_PLAY)
            RuleManager.Instance.UpdateResurrection();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (HeadlessAutoplay.State != eFSM_STATE.eFSM_STATE_INGAME_PLAY) throw new InvalidOperationException("the battle left play while it was measured");
    }
}

/// <summary>
/// A headless frame of the coin stage (the sixth match of a fresh game) with the bot playing; its clock
/// is set back every frame, so the stage lasts the whole measurement.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CoinStageFrameBenchmarks
{
    private HeadlessAutoplay _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        var store = new Bonk.Engine.Storage.InMemoryKeyValueStore();
        store.SetInt(Define.USER_GDPR_FLAG, 1);
        store.SetInt(Define.USER_PLAY_COUNT, 6);
        _run = new HeadlessAutoplay(new HeadlessOptions { Seed = 5, Store = store });
        if (!_run.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_PLAY, 2000)) throw new InvalidOperationException("the coin stage never began");
        if (HistoryWrite.Instance.GetModeType() != eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN) throw new InvalidOperationException("not a coin stage");
        for (var i = 0; i < 600; i++) CoinStageFrame();
    }

    [Benchmark]
    public void CoinStageFrame()
    {
        FSMManager.Instance.GetCurrentState<StateInGamePlay>()?.GetGameMode()?.UpdateGameInit();
        _run.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (HeadlessAutoplay.State != eFSM_STATE.eFSM_STATE_INGAME_PLAY) throw new InvalidOperationException("the coin stage ended while it was measured");
    }
}

/// <summary>Whole rank-1 battles headless, from a fresh game through the menu's start to the menu again.</summary>
[MemoryDiagnoser]
public class WholeMatchBenchmarks
{
    private int _seed;

    [Benchmark]
    public bool WholeBattle()
    {
        var run = AutoplayMatches.StartAtRank(1, ++_seed);
        var left = false;
        return run.RunUntil(() =>
        {
            if (HeadlessAutoplay.State == eFSM_STATE.eFSM_STATE_INGAME_END) left = true;
            return left && HeadlessAutoplay.State == eFSM_STATE.eFSM_STATE_OUTGAME_MENU;
        }, 60 * 60 * 20);
    }
}

internal static class AutoplayMatches
{
    /// <summary>A fresh game in the menu with the trophy total at the first trophy of <paramref name="rank"/>, a battle next.</summary>
    public static HeadlessAutoplay StartAtRank(int rank, int seed)
    {
        var run = new HeadlessAutoplay(new HeadlessOptions { Seed = seed });
        if (!run.Host.RunUntil(() => HeadlessAutoplay.State == eFSM_STATE.eFSM_STATE_OUTGAME_MENU, 5000)) throw new InvalidOperationException("no menu");
        HistoryWrite.Instance.SetInitUserTrophy(InfoManager.Instance.GetRankData((eRANK_TYPE)rank)!.GetPrevTrophy());
        HistoryWrite.Instance.SetPlayCount(1);
        SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController()?.UpdateUILobby();
        return run;
    }
}
