/*
 * Checks when a trail gains, drops and clears points as its node moves, stands still or is hidden.
 * Each test moves the node, then steps the host, since points are laid during the step; index 0 is
 * the oldest point left.
 */
using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Engine.Tests.Rendering;

public sealed class TrailRendererTests
{
    [Fact]
    public void A_moving_node_lays_points_that_expire_after_their_lifetime()
    {
        var (host, root) = TestWorld.WithScene();
        var node = root.CreateChild("trail");
        var trail = node.AddComponent(new TrailRenderer { Lifetime = 0.1f, MinDistance = 0.05f }) as TrailRenderer;

        // Each move of 1 unit is well over MinDistance, so every step lays a point, and with steps
        // of 1/60 s none has reached 0.1 s yet.
        for (var i = 0; i < 5; i++)
        {
            node.Position = new Vector3(i, 0, 0);
            host.Step();
        }
        Assert.Equal(5, trail!.PointCount);
        Assert.Equal(new Vector3(0, 0, 0), trail.GetPoint(0).Position);

        host.Step(); // standing still adds nothing
        Assert.Equal(5, trail.PointCount);
        host.RunFrames(10);
        // Only the spot where the node stands is left: nothing to draw until it moves again.
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(new Vector3(4, 0, 0), trail.GetPoint(0).Position);
    }

    [Fact]
    public void Hiding_the_node_ends_the_trail_so_it_does_not_reconnect()
    {
        var (host, root) = TestWorld.WithScene();
        var node = root.CreateChild("trail");
        // A lifetime of 5 seconds keeps points from expiring, so the later drop to one point must
        // come from hiding the node.
        var trail = node.AddComponent(new TrailRenderer { Lifetime = 5f }) as TrailRenderer;
        node.Position = Vector3.Zero;
        host.Step();
        node.Position = Vector3.UnitX;
        host.Step();
        Assert.Equal(2, trail!.PointCount);

        node.SetActive(false);
        host.RunFrames(3);
        node.Position = new Vector3(9, 0, 0);
        node.SetActive(true);
        host.Step();
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(new Vector3(9, 0, 0), trail.GetPoint(0).Position);
    }
}
