using Autoplay;
using Bonk.Engine.Hosting;
using Bonk.Engine.Storage;
using FSM;
using GameDefine;
using Info;
using RULE;
using Scene;
using Unit;
using User;
using Xunit.Abstractions;

namespace Bonk.Game.Tests.Autoplay;

/// <summary>
/// Managed bytes a seeded battle allocates once its pools are filled. A respawn that copies a model
/// again, or a kill that copies its burst again, shows up here long before it shows in a profile.
/// </summary>
public sealed class BattleFrameAllocationTests(ITestOutputHelper output)
{
    private const int WARM_FRAMES = 3600;
    private const int MEASURED_FRAMES = 600;
    // The coin stage lasts 30 s; its clock is held, but its carriers settle sooner than a battle.
    private const int COIN_WARM_FRAMES = 1200;

    // What is still allowed: a respawn takes pooled models, scripts, agents, labels and effects, so
    // it makes nothing but the odd list grown to a longer route or a text not shown before; the rest
    // is the same kind of first-time growth. A new script costs about 1.4 KB, a model copied again
    // about 8 KB, a name tag and armour bar copied again about 10 KB.
    private const long RESPAWN_BUDGET = 256;
    private const long OTHER_BUDGET = 1024;

    /// <summary>A battle at <paramref name="rank"/> with the bot playing that never ends: no kill target, the player revived at once.</summary>
    internal static HeadlessAutoplay StartEndlessBattle(int rank, int seed)
    {
        var run = new HeadlessAutoplay(new HeadlessOptions { Seed = seed });
        Assert.True(run.Host.RunUntil(() => HeadlessAutoplay.State == eFSM_STATE.eFSM_STATE_OUTGAME_MENU, 5000), "no menu");
        HistoryWrite.Instance.SetInitUserTrophy(InfoManager.Instance.GetRankData((eRANK_TYPE)rank)!.GetPrevTrophy());
        HistoryWrite.Instance.SetPlayCount(1);
        SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController()?.UpdateUILobby();
        Assert.True(run.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_PLAY, 5000), "play never began");
        RuleManager.Instance.GetCurrentLevelInfo()!.stage_clear_kill_count = int.MaxValue;
        return run;
    }

    internal static void PlayFrame(HeadlessAutoplay run)
    {
        run.Step();
        if (UnitManager.Instance.GetPlayer() is { } player && !player.GetLive()
            && HeadlessAutoplay.State == eFSM_STATE.eFSM_STATE_INGAME_PLAY)
            RuleManager.Instance.UpdateResurrection();
    }

    /// <summary>The coin stage (the sixth match of a fresh game) with the bot playing, its clock held at the start.</summary>
    internal static HeadlessAutoplay StartEndlessCoinStage(int seed)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(Define.USER_GDPR_FLAG, 1);
        store.SetInt(Define.USER_PLAY_COUNT, 6);
        var run = new HeadlessAutoplay(new HeadlessOptions { Seed = seed, Store = store });
        Assert.True(run.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_PLAY, 2000), "the coin stage never began");
        Assert.Equal(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, HistoryWrite.Instance.GetModeType());
        return run;
    }

    internal static void PlayCoinFrame(HeadlessAutoplay run)
    {
        FSMManager.Instance.GetCurrentState<StateInGamePlay>()?.GetGameMode()?.UpdateGameInit();
        run.Step();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void Steady_battle_frames_stay_within_their_allocation_budget(int rank)
    {
        var run = StartEndlessBattle(rank, seed: 5);
        for (var i = 0; i < WARM_FRAMES; i++) PlayFrame(run);
        MeasureSteadyFrames(run, PlayFrame, $"rank {rank}");
    }

    [Fact]
    public void Steady_coin_stage_frames_stay_within_their_allocation_budget()
    {
        var run = StartEndlessCoinStage(seed: 5);
        for (var i = 0; i < COIN_WARM_FRAMES; i++) PlayCoinFrame(run);
        MeasureSteadyFrames(run, PlayCoinFrame, "coin stage");
    }

    private void MeasureSteadyFrames(HeadlessAutoplay run, Action<HeadlessAutoplay> playFrame, string what)
    {
        long total = 0;
        var allocating = 0;
        var made = 0;
        for (var i = 0; i < MEASURED_FRAMES; i++)
        {
            var living = UnitManager.Instance.GetNPCCOunt();
            var before = GC.GetAllocatedBytesForCurrentThread();
            playFrame(run);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating++;
            if (UnitManager.Instance.GetNPCCOunt() > living) made++;
        }

        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_PLAY, HeadlessAutoplay.State);
        var budget = made * RESPAWN_BUDGET + OTHER_BUDGET;
        output.WriteLine($"{what}: {total} B over {MEASURED_FRAMES} frames, {allocating} frames allocated, {made} respawns");
        Assert.True(made > 0, "no respawn happened while measured: the budget would not test them");
        Assert.True(total <= budget, $"{what}: {total} B over {MEASURED_FRAMES} frames ({allocating} frames allocated), budget {budget} B");
    }
}
