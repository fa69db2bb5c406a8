using System.Numerics;
using Bonk.Engine.Navigation;

namespace Bonk.Engine.Tests.Navigation;

/// <summary>The nearest walkable point: exact against a brute-force search, radius and height, several surfaces.</summary>
public sealed class NavSurfaceTests
{
    // z = 2 (first row) down to z = -2; x from -3.
    private static readonly string[] Island =
    [
        "..###..",
        ".#####.",
        "##...##",
        ".##.##.",
        "...#...",
    ];

    [Theory]
    [InlineData(0f, 2f, true, 0f, 2f)]          // on a cell: the point itself
    [InlineData(0.49f, 2.49f, true, 0.49f, 2.49f)]
    [InlineData(0f, 0f, true, 0f, 0.5f)]        // in the hole: the nearest rim of the cells around it
    [InlineData(-3f, -2f, true, -2.5f, -1.5f)]  // beside the island: its nearest corner
    [InlineData(0f, -30f, true, 0f, -2.5f)]     // far below the grid: the bottom edge of the lone cell
    [InlineData(-40f, 0f, true, -3.5f, 0f)]     // far left of the grid
    public void Nearest_point_lies_on_the_nearest_cell(float x, float z, bool found, float hx, float hz)
    {
        var surface = new NavSurface(NavGrids.Mask(-3, -2, Island), 0f);

        Assert.Equal(found, surface.SamplePosition(new Vector3(x, 0f, z), 100f, out var hit));
        Assert.Equal(hx, hit.X, 4);
        Assert.Equal(hz, hit.Z, 4);
        Assert.Equal(0f, hit.Y);
    }

    [Fact]
    public void Nearest_point_matches_a_search_over_every_cell()
    {
        var mask = NavGrids.Mask(-3, -2, Island);
        var surface = new NavSurface(mask, 0.5f);
        for (var qx = -8f; qx <= 8f; qx += 0.37f)
        {
            for (var qz = -7f; qz <= 7f; qz += 0.41f)
            {
                Assert.True(surface.SamplePosition(new Vector3(qx, 0.5f, qz), 100f, out var hit));
                var best = float.PositiveInfinity;
                for (var x = mask.MinX; x < mask.EndX; x++)
                    for (var z = mask.MinZ; z < mask.EndZ; z++)
                        if (mask[x, z]) best = MathF.Min(best, SquareDistance(qx, qz, x, z));
                Assert.Equal(MathF.Sqrt(best), Vector2.Distance(new(qx, qz), new(hit.X, hit.Z)), 4);
                Assert.True(OnSomeCell(mask, hit), $"({hit.X}, {hit.Z}) is not on the surface");
            }
        }
    }

    [Theory]
    [InlineData(0f, 3f, 2f, false)]  // straight above a cell, but 3 up with a reach of 2
    [InlineData(0f, 1.9f, 2f, true)]
    [InlineData(5f, 0f, 4f, false)]  // 4.5 sideways with a reach of 4
    [InlineData(5f, 0f, 4.5f, true)] // exactly at the reach counts
    public void Reach_counts_height_and_distance(float x, float y, float reach, bool found)
    {
        var surface = new NavSurface(NavGrids.Mask(0, 0, "#"), 0f);

        Assert.Equal(found, surface.SamplePosition(new Vector3(x, y, 0f), reach, out _));
    }

    [Fact]
    public void An_empty_surface_finds_nothing()
    {
        var surface = new NavSurface(new CellMask(0, 0, 4, 4), 0f);

        Assert.False(surface.SamplePosition(Vector3.Zero, 100f, out _));
    }

    [Fact]
    public void The_world_samples_the_nearest_of_its_live_surfaces_only()
    {
        var (host, root) = TestWorld.WithScene();
        var near = root.CreateChild("Near");
        near.AddComponent(new NavSurface(NavGrids.Mask(10, 0, "#"), 0f));
        var nearer = root.CreateChild("Nearer");
        nearer.AddComponent(new NavSurface(NavGrids.Mask(3, 0, "#"), 0f));
        var navigation = host.World.Navigation;

        Assert.True(navigation.SamplePosition(Vector3.Zero, 100f, out var hit));
        Assert.Equal(2.5f, hit.X);

        nearer.SetActive(false);
        Assert.True(navigation.SamplePosition(Vector3.Zero, 100f, out hit));
        Assert.Equal(9.5f, hit.X);

        near.Destroy();
        host.RunFrames(1);
        Assert.False(navigation.SamplePosition(Vector3.Zero, 100f, out _));
    }

    private static float SquareDistance(float px, float pz, int x, int z)
    {
        var dx = MathF.Max(0f, MathF.Abs(px - x) - 0.5f);
        var dz = MathF.Max(0f, MathF.Abs(pz - z) - 0.5f);
        return dx * dx + dz * dz;
    }

    private static bool OnSomeCell(CellMask mask, Vector3 p)
    {
        for (var x = mask.MinX; x < mask.EndX; x++)
            for (var z = mask.MinZ; z < mask.EndZ; z++)
                if (mask[x, z] && SquareDistance(p.X, p.Z, x, z) < 1e-8f) return true;
        return false;
    }
}
