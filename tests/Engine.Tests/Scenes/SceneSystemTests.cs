/*
 * Checks when scene loads and unloads take effect, using a world with Main loaded and Arena merely
 * registered. LoadAsync and UnloadAsync return an operation that is still open for a known scene;
 * the next host step completes it, so the tests look once before and once after stepping.
 */
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Engine.Scenes;

namespace Bonk.Engine.Tests.Scenes;

public sealed class SceneSystemTests
{
    private sealed class Marker : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    private static HeadlessHost Host() => new(world =>
    {
        world.Scenes.Register("Main", s => s.CreateRoot("MainRoot"));
        world.Scenes.Register("Arena", s => s.CreateRoot("ArenaRoot").AddComponent<Marker>());
        world.Scenes.LoadNow("Main");
    });

    [Fact]
    public void An_additive_load_exists_from_the_next_frame_beside_the_main_scene()
    {
        var host = Host();
        var scenes = host.World.Scenes;
        var op = scenes.LoadAsync("Arena", LoadSceneMode.Additive);
        Assert.False(op.IsDone);
        Assert.Null(scenes.GetSceneByName("Arena"));

        host.Step();
        Assert.True(op.IsDone);
        var arena = scenes.GetSceneByName("Arena")!;
        Assert.NotNull(scenes.GetSceneByName("Main"));
        Assert.Equal("Main", scenes.ActiveScene!.Name);
        // A count of 1 shows that the scene was in place before the updates of that same step.
        Assert.Equal(1, arena.FindOnRoots<Marker>()!.Updates);
    }

    [Fact]
    public void An_unload_finishes_on_a_later_frame_and_stops_the_scene_behaviours()
    {
        var host = Host();
        var scenes = host.World.Scenes;
        scenes.LoadAsync("Arena", LoadSceneMode.Additive);
        host.Step();
        var marker = scenes.GetSceneByName("Arena")!.FindOnRoots<Marker>()!;

        var op = scenes.UnloadAsync("Arena");
        Assert.False(op.IsDone);
        host.Step();
        Assert.True(op.IsDone);
        Assert.Null(scenes.GetSceneByName("Arena"));
        // Read after the unload finished, so the comparison covers the three later frames and not
        // the unloading one.
        var updates = marker.Updates;
        host.RunFrames(3);
        Assert.Equal(updates, marker.Updates);
        Assert.True(marker.Node.IsDestroyed);
    }

    [Fact]
    public void Loading_an_unknown_scene_reports_it_and_loads_nothing()
    {
        var host = Host();
        var op = host.World.Scenes.LoadAsync("Map_999", LoadSceneMode.Additive);
        // An unknown name completes at once, without a step or an exception, and leaves Scene
        // null.
        Assert.True(op.IsDone);
        Assert.Null(op.Scene);
        // The log is static, so the search goes by the unusual scene name rather than by position
        // or count.
        Assert.Contains(Diagnostics.Log.Recent, e => e.Message.Contains("Map_999", StringComparison.Ordinal));
    }
}
