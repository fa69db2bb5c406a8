using System.Numerics;
using Map;
using RULE;
using Util;

namespace Bonk.Game.Tests.Map;

/// <summary>Keys, truncation toward zero and the nearest-cell search of the navigation grid.</summary>
public sealed class GridRuleTests
{
    private static Dictionary<string, MapItem> Grid(params (int X, int Z)[] cells)
    {
        var grid = MapGrid.NewGrid();
        foreach (var (x, z) in cells) grid[MapGrid.GetGridKey(x, z)] = new MapItem(x, 0.5f, z);
        return grid;
    }

    [Theory]
    [InlineData(3, -7, "3,-7", "Map:3,-7")]
    [InlineData(0, 0, "0,0", "Map:0,0")]
    [InlineData(-12, 40, "-12,40", "Map:-12,40")]
    public void Keys_are_decimal_with_a_minus_sign(int x, int z, string tile, string grid)
    {
        GameReset.ResetAll();
        Assert.Equal(tile, new MapTileController().GetMapKey(x, z));
        Assert.Equal(grid, RuleManager.Instance.GetGridKey(x, z));
    }

    [Theory]
    [InlineData(3.9f, -7.9f, 3f, -7f)]   // toward zero on both sides
    [InlineData(-3.9f, 7.9f, -3f, 7f)]
    [InlineData(-0.5f, 0.5f, 0f, 0f)]    // both halves round into the cell keyed 0
    [InlineData(0.5f, -0.99f, 0f, 0f)]
    [InlineData(1f, -1f, 1f, -1f)]
    public void A_point_belongs_to_the_cell_of_its_truncated_coordinates(float x, float z, float cx, float cz)
    {
        var grid = Grid((0, 0), (3, -7), (-3, 7), (1, -1));

        Assert.Equal(new Vector3(cx, 0.5f, cz), MapGrid.NearCell(grid, new Vector3(x, 9f, z)));
    }

    [Fact]
    public void A_point_off_the_grid_has_no_cell()
    {
        Assert.Equal(Vector3.Zero, MapGrid.NearCell(Grid((0, 0)), new Vector3(2f, 0f, 0f)));
        Assert.Equal(Vector3.Zero, MapGrid.NearCell(MapGrid.NewGrid(), Vector3.Zero));
    }

    // The search window around q = (3.7, -2.2) covers x from -6 to 12 and z from -12 to 6.
    [Theory]
    [InlineData(-6, -2, true)]
    [InlineData(-7, -2, false)]
    [InlineData(12, -2, true)]
    [InlineData(13, -2, false)]
    [InlineData(4, -12, true)]
    [InlineData(4, -13, false)]
    [InlineData(4, 6, true)]
    [InlineData(4, 7, false)]
    public void The_nearest_cell_is_searched_in_a_window_of_twenty_cells(int x, int z, bool seen)
    {
        var pos = new Vector3(3.7f, 0f, -2.2f);
        var result = MapGrid.NearestCell(Grid((x, z)), pos, pos);

        Assert.Equal(seen ? new Vector3(x, 0f, z) : pos, result);
    }

    [Theory]
    [InlineData(0.5f, 0f, 0f, 0f, 1f, 0f, 0f, 0f)]  // tied along x: the lower x comes first
    [InlineData(0f, 0.5f, 0f, 0f, 0f, 1f, 0f, 0f)]  // tied along z: the lower z comes first
    [InlineData(0.5f, 0.5f, 1f, 0f, 0f, 1f, 0f, 1f)] // x is the outer loop: (0, 1) before (1, 0)
    public void Ties_go_to_the_first_cell_in_x_then_z_order(float px, float pz, int ax, int az, int bx, int bz, int ex, int ez)
    {
        var pos = new Vector3(px, 0f, pz);

        Assert.Equal(new Vector3(ex, 0f, ez), MapGrid.NearestCell(Grid((ax, az), (bx, bz)), pos, pos));
    }

    [Fact]
    public void Distance_is_measured_from_the_point_not_from_the_surface_point()
    {
        // q sits by the cell at x = 8, but the point itself is nearer the cell at x = 2.
        var pos = new Vector3(0f, 0f, 0f);
        var q = new Vector3(8f, 0f, 0f);

        Assert.Equal(new Vector3(2f, 0f, 0f), MapGrid.NearestCell(Grid((8, 0), (2, 0)), pos, q));
    }

    [Fact]
    public void No_surface_or_no_cell_in_reach_gives_the_point_back()
    {
        var pos = new Vector3(1.5f, 2f, 3.5f);

        Assert.Equal(pos, MapGrid.NearestCell(Grid((1, 3)), pos, Utill.NAV_NONE));
        Assert.Equal(pos, MapGrid.NearestCell(MapGrid.NewGrid(), pos, pos));
    }
}
