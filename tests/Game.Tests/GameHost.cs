using Bonk.Engine.Hosting;
using Bonk.Game;

namespace Bonk.Game.Tests;

/// <summary>A headless run of the whole game from a fresh process.</summary>
internal static class GameHost
{
    public static HeadlessHost Start(HeadlessOptions? options = null)
    {
        GameReset.ResetAll();
        return new HeadlessHost(world => GameBoot.Boot(world), options);
    }
}
