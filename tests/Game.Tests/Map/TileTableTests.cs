/*
 * Loads small text-drawn arenas through ArenaLoad and checks what play code reads from them. The
 * tile controller's table of walkable cells comes first, and the rule manager's grid and the
 * sector manager's wander targets are checked against the same layout. Loading goes through shared
 * singletons, so each test loads its own arena, or resets the game, before it queries anything.
 */
using System.Numerics;
using Map;
using RULE;
using Scene;
using Sector;

namespace Bonk.Game.Tests.Map;

/// <summary>The tile table probed from an arena scene, the grid made from it and the respawn points readied with it.</summary>
public sealed class TileTableTests
{
    // z = 1 (first row) to -1; x from -2 to 2. Obstacles and holes are not walkable.
    private static readonly string[] Small = ["R#.##", "#o#=#", "#####"];

    [Fact]
    public void The_table_holds_the_walkable_cells_in_x_then_z_order_probed_three_below()
    {
        // Thirteen of the fifteen cells are walkable: the obstacle at (-1, 0) and the hole at (0,
        // 1) drop out, while the bridge at (1, 0) stays.
        var (_, map) = ArenaLoad.Layout(Small);
        var tiles = map.GetMapTileController()!;

        Assert.True(tiles.GetComplete());
        Assert.Equal(["-2,-1", "-2,0", "-2,1", "-1,-1", "-1,1", "0,-1", "0,0", "1,-1", "1,0", "1,1", "2,-1", "2,0", "2,1"],
            tiles.GetMapList()!.Keys);
        Assert.Equal(new Vector3(0f, -3f, 0f), tiles.GetMapList()!["0,0"].GetPosition());
        Assert.All(tiles.m_GObjTile, t => Assert.False(t.ActiveSelf));
    }

    /// <summary>
    /// Truncation makes cell 0 cover everything between -1 and 1 on an axis. For example, x = -1.7
    /// becomes -1, where rounding would give -2.
    /// </summary>
    [Theory]
    [InlineData(-0.9f, 0.9f, true)]    // (0, 0)
    [InlineData(1.7f, 0.2f, true)]     // (1, 0), the bridge
    [InlineData(-1.7f, 0.2f, false)]   // (-1, 0), the obstacle, though the point lies over the floor cell (-2, 0)
    [InlineData(0.2f, 1.7f, false)]    // (0, 1), the hole
    [InlineData(2.99f, -1.99f, true)]  // (2, -1)
    public void CheckMap_truncates_toward_zero(float x, float z, bool inTable)
    {
        var (_, map) = ArenaLoad.Layout(Small);

        Assert.Equal(inTable, map.GetMapTileController()!.CheckMap(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void The_grid_has_an_item_half_a_unit_up_per_tile_and_describes_the_last_arena()
    {
        var (host, _) = ArenaLoad.Layout(Small);
        var rule = RuleManager.Instance;

        Assert.Equal(13, rule.GetMapDictionary().Count);
        // The point (1.4, -1.6) truncates to cell (1, -1), and the answer is that cell's item at
        // height 0.5. The hole at (0, 1) has no item, so the next query answers zero.
        Assert.Equal(new Vector3(1f, 0.5f, -1f), rule.GetNearMap(new Vector3(1.4f, 0f, -1.6f)));
        Assert.Equal(Vector3.Zero, rule.GetNearMap(new Vector3(0f, 0f, 1f)));

        // The arena scene is gone after these frames, yet the rule manager still holds the 13
        // items of its grid.
        MapManager.Instance.UpdateStateEnd();
        host.RunFrames(3);
        Assert.Null(SceneManager.Instance.GetAdditiveScene<SceneMap>());
        Assert.Equal(13, rule.GetMapDictionary().Count);
    }

    [Fact]
    public void An_arena_with_an_empty_rectangle_has_no_tiles_and_no_grid()
    {
        var (_, map) = ArenaLoad.Layout(Small);
        var tiles = map.GetMapTileController()!;
        // Equal left and right bounds leave no columns to probe. Both the table and the grid have
        // to be built again, since loading already filled them with 13 entries.
        tiles.m_nMapLeft = 3;
        tiles.m_nMapRight = 3;
        tiles.Inialize();
        RuleManager.Instance.MakeGridPoint();

        Assert.Empty(tiles.GetMapList()!);
        Assert.Empty(RuleManager.Instance.GetMapDictionary());
        var p = new Vector3(0.3f, 0f, 0.3f);
        // With no grid to snap to, the position comes back unchanged.
        Assert.Equal(p, RuleManager.Instance.GetMapPosition(p));
    }

    [Fact]
    public void Before_it_is_built_the_table_is_absent()
    {
        GameReset.ResetAll();
        var tiles = new MapTileController();

        Assert.Null(tiles.GetMapList());
        Assert.False(tiles.CheckMap(Vector3.Zero));
        Assert.False(tiles.GetComplete());
    }

    [Fact]
    public void Respawn_points_are_hidden_and_shuffled_when_the_arena_starts_play()
    {
        var (_, map) = ArenaLoad.Layout("R.R.R", "#####", "R.R.R");
        var points = map.GetResponPointController()!;

        Assert.Equal(6, points.GetList().Count);
        Assert.All(points.GetList(), p => Assert.False(p.ActiveSelf));
        Assert.Equal(0, points.m_nIndex);
        // Sorting first makes the check independent of the shuffle: each of the six indices must
        // occur exactly once.
        Assert.Equal([0, 1, 2, 3, 4, 5], points.m_ShuffleIndex.Order());
    }

    [Fact]
    public void A_wander_target_with_distance_zero_is_the_cell_nearest_the_point()
    {
        ArenaLoad.Layout(Small);

        Assert.Equal(new Vector3(1f, 0f, 1f), SectorManager.Instance.GetNearSector(new Vector3(0.6f, 0f, 1.3f), 0f));
        for (var i = 0; i < 50; i++)
        {
            var target = SectorManager.Instance.GetNearSector(new Vector3(0f, 0f, 0f), 20f);
            // Zero means no cell was found. The origin cell still passes, because its item sits at
            // (0, 0.5, 0).
            Assert.True(RuleManager.Instance.GetNearMap(target) != Vector3.Zero, $"{target} is not a walkable cell");
            Assert.Equal(0f, target.Y);
        }
    }
}
