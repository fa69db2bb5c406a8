/*
 * Builds a host whose start-up callback registers a scene and loads it at once, so the root is
 * filled before the caller gets it.
 */
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Engine.Scenes;

namespace Bonk.Engine.Tests;

/// <summary>A headless world with one loaded scene whose root the test fills.</summary>
internal static class TestWorld
{
    public static (HeadlessHost Host, Node Root) WithScene(Action<Node>? fill = null)
    {
        Node? root = null;
        var host = new HeadlessHost(world =>
        {
            world.Scenes.Register("Test", scene =>
            {
                root = scene.CreateRoot("Root");
                fill?.Invoke(root);
            });
            world.Scenes.LoadNow("Test", LoadSceneMode.Single);
        });
        // The root is set only when the scene callback runs, so the load must finish inside the
        // host's constructor.
        return (host, root!);
    }
}
