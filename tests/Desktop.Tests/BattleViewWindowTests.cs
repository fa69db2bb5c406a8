namespace Bonk.Desktop.Tests;

public sealed class BattleViewWindowTests : IDisposable
{
    private readonly string _dir = GameProcess.TempFolder();

    public void Dispose() => GameProcess.RemoveTempFolder(_dir);

    [SkippableFact]
    public void A_battle_view_counts_frames_of_play_only_and_never_touches_the_saves()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var saves = Path.Combine(_dir, "saves");
        var temp = Directory.CreateDirectory(Path.Combine(_dir, "tmp")).FullName;

        var result = GameProcess.Run(new Dictionary<string, string?> { ["TMPDIR"] = temp },
            "--scene", "Battle:20", "--autoplay", "--frames", "40", "--seed", "7", "--bench-bare", "--data-dir", saves);

        Assert.True(result.ExitCode == 0, result.Errors);
        // 40 measured after the 30 warm-up frames, all of them in play, and the yardsticks replay those 70.
        Assert.Matches(@"^Ran \d+ frames \(\d+ before play, 70 of play: the first 30 of them warm-up\); flow state eFSM_STATE_INGAME_PLAY; frame time median [\d.]+ ms, 95th percentile [\d.]+ ms over 40 frames", result.Output);
        Assert.Contains("replaying all 70 frames' meshes", result.Output);
        Assert.False(Directory.Exists(saves), "the battle view wrote into the save folder");
        // The throwaway record went with the game (xvfb-run and the runtime keep their own files here).
        Assert.Empty(Directory.GetDirectories(temp, "bonk-arena-battle-*"));
    }
}
