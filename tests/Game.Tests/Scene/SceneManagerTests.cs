/*
 * Checks how SceneManager turns a scene type into a name, loads an arena next to the main scene
 * and unloads it again. The manager's own record and the engine's scene list change at different
 * moments, so the tests look at both after chosen numbers of frames.
 */
using Bonk.Engine.Hosting;
using Info;
using Scene;
using User;

namespace Bonk.Game.Tests.Scene;

public sealed class SceneManagerTests
{
    private static HeadlessHost MainWithArena()
    {
        var host = GameHost.Start();
        // The arena is registered under the name that the manager derives from the saved map type.
        // The two have to agree, or the additive request would look for a scene that isn't
        // registered.
        host.World.Scenes.Register("Map_101", s =>
        {
            var root = s.CreateRoot("SceneMap");
            var tiles = root.AddComponent<global::Map.MapTileController>();
            var map = root.AddComponent<SceneMap>();
            map.m_MapTileController = tiles;
            map.m_eMapType = eMAP_TYPE.eMAP_TYPE_MAP_101;
        });
        host.RunFrames(2);
        HistoryWrite.Instance.SetPlayMapType(eMAP_TYPE.eMAP_TYPE_MAP_101);
        return host;
    }

    /// <summary>
    /// The name for MAP_SCENE follows the saved map type, while the tile scene has a fixed one. The
    /// types without a loadable name give an empty string and not null.
    /// </summary>
    [Theory]
    [InlineData(eSCENE_TYPE.MAP_SCENE, "Map_101")]
    [InlineData(eSCENE_TYPE.MAP_TILE_SCENE, "MapTileScene")]
    [InlineData(eSCENE_TYPE.NONE, "")]
    [InlineData(eSCENE_TYPE.MAIN_SCENE, "")]
    public void Scene_names_by_type(eSCENE_TYPE type, string expected)
    {
        GameReset.ResetAll();
        HistoryWrite.Instance.SetPlayMapType(eMAP_TYPE.eMAP_TYPE_MAP_101);
        Assert.Equal(expected, SceneManager.Instance.GetTypeToString(type));
    }

    [Fact]
    public void An_additive_arena_is_found_only_half_a_second_after_the_request()
    {
        var host = MainWithArena();
        var manager = SceneManager.Instance;
        manager.AdditiveScene(eSCENE_TYPE.MAP_SCENE);
        Assert.Equal(eSCENE_MANAGER_STATE.LOAD, manager.GetState());

        // The engine has the scene from the next frame, but the manager records it only after its wait.
        host.RunFrames(5);
        Assert.NotNull(host.World.Scenes.GetSceneByName("Map_101"));
        Assert.Null(manager.GetAdditiveScene<SceneMap>());

        // Five frames fall inside the manager's wait and 35 go past it. Only then can the map
        // component be fetched, and the main scene must still be the active one.
        host.RunFrames(30);
        var map = manager.GetAdditiveScene<SceneMap>();
        Assert.NotNull(map);
        Assert.True(map!.GetStatePlay());
        Assert.Equal(eSCENE_MANAGER_STATE.LOAD_END, manager.GetState());
        Assert.Equal("Main", host.World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Unloading_drops_the_name_at_once_and_the_scene_a_frame_later()
    {
        var host = MainWithArena();
        var manager = SceneManager.Instance;
        manager.AdditiveScene(eSCENE_TYPE.MAP_SCENE);
        // The load has to be recorded before it can be undone, so the wait is run out first.
        host.RunFrames(40);

        manager.UnAdditiveScene(eSCENE_TYPE.MAP_SCENE);
        Assert.Empty(manager.GetSubSceneNames());
        Assert.Null(manager.GetAdditiveScene<SceneMap>());
        // The manager has already forgotten the arena, but the engine still lists it until the
        // next step, so code running in the same frame can still find the scene by name.
        Assert.NotNull(host.World.Scenes.GetSceneByName("Map_101"));

        host.Step();
        Assert.Null(host.World.Scenes.GetSceneByName("Map_101"));
    }
}
