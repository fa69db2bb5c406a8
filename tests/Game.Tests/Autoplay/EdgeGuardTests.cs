using System.Numerics;
using Autoplay;
using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Game.Tests.Navigation;
using RULE;

namespace Bonk.Game.Tests.Autoplay;

/// <summary>The bot's sense of the floor: how far each cell is from a gap, the way round a gap, and steering that never runs off.</summary>
public sealed class EdgeGuardTests
{
    // x from 0 to 10 by column, z from 0 to 6 by row: a crevasse at x = 5 and 6 with a neck at z = 6.
    private static readonly string[] Crevasse =
    [
        ".....##....", ".....##....", ".....##....", ".....##....", ".....##....", ".....##....", "...........",
    ];

    [Theory]
    [InlineData(0, 0, 1)]  // a corner of the arena
    [InlineData(4, 2, 1)]  // on the crevasse's rim
    [InlineData(3, 2, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(5, 6, 1)]  // on the neck
    [InlineData(5, 2, 0)]  // in the crevasse
    [InlineData(20, 2, 0)] // off the arena
    public void Clearance_counts_cells_to_the_nearest_gap(int x, int z, int expected)
    {
        LayoutFixture.Create(Crevasse);
        var map = new FloorMap();
        map.Refresh();

        Assert.Equal(expected, map.GetClearance(new Vector3(x, 0f, z)));
    }

    [Theory]
    [InlineData(8, 0, 15)] // across the crevasse: up to the neck and back down, no corner cut
    [InlineData(0, 4, 4)] // along one side: straight
    [InlineData(5, 3, FloorMap.UNREACHABLE)]
    public void Walking_distances_go_round_the_gaps(int x, int z, int expected)
    {
        LayoutFixture.Create(Crevasse);
        var map = new FloorMap();
        map.Refresh();
        map.UpdateWalk(new Vector3(4f, 0f, 0f));

        Assert.Equal(expected, map.GetWalkDistance(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void Uphill_leads_away_from_the_rim_and_stays_on_its_side()
    {
        LayoutFixture.Create(Crevasse);
        var map = new FloorMap();
        map.Refresh();
        var from = new Vector3(4.3f, 0f, 2f);

        var to = map.GetUphill(from, 4);

        Assert.True(map.GetClearance(to) > map.GetClearance(from), $"uphill went to {to}");
        Assert.True(to.X < 4.5f, $"uphill crossed the crevasse to {to}");
    }

    /// <summary>
    /// A fighter steered by the game's own move step toward a goal across the crevasse, starting
    /// near its rim with various facings, never runs over the gap: it goes round by the neck or stops.
    /// </summary>
    [Theory]
    [InlineData(4.0f, 1f, 0f)]   // facing the rim, half a cell from it
    [InlineData(3.6f, 1f, 0f)]
    [InlineData(4.2f, 0.7f, 0.7f)]
    [InlineData(4.0f, 0f, 1f)]   // running along the rim
    [InlineData(4.1f, 0f, -1f)]
    public void Steering_at_a_goal_across_the_crevasse_never_runs_over_it(float x, float fx, float fz)
    {
        var fixture = LayoutFixture.Create(Crevasse);
        var guard = new EdgeGuard();
        var node = new Node("runner") { Position = new Vector3(x, 0f, 1f) };
        node.Rotation = Bonk.Engine.Mathx.Rotations.LookRotation(new Vector3(fx, 0f, fz), Vector3.UnitY);
        var goal = new Vector3(8f, 0f, 1f);
        const float speed = 8f;

        for (var frame = 0; frame < 240; frame++)
        {
            fixture.Host.Step();
            var pos = node.Position;
            var drag = guard.GetSafeDrag(pos, node.Forward, goal - pos, Vector3.Distance(goal, pos), speed, World.Current.Time.DeltaTime);
            if (drag != Vector3.Zero) RuleManager.Instance.GetUnitMove(drag, speed, node);
            Assert.True(World.Current.Navigation.IsOverWalkable(node.Position), $"ran off the floor at {node.Position} in frame {frame}");
        }
    }

    [Fact]
    public void On_open_floor_the_drag_heads_for_the_goal()
    {
        var fixture = LayoutFixture.Open(8);
        fixture.Host.Step();
        var guard = new EdgeGuard();

        var drag = guard.GetSafeDrag(Vector3.Zero, Vector3.UnitZ, new Vector3(0f, 0f, 5f), 5f, 8f, World.Current.Time.DeltaTime);

        Assert.True(Vector3.Dot(Vector3.Normalize(drag), Vector3.UnitZ) > 0.99f, $"drag {drag}");
    }

    [Fact]
    public void Facing_a_drop_at_the_very_edge_with_nowhere_to_turn_it_stops()
    {
        // A one-cell ledge: whatever the drag, the next steps leave it.
        var fixture = LayoutFixture.Create(["###", "#.#", "###"], -1, -1);
        fixture.Host.Step();
        var guard = new EdgeGuard();

        var drag = guard.GetSafeDrag(new Vector3(0.3f, 0f, 0.3f), Vector3.UnitX, Vector3.UnitX, 4f, 8f, World.Current.Time.DeltaTime);

        Assert.Equal(Vector3.Zero, drag);
    }

    [Fact]
    public void On_the_rim_facing_the_void_no_run_is_safe_but_the_longest_one_still_moves_it()
    {
        // Floor from z = -3 to 0, nothing beyond z = 0.5: a fighter brought back where it fell, facing out.
        var fixture = LayoutFixture.Create([".....", ".....", ".....", ".....", "#####"], -2, -3);
        fixture.Host.Step();
        var guard = new EdgeGuard();
        var from = new Vector3(0f, 0f, 0.3f);
        var dt = World.Current.Time.DeltaTime;

        var safe = guard.GetSafeDrag(from, Vector3.UnitZ, -Vector3.UnitZ, 3f, 8f, dt);
        var longest = EdgeGuard.GetLongestDrag(from, Vector3.UnitZ, -Vector3.UnitZ, 8f, dt);

        Assert.Equal(Vector3.Zero, safe);
        Assert.NotEqual(Vector3.Zero, longest);
        // It turns along the rim rather than straight out over it.
        Assert.True(Vector3.Dot(Vector3.Normalize(longest), Vector3.UnitZ) < 0.5f, $"drag {longest}");
    }
}
