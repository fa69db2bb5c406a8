/*
 * Checks the scene names that open a battle at a given rank, then boots one of them. The name test
 * covers parsing alone; the second test starts at rank 20 with the bot driving and checks that the
 * saved user data, the map and the opponents match that rank once play begins.
 */
using Autoplay;
using Bonk.Engine.Hosting;
using Bonk.Engine.Storage;
using Bonk.Game.Content.Battle;
using GameDefine;
using Info;
using Unit;
using User;

namespace Bonk.Game.Tests.Battle;

public sealed class BattleViewTests
{
    [Theory]
    [InlineData("Battle:1", true, 1)]
    [InlineData("Battle:20", true, 20)]
    [InlineData("Battle:0", false, 0)]
    [InlineData("Battle:21", false, 0)]
    [InlineData("Battle:", false, 0)]
    [InlineData("Battle:+5", false, 0)]
    [InlineData("Battle: 5", false, 0)]
    [InlineData("Battle:Map_701", false, 0)]
    [InlineData("battle:20", false, 0)]
    [InlineData("Arena:Map_701", false, 0)]
    public void Only_a_rank_on_the_ladder_names_a_battle_view(string name, bool valid, int rank)
    {
        // Parsing takes bare digits from 1 to 20 only; "+5" and " 5" are refused although ordinary
        // integer parsing would accept both.
        Assert.Equal(valid, BattleView.TryParseRank(name, out var parsed));
        if (valid) Assert.Equal(rank, parsed);
        // IsBattleView looks at the prefix alone, so "Battle:21" counts as a battle view even
        // though no rank can be read from it.
        Assert.Equal(name.StartsWith("Battle:", StringComparison.Ordinal), BattleView.IsBattleView(name));
    }

    [Fact]
    public void Battle_20_with_the_bot_reaches_play_on_the_largest_arena_with_the_ranks_full_opponent_set()
    {
        var store = new InMemoryKeyValueStore();
        var run = new HeadlessAutoplay(new HeadlessOptions { Seed = 7, Store = store }, boot: new GameBoot.Options { StartScene = BattleView.SceneName(20) });
        var world = run.Host.World;
        Assert.False(world.InPlay());

        Assert.True(run.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_PLAY, 5000), "play never began");
        Assert.True(world.InPlay());
        var history = HistoryWrite.Instance;
        Assert.Equal(eRANK_TYPE.eRANK_TYPE_RANK_20, history.GetUserRankType());
        // The user starts on the lowest trophy total of the rank, with the weapon level expected
        // there.
        Assert.Equal(InfoManager.Instance.GetRankData(eRANK_TYPE.eRANK_TYPE_RANK_20)!.GetPrevTrophy(), history.GetUserTotalTrophy());
        Assert.Equal(ClimbLevel.GetExpectedLevel(20), history.GetWeaponLevel());
        Assert.Equal(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, history.GetModeType());
        Assert.Equal(eMAP_TYPE.eMAP_TYPE_MAP_701, history.GetPlayMapType());
        // The player and the opponents all stand from the first frame of play.
        Assert.NotNull(UnitManager.Instance.GetPlayer());
        Assert.Equal(13, UnitManager.Instance.GetNPCList().Count);
    }
}
