/*
 * Checks the arenas the game ships against what a match needs of them. Most tests load the arena
 * through ArenaLoad, which starts a headless host, enters the map and builds the navigation grid,
 * and then inspects tiles, spawn spots, colliders or meshes. The pocket test reads the layout's
 * marks directly and needs no loaded scene. The last test covers the separate tile scene, which is
 * loaded through the scene manager alone.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.Arenas;
using GameDefine;
using Info;
using Map;
using RULE;
using Scene;

namespace Bonk.Game.Tests.Map;

/// <summary>
/// Every shipped arena, loaded the way a match loads it: its tiles, its reach, room for its crowd,
/// and a middle that survives a hit.
/// </summary>
public sealed class ShippedArenaTests
{
    /// <summary>How far one hit carries a fighter, with a unit to spare.</summary>
    private const float KnockbackReach = 11f;

    /// <summary>
    /// Each map type in this list becomes a case of every theory here, so an arena added to
    /// ArenaContent.MapTypes is checked without a change to the tests.
    /// </summary>
    public static TheoryData<eMAP_TYPE> Arenas => [.. ArenaContent.MapTypes];

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Arena_loads_into_one_walkable_region_near_the_origin(eMAP_TYPE type)
    {
        var (_, map) = ArenaLoad.Shipped(type);

        var tiles = map.GetMapTileController()!.GetMapList()!;
        Assert.NotEmpty(tiles);
        Assert.Equal(type, map.GetMapType());
        // One grid entry per tile: two tiles sharing a key, or a tile left out of the grid, would
        // make the counts differ.
        Assert.Equal(tiles.Count, RuleManager.Instance.GetMapDictionary().Count);
        Assert.All(tiles.Values, t => Assert.True(new Vector2(t.GetPosition().X, t.GetPosition().Z).Length() <= 100f, $"{t.GetPosition()} is far out"));
        // The walk starts from one tile, so it reaches the full count only if no tile is cut off
        // from the rest.
        Assert.Equal(tiles.Count, Reachable(tiles.Values.Select(t => ((int)t.GetPosition().X, (int)t.GetPosition().Z))));
        Assert.DoesNotContain(Log.Recent, e => e.Level == LogLevel.Warning);
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void No_obstacle_leaves_a_pocket_that_pins_a_walker_in_its_corner(eMAP_TYPE type)
    {
        // A floor cell with obstacles on two sides that meet is a pocket: a fighter walking at a point
        // behind it is pushed out of both and stands in the corner until its next route starts elsewhere.
        var host = GameHost.Start();
        var layout = ArenaContent.LoadLayout(host.World, ArenaContent.SceneNameOf(type));
        var pockets = new List<(int X, int Z)>();
        // The ends are exclusive. Neighbours are looked up one cell beyond the range at the
        // borders, so At has to answer there as well.
        for (var z = layout.MinZ; z < layout.EndZ; z++)
        {
            for (var x = layout.MinX; x < layout.EndX; x++)
            {
                if (!ArenaLayout.IsWalkableMark(layout.At(x, z))) continue;
                bool Blocked(int dx, int dz) => ArenaLayout.IsBlockedMark(layout.At(x + dx, z + dz));
                // One blocked side along x and one along z make a corner: east and north count,
                // while east and west alone are a corridor and pass.
                if ((Blocked(1, 0) || Blocked(-1, 0)) && (Blocked(0, 1) || Blocked(0, -1))) pockets.Add((x, z));
            }
        }

        Assert.Empty(pockets);
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Spawner_finds_a_clear_spot_for_every_fighter_of_the_largest_crowd(eMAP_TYPE type)
    {
        var (host, _) = ArenaLoad.Shipped(type);
        // One more than the opponents, for the player's own fighter.
        var fighters = ArenaCrowd.LargestOpponentCount(host.World, type) + 1;
        // With a single fighter nothing would be placed before the draw, and the spacing would go
        // untested.
        Assert.True(fighters > 1);
        var placed = new List<Node>();
        var scene = host.World.Scenes.ActiveScene!;

        for (var i = 0; i < fighters; i++)
        {
            // Each draw sees the fighters placed before it, so the space gets tighter with every
            // round.
            var spot = InfluenceManager.Instance.GetNotObstaclePosition(placed);
            Assert.True(InfluenceManager.IsClear(InfluenceManager.Clearance(spot, placed)), $"fighter {i + 1} of {fighters} found no clear spot");
            Assert.NotEqual(Vector3.Zero, RuleManager.Instance.GetNearMap(spot));
            var node = scene.CreateRoot("Fighter");
            // Clearance counts an obstacle's height, so the node is raised to where a match puts a
            // fighter before the next draw measures against it.
            node.Position = spot with { Y = global::Unit.UnitManager.SPAWN_HEIGHT };
            placed.Add(node);
        }
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void A_hit_from_the_middle_lands_on_floor_in_every_direction(eMAP_TYPE type)
    {
        var (_, map) = ArenaLoad.Shipped(type);
        var tiles = map.GetMapTileController()!;
        // The landing cells are looked up in the collider's own mask, the floor that physics uses,
        // not in the tile list.
        var solid = map.Node.Find("Floor")!.GetComponent<Bonk.Engine.Physics.TileFloorCollider>()!.Cells;

        for (var k = 0; k < 16; k++)
        {
            // Sixteen directions, 22.5 degrees apart, measured from +z toward +x: k = 0 lands at z
            // = 11, k = 4 at x = 11, and k = 2 at about 7.8 on both axes.
            var angle = MathF.Tau * k / 16;
            var x = Bonk.Engine.Navigation.CellMask.CellOf(KnockbackReach * MathF.Sin(angle));
            var z = Bonk.Engine.Navigation.CellMask.CellOf(KnockbackReach * MathF.Cos(angle));
            Assert.True(solid[x, z], $"a hit toward {k * 22.5f} degrees lands off the floor at ({x}, {z})");
        }
        // The hit starts from the origin, so that has to be a tile too.
        Assert.True(tiles.CheckMap(Vector3.Zero));
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Floor_is_one_merged_mesh_of_tops_and_rims_on_the_map_layer_above_the_kill_volume(eMAP_TYPE type)
    {
        var (_, map) = ArenaLoad.Shipped(type);
        var floor = map.Node.Find("Floor")!;
        var kill = map.Node.Find("KillVolume")!;
        var cells = map.GetMapTileController()!.GetMapList()!.Count;

        Assert.Equal((int)Define.eLayer.MAP, floor.Layer);
        Assert.Equal((int)Define.eLayer.DROP, kill.Layer);
        // Single fails on a second renderer as well as on none, which is what holds the floor to
        // one mesh.
        var mesh = Assert.Single(floor.Components.OfType<MeshRenderer>()).Mesh!;
        // A cube per tile would take 24 vertices a cell; the merged floor takes a few.
        Assert.True(mesh.VertexCount < cells * 4, $"{mesh.VertexCount} vertices for {cells} cells");
        Assert.True(kill.GetComponent<Bonk.Engine.Physics.BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void The_tile_scene_type_loads_its_own_small_floor()
    {
        var host = GameHost.Start();
        host.RunFrames(2);

        SceneManager.Instance.AdditiveScene(eSCENE_TYPE.MAP_TILE_SCENE);

        // Loading takes frames, so the scene may be missing at first; comparing with true makes a
        // missing scene count as not ready. The wait gives up after 120.
        Assert.True(host.RunUntil(() => SceneManager.Instance.GetAdditiveScene<SceneTileMap>()?.GetStatePlay() == true, 120));
        Assert.NotEmpty(SceneManager.Instance.GetAdditiveScene<SceneTileMap>()!.GetMapTileController()!.GetMapList()!);
    }

    /// <summary>How many cells the eight-connected walk from the first cell reaches.</summary>
    private static int Reachable(IEnumerable<(int X, int Z)> cells)
    {
        // The set must not be empty, because First throws on an empty one; the caller asserts that
        // there are tiles beforehand.
        var set = cells.ToHashSet();
        var seen = new HashSet<(int, int)> { set.First() };
        var queue = new Queue<(int X, int Z)>(seen);
        while (queue.Count > 0)
        {
            var (x, z) = queue.Dequeue();
            // Diagonal neighbours count, so (0, 0) and (1, 1) are connected by their corner alone.
            // Add returns false for a cell already seen, the centre included, so each cell is
            // queued once and the loop ends.
            for (var dx = -1; dx <= 1; dx++)
                for (var dz = -1; dz <= 1; dz++)
                    if (set.Contains((x + dx, z + dz)) && seen.Add((x + dx, z + dz))) queue.Enqueue((x + dx, z + dz));
        }
        return seen.Count;
    }
}
