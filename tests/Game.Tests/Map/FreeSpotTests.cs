using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Scenes;
using Map;

namespace Bonk.Game.Tests.Map;

/// <summary>The free-spot draw: the 5-unit rule, and what the bounded draw settles for when nothing is clear.</summary>
public sealed class FreeSpotTests
{
    // Two 15 x 15 floors: A from x = -25 to -11, B from x = 11 to 25, both from z = -7 to 7.
    private static readonly string[] TwoFloors = [.. Enumerable.Repeat(new string('#', 15) + new string('.', 21) + new string('#', 15), 15)];

    [Theory]
    [InlineData(0f, 0f, 4.9f, false)]
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(4.9f, 0f, 0f, false)]
    [InlineData(3f, 4f, 0f, true)]   // the obstacle's own height counts: 5.0 in all
    [InlineData(3f, 3.9f, 0f, false)]
    public void An_obstacle_nearer_than_five_rules_a_spot_out(float dx, float dy, float dz, bool clear)
    {
        GameReset.ResetAll();
        var spot = new Vector3(4f, 0f, -2f);
        List<Node> obstacles = [new Node("far") { Position = spot + new Vector3(30f, 0f, 0f) }, new Node("near") { Position = spot + new Vector3(dx, dy, dz) }];

        Assert.Equal(clear, InfluenceManager.IsClear(InfluenceManager.Clearance(spot, obstacles)));
    }

    [Fact]
    public void Spots_are_whole_cells_on_the_floor_and_clear_of_the_obstacles()
    {
        var (host, _) = ArenaLoad.Layout(TwoFloors);
        var obstacles = Lattice(host.World.Scenes.ActiveScene!, -18f, 0f, Wide); // A is crowded everywhere

        for (var i = 0; i < 20; i++)
        {
            var spot = InfluenceManager.Instance.GetNotObstaclePosition(obstacles);
            Assert.InRange(spot.X, 11f, 25f);
            Assert.InRange(spot.Z, -7f, 7f);
            Assert.Equal(0f, spot.Y);
            Assert.Equal(MathF.Truncate(spot.X), spot.X);
            Assert.Equal(MathF.Truncate(spot.Z), spot.Z);
        }
    }

    [Fact]
    public void With_nothing_clear_the_draw_settles_for_the_roomiest_spot_it_saw()
    {
        var (host, _) = ArenaLoad.Layout(TwoFloors);
        var scene = host.World.Scenes.ActiveScene!;
        // Every cell of A lies within 4.25 of an obstacle; every cell of B between 4.4 and 4.7 of one.
        var obstacles = Lattice(scene, -18f, 0f, Wide);
        obstacles.AddRange(Lattice(scene, 18f, 4.4f, Close));

        var spot = InfluenceManager.Instance.GetNotObstaclePosition(obstacles);

        Assert.InRange(spot.X, 11f, 25f);
        Assert.False(InfluenceManager.IsClear(InfluenceManager.Clearance(spot, obstacles)));
    }

    [Fact]
    public void With_no_floor_at_all_the_draw_gives_up_on_the_origin()
    {
        ArenaLoad.Layout(".....", ".....");

        Assert.Equal(Vector3.Zero, InfluenceManager.Instance.GetNotObstaclePosition([]));
    }

    [Fact]
    public void The_state_stores_play_as_end()
    {
        GameReset.ResetAll();
        var influence = InfluenceManager.Instance;
        influence.SetState(InfluenceManager.eINFLUENCE_STATE.PLAY);
        Assert.Equal(InfluenceManager.eINFLUENCE_STATE.END, influence.GetState());
        influence.SetState(InfluenceManager.eINFLUENCE_STATE.INIT);
        Assert.Equal(InfluenceManager.eINFLUENCE_STATE.INIT, influence.GetState());
    }

    // Offsets of a lattice from a floor's middle: no cell is more than 3, or 1, from a line of it.
    private static readonly float[] Wide = [-6f, 0f, 6f];
    private static readonly float[] Close = [-7f, -4f, -1f, 2f, 5f, 8f];

    /// <summary>Obstacle nodes at <paramref name="height"/> on a lattice over the floor centred at x = <paramref name="cx"/>.</summary>
    private static List<Node> Lattice(SceneHandle scene, float cx, float height, float[] offsets)
    {
        var nodes = new List<Node>();
        foreach (var x in offsets)
        {
            foreach (var z in offsets)
            {
                var node = scene.CreateRoot("Obstacle");
                node.Position = new Vector3(cx + x, height, z);
                nodes.Add(node);
            }
        }
        return nodes;
    }
}
