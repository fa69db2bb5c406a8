/*
 * Changes static state during a run and checks that GameReset.ResetAll puts it back, which the
 * other tests rely on for a fresh start.
 */
using GameDefine;
using Platform;

namespace Bonk.Game.Tests;

public sealed class GameResetTests
{
    [Fact]
    public void A_reset_forgets_the_facade_the_switches_and_the_configuration_a_run_changed()
    {
        var host = GameHost.Start();
        host.Step();
        // Read before the change, so the check needs no literal copy of the default.
        var packageName = GameConfig.PackageName;
        Assert.NotNull(TK_AppHelper.Instance);
        Define.BUILD_DEBUG = true;
        Define.ARMOR_INFINITY = true;
        GameConfig.PackageName = "changed.by.a.test";

        GameReset.ResetAll();

        Assert.Null(TK_AppHelper.Instance);
        Assert.Equal((false, false), (Define.BUILD_DEBUG, Define.ARMOR_INFINITY));
        Assert.Equal(packageName, GameConfig.PackageName);
    }
}
