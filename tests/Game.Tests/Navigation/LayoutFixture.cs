using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Hosting;
using Bonk.Engine.Navigation;
using Bonk.Engine.Physics;
using GameDefine;
using Info;
using RULE;
using Scene;
using User;
using global::Map;

namespace Bonk.Game.Tests.Navigation;

/// <summary>Stands in for the main scene: it runs the scene manager's load routines.</summary>
internal sealed class HostScene : SceneBase
{
}

/// <summary>
/// An arena drawn as text, loaded the way a match loads one: the arena scene "Map_1" goes in beside a
/// host scene, its tile controller probes the walkable surface, and the rule manager builds the grid.
/// Row i of the layout is z = <c>minZ</c> + i, column j is x = <c>minX</c> + j; '.' is floor, any
/// other character is no floor.
/// </summary>
internal sealed class LayoutFixture
{
    private LayoutFixture(string[] rows, int minX, int minZ, Action<World>? boot)
    {
        Bonk.Game.GameReset.ResetAll();
        Host = new HeadlessHost(world =>
        {
            boot?.Invoke(world);
            world.Scenes.Register("Host", s => s.CreateRoot("Host").AddComponent<HostScene>());
            world.Scenes.Register("Map_1", s => BuildArena(s, rows, minX, minZ));
            world.Scenes.LoadNow("Host");
        }, new HeadlessOptions { Seed = 7 });
        SceneManager.Instance.SetScene(Host.World.Behaviours.FindFirst<HostScene>()!);
        HistoryWrite.Instance.SetPlayMapType(eMAP_TYPE.eMAP_TYPE_BONUS);
        SceneManager.Instance.AdditiveScene(eSCENE_TYPE.MAP_SCENE);
        var ready = Host.RunUntil(() => SceneManager.Instance.GetAdditiveScene<SceneMap>()?.GetStatePlay() == true, 120);
        if (!ready) throw new InvalidOperationException("The test arena did not load.");
        RuleManager.Instance.MakeGridPoint();
    }

    public static LayoutFixture Create(string[] rows, int minX = 0, int minZ = 0, Action<World>? boot = null) => new(rows, minX, minZ, boot);

    /// <summary>An open square floor from −<paramref name="half"/> to <paramref name="half"/> on both axes.</summary>
    public static LayoutFixture Open(int half, Action<World>? boot = null) =>
        Create([.. Enumerable.Repeat(new string('.', 2 * half + 1), 2 * half + 1)], -half, -half, boot);

    public HeadlessHost Host { get; }

    public static Vector3 Cell(int x, int z) => new(x, 0.5f, z);

    /// <summary>The arena scene of a layout: the script, the tile controller, the walkable floor and the kill volume below.</summary>
    public static void BuildArena(Bonk.Engine.Scenes.SceneHandle scene, string[] rows, int minX, int minZ, eMAP_TYPE type = eMAP_TYPE.eMAP_TYPE_BONUS)
    {
        var depth = rows.Length;
        var width = rows.Max(r => r.Length);
        var mask = new CellMask(minX, minZ, width, depth);
        for (var i = 0; i < depth; i++)
            for (var j = 0; j < rows[i].Length; j++)
                if (rows[i][j] == '.') mask[minX + j, minZ + i] = true;

        var root = scene.CreateRoot("Map_1");
        var floor = root.CreateChild("Floor");
        floor.Layer = (int)Define.eLayer.MAP;
        floor.AddComponent(new NavSurface(mask, 0f));
        floor.AddComponent(new TileFloorCollider(mask, 0f, 2f));
        var tiles = root.CreateChild("MapTileController").AddComponent<MapTileController>();
        tiles.m_nMapLeft = minX;
        tiles.m_nMapRight = minX + width;
        tiles.m_nMapTop = minZ;
        tiles.m_nMapBottom = minZ + depth;
        var kill = root.CreateChild("KillVolume");
        kill.Layer = (int)Define.eLayer.DROP;
        kill.Position = new Vector3(0f, -12f, 0f);
        kill.AddComponent(new BoxCollider { Size = new Vector3(400f, 4f, 400f) });
        var map = new SceneMap { m_eMapType = type, m_MapTileController = tiles };
        root.AddComponent(map);
    }
}
