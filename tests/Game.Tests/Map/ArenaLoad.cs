using Bonk.Engine.Hosting;
using Bonk.Game.Content.Arenas;
using Info;
using Map;
using RULE;
using Scene;
using User;

namespace Bonk.Game.Tests.Map;

/// <summary>The whole game headless, with an arena loaded the way a match loads it and its grid built.</summary>
internal static class ArenaLoad
{
    /// <summary>Loads a shipped arena through the map manager and the scene manager.</summary>
    public static (HeadlessHost Host, SceneMap Map) Shipped(eMAP_TYPE type)
    {
        var host = GameHost.Start();
        host.RunFrames(2);
        return (host, Enter(host, type));
    }

    /// <summary>Loads a layout of the test's own (grid rows; the middle cell is the origin) as arena 101.</summary>
    public static (HeadlessHost Host, SceneMap Map) Layout(params string[] rows) => Layout(null, rows);

    /// <summary>The same with the host's options (its frame time, for one).</summary>
    public static (HeadlessHost Host, SceneMap Map) Layout(HeadlessOptions? options, params string[] rows)
    {
        var host = GameHost.Start(options);
        var text = "theme: meadow\ngrid:\n" + string.Join('\n', rows);
        var world = host.World;
        world.Scenes.Register("Map_101", scene =>
            ArenaSceneBuilder.BuildMap(world, scene, ArenaLayout.Parse("Map_101", text), eMAP_TYPE.eMAP_TYPE_MAP_101));
        host.RunFrames(2);
        return (host, Enter(host, eMAP_TYPE.eMAP_TYPE_MAP_101));
    }

    private static SceneMap Enter(HeadlessHost host, eMAP_TYPE type)
    {
        RuleManager.Instance.UpdateMap(type);
        MapManager.Instance.Inialize();
        Assert.True(host.RunUntil(() => SceneManager.Instance.GetAdditiveScene<SceneMap>()?.GetStatePlay() == true, 120));
        RuleManager.Instance.MakeGridPoint();
        return SceneManager.Instance.GetAdditiveScene<SceneMap>()!;
    }

    public static HistoryWrite Record => HistoryWrite.Instance;
}
