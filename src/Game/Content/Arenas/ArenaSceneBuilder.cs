using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Engine.Navigation;
using Bonk.Engine.Physics;
using Bonk.Engine.Rendering;
using Bonk.Engine.Scenes;
using GameDefine;
using Info;
using Map;
using Scene;
using Sector;

namespace Bonk.Game.Content.Arenas;

/// <summary>
/// Builds an arena scene from its layout. One root carries the arena script with its tile and respawn
/// controllers; under it:
/// <code>
/// Map_n                 SceneMap (or SceneTileMap)
///   MapTileController   the probed rectangle, two hidden tile templates
///   ResponPoint         ResponPointController and one node per respawn point
///   Floor               layer MAP: tile floor (stand on it, fall past it), walkable surface, one mesh
///   Obstacles           one mesh; the surface keeps walkers out of their cells
///   KillVolume          layer DROP, a trigger just under the floor and far beyond it
///   Below               the view far down
/// </code>
/// </summary>
internal static class ArenaSceneBuilder
{
    /// <summary>Height of the walkable top.</summary>
    public const float FloorTop = 0f;

    /// <summary>How deep the floor volume reaches; a fighter below -1 inside it counts as dropping.</summary>
    public const float FloorThickness = 2f;

    /// <summary>Top of the kill volume: a fighter falls about 2.5 units before it is out.</summary>
    public const float KillTop = -2.5f;

    public static SceneMap BuildMap(World world, SceneHandle scene, ArenaLayout layout, eMAP_TYPE type)
    {
        var root = scene.CreateRoot(layout.Name);
        var script = root.AddComponent<SceneMap>();
        Fill(world, root, script, layout, type);
        return script;
    }

    public static SceneTileMap BuildTileMap(World world, SceneHandle scene, ArenaLayout layout)
    {
        var root = scene.CreateRoot(layout.Name);
        var script = root.AddComponent<SceneTileMap>();
        Fill(world, root, script, layout, eMAP_TYPE.eMAP_TYPE_NONE);
        return script;
    }

    private static void Fill(World world, Node root, ArenaSceneBase script, ArenaLayout layout, eMAP_TYPE type)
    {
        var theme = ArenaTheme.Get(layout.Theme);
        script.m_eMapType = type;

        var tiles = root.CreateChild("MapTileController").AddComponent<MapTileController>();
        tiles.m_nMapLeft = layout.MinX;
        tiles.m_nMapRight = layout.EndX;
        tiles.m_nMapTop = layout.MinZ;
        tiles.m_nMapBottom = layout.EndZ;
        tiles.m_GObjTile.Add(TileTemplate(world, tiles.Node, "FLOOR_1", theme.GroundA));
        tiles.m_GObjTile.Add(TileTemplate(world, tiles.Node, "FLOOR_2", theme.GroundB));
        script.m_MapTileController = tiles;

        var respawn = root.CreateChild("ResponPoint").AddComponent<ResponPointController>();
        for (var i = 0; i < layout.RespawnPoints.Count; i++)
        {
            var (x, z) = layout.RespawnPoints[i];
            var point = respawn.Node.CreateChild($"ResponPoint_{i}");
            point.Position = new Vector3(x, FloorTop, z);
            respawn.m_ResponPointList.Add(point);
        }
        script.m_ResopenPointController = respawn;

        var floor = root.CreateChild("Floor");
        floor.Layer = (int)Define.eLayer.MAP;
        floor.AddComponent(new TileFloorCollider(layout.Solid, FloorTop, FloorThickness));
        floor.AddComponent(new NavSurface(layout.Walkable, FloorTop, layout.Blocked));
        floor.AddComponent(new MeshRenderer(FloorMeshBuilder.Build(layout, theme, FloorTop), Material(world, "Arena_Floor")));

        if (ObstacleProps.Build(layout, theme, FloorTop) is { } obstacles)
            root.CreateChild("Obstacles").AddComponent(new MeshRenderer(obstacles, Material(world, "Arena_Obstacle")));

        var kill = root.CreateChild("KillVolume");
        kill.Layer = (int)Define.eLayer.DROP;
        const float killHeight = 4f;
        kill.Position = new Vector3((layout.MinX + layout.EndX - 1) * 0.5f, KillTop - killHeight * 0.5f, (layout.MinZ + layout.EndZ - 1) * 0.5f);
        kill.AddComponent(new BoxCollider { Size = new Vector3(layout.Width + 120f, killHeight, layout.Depth + 120f) });

        var below = world.Materials.GetOrCreate(theme.BelowGlows ? "Design/Material/Arena_Below_Glow" : "Design/Material/Arena_Below", Color.White);
        below.Unlit = theme.BelowGlows;
        root.CreateChild("Below").AddComponent(new MeshRenderer(BackdropBuilder.Build(layout, theme), below));
    }

    private static Material Material(World world, string name) => world.Materials.GetOrCreate("Design/Material/" + name, Color.White);

    /// <summary>A one-cell tile, kept as the arena's template and hidden when the tile table is built.</summary>
    private static Node TileTemplate(World world, Node parent, string name, Color color)
    {
        var node = parent.CreateChild(name);
        var mesh = new MeshBuilder().Add(MeshFactory.Plane, Vector3.Zero, Vector3.One, color).Build("tile_" + name);
        node.AddComponent(new MeshRenderer(mesh, Material(world, "Arena_Floor")));
        return node;
    }
}
