/*
 * Boots the game straight into the bout scene on a headless host and runs it until one of the two
 * fighters is dead. The survivor must have lost armor too and hold exactly one kill, and the
 * loser's node must be switched off.
 */
using Bonk.Engine.Hosting;
using Bonk.Game.Content.Bout;

namespace Bonk.Game.Tests.Bout;

public sealed class BoutSceneTests
{
    [Fact]
    public void The_developer_bout_ends_with_one_fighter_defeated_by_swings()
    {
        GameReset.ResetAll();
        var host = new HeadlessHost(w => GameBoot.Boot(w, new GameBoot.Options { StartScene = BoutScene.SceneName }));
        var director = host.World.Behaviours.FindFirst<BoutDirector>()!;
        var red = director.m_Red!;
        var blue = director.m_Blue!;

        Assert.True(host.RunUntil(() => !red.GetLive() || !blue.GetLive(), 1800));
        var winner = red.GetLive() ? red : blue;
        var loser = red.GetLive() ? blue : red;
        Assert.True(winner.GetArmor() < winner.GetMaxArmor(), "both sides should have landed hits");
        Assert.Equal(1, winner.GetKillCount());
        Assert.False(loser.Node.ActiveSelf);
    }
}
