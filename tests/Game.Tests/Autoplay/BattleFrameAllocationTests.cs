using Autoplay;
using Bonk.Engine.Hosting;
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

    // What is still allowed: each respawn makes the new fighter's script, its HUD name tag and armour
    // bar (about 12 to 26 KB); everything else is a few small buffers. A model copied again costs
    // about 31 KB more. Lower these as those go.
    private const long RESPAWN_BUDGET = 24 * 1024;
    private const long OTHER_BUDGET = 12 * 1024;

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

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void Steady_battle_frames_stay_within_their_allocation_budget(int rank)
    {
        var run = StartEndlessBattle(rank, seed: 5);
        for (var i = 0; i < WARM_FRAMES; i++) PlayFrame(run);

        long total = 0;
        var allocating = 0;
        var made = 0;
        for (var i = 0; i < MEASURED_FRAMES; i++)
        {
            var living = UnitManager.Instance.GetNPCCOunt();
            var before = GC.GetAllocatedBytesForCurrentThread();
            PlayFrame(run);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating++;
            if (UnitManager.Instance.GetNPCCOunt() > living) made++;
        }

        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_PLAY, HeadlessAutoplay.State);
        var budget = made * RESPAWN_BUDGET + OTHER_BUDGET;
        output.WriteLine($"rank {rank}: {total} B over {MEASURED_FRAMES} frames, {allocating} frames allocated, {made} respawns");
        Assert.True(made > 0, "no respawn happened while measured: the budget would not test them");
        Assert.True(total <= budget, $"rank {rank}: {total} B over {MEASURED_FRAMES} frames ({allocating} frames allocated), budget {budget} B");
    }
}
