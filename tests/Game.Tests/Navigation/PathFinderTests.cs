using System.Numerics;
using global::Map;
using global::Map.PathFinder;
using static Bonk.Game.Tests.Navigation.LayoutFixture;

namespace Bonk.Game.Tests.Navigation;

public sealed class PathFinderTests
{
    private static PathFinderManager Finder => PathFinderManager.Instance;

    private static Vector3 At(int x, int z) => new(x, 0f, z);

    private static List<(int X, int Z)>? Path(Vector3 start, Vector3 end) =>
        Finder.GetPathList(start, end)?.Select(n => ((int)n.GetPostion().X, (int)n.GetPostion().Z)).ToList();

    /// <summary>Each step of a path walked from <paramref name="start"/>.</summary>
    private static List<((int X, int Z) From, (int X, int Z) To)> Steps((int X, int Z) start, List<(int X, int Z)> path) =>
        [.. path.Prepend(start).Zip(path)];

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(-1, 1)]
    [InlineData(0, -1)]
    public void A_neighbouring_goal_is_the_whole_path(int x, int z)
    {
        Open(4);

        var path = Finder.GetPathList(At(0, 0), At(x, z));

        var node = Assert.Single(path!);
        Assert.Equal(Cell(x, z), node.GetPostion());
        Assert.Null(node.GetParentNode());
        Assert.Equal(1, Finder.GetLoopCount());
    }

    [Fact]
    public void A_path_runs_from_the_cell_after_the_start_to_the_goal_one_cell_at_a_time()
    {
        Open(10);

        var path = Path(At(-6, -2), At(5, 3))!;

        Assert.Equal((5, 3), path[^1]);
        Assert.DoesNotContain((-6, -2), path);
        Assert.All(Steps((-6, -2), path), s =>
            Assert.True(Math.Abs(s.To.X - s.From.X) <= 1 && Math.Abs(s.To.Z - s.From.Z) <= 1 && s.To != s.From));
        Assert.Equal(11, path.Count); // 5 diagonal steps and 6 straight ones: the shortest
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]      // start equal to the goal
    [InlineData(0f, 0f, 30f, 0f)]     // goal off the surface
    [InlineData(30f, 0f, 0f, 0f)]     // start off the surface
    public void Ends_off_the_surface_or_one_point_find_nothing_without_searching(float sx, float sz, float ex, float ez)
    {
        Open(4);

        Assert.Null(Finder.GetPathList(new Vector3(sx, 0f, sz), new Vector3(ex, 0f, ez)));
        Assert.Equal(0, Finder.GetLoopCount());
    }

    [Fact]
    public void A_goal_truncated_into_a_wall_cell_is_never_met_and_the_search_spends_its_budget()
    {
        // Cell -1 is floor, cell 0 is wall: x = -0.7 lies on the floor of cell -1 but its key is 0.
        Create([.. Enumerable.Repeat(new string('.', 20) + "X" + new string('.', 19), 30)], minX: -20, minZ: -15);

        Assert.Null(Finder.GetPathList(At(-10, 0), new Vector3(-0.7f, 0f, 0f)));
        Assert.Equal(301, Finder.GetLoopCount()); // 300 expansions, and the 301st refused
    }

    [Fact]
    public void A_small_room_without_the_goal_runs_out_of_queue_before_the_budget()
    {
        Create(["...X.", "...X.", "...X.", "XXXX."]);

        Assert.Null(Finder.GetPathList(At(0, 0), At(4, 3)));
        Assert.InRange(Finder.GetLoopCount(), 2, 299);
    }

    [Fact]
    public void A_reachable_goal_the_search_cannot_meet_within_300_expansions_has_no_path()
    {
        // A long wall with one gap at its far end: the search floods the whole near side first.
        Create([.. Enumerable.Range(0, 21).Select(i => i == 12 ? "." + new string('X', 39) : new string('.', 40))], minX: -20);

        Assert.Null(Finder.GetPathList(At(10, 10), At(10, 14)));
        Assert.Equal(301, Finder.GetLoopCount());
    }

    [Fact]
    public void A_short_wall_is_passed_round_its_end()
    {
        Create([.. Enumerable.Range(0, 21).Select(i => i == 12 ? new string('.', 28) + "XXXX" + new string('.', 8) : new string('.', 40))], minX: -20);

        var path = Path(At(10, 10), At(10, 14))!;

        Assert.Equal((10, 14), path[^1]);
        Assert.Equal(4, path.Count); // cutting the wall's corners costs no step
        Assert.True(path.Contains((12, 12)) || path.Contains((7, 12)));
    }

    [Fact]
    public void An_l_shaped_obstacle_is_cut_diagonally_round_its_arms()
    {
        // Walls (1,1), (2,1) and (1,2): the start sits in the inside corner, the goal beyond the outside one.
        Create([
            "....",
            ".XX.",
            ".X..",
            "....",
        ]);

        var path = Path(At(2, 2), At(0, 0))!;

        // Going round without touching a wall's corner takes 6 steps; the search takes 4.
        Assert.Equal(4, path.Count);
        Assert.Equal((0, 0), path[^1]);
        bool Wall((int X, int Z) c) => c is (1, 1) or (2, 1) or (1, 2);
        Assert.DoesNotContain(path, Wall);
        Assert.Contains(Steps((2, 2), path), s => s.From.X != s.To.X && s.From.Z != s.To.Z
            && (Wall((s.From.X, s.To.Z)) || Wall((s.To.X, s.From.Z))));
    }

    [Fact]
    public void A_kept_route_outlives_the_next_search_and_keeps_its_parent_chain()
    {
        Open(10);
        var found = Finder.GetPathList(At(-6, -2), At(5, 3))!;
        var expected = found.Select(n => (n.GetPostion(), n.GetIndex(), n.GetStartCost(), n.GetEndCost())).ToList();
        var route = new PathRoute();
        route.Append(found);

        Assert.NotNull(Finder.GetPathList(At(6, 6), At(-6, -6))); // reuses the finder's nodes

        Assert.Equal(expected, route.Nodes.Select(n => (n.GetPostion(), n.GetIndex(), n.GetStartCost(), n.GetEndCost())));
        Assert.Null(route.Nodes[0].GetParentNode());
        Assert.All(route.Nodes.Skip(1).Zip(route.Nodes), p => Assert.Same(p.Second, p.First.GetParentNode()));
    }
}
