using System.Numerics;
using Bonk.Engine.Physics;
using Bonk.Engine.Tests.Navigation;

namespace Bonk.Engine.Tests.Physics;

/// <summary>A floor of cells: bodies stand on solid cells and fall through holes and past edges, inside its volume.</summary>
public sealed class TileFloorTests
{
    private readonly PhysicsFixture _f = new();
    private readonly TileFloorCollider _floor;

    public TileFloorTests()
    {
        // x from -2 to 2, z from -2 to 2, with a hole at (1, 0).
        var cells = NavGrids.Mask(-2, -2, "#####", "#####", "###.#", "#####", "#####");
        var node = _f.Scene.CreateRoot("Floor");
        _floor = (TileFloorCollider)node.AddComponent(new TileFloorCollider(cells, 0f, 2f));
    }

    private Rigidbody Ball(Vector3 at)
    {
        var ball = _f.Sphere("Ball", at, radius: 0.5f);
        return ball.Node.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData(0f, 0f, true)]     // a solid cell
    [InlineData(-2.4f, 2.4f, true)] // the far corner of the corner cell
    [InlineData(1f, 0f, false)]    // the hole
    [InlineData(2.8f, 0f, false)]  // past the edge
    public void Body_stands_only_over_solid_cells(float x, float z, bool stands)
    {
        var body = Ball(new Vector3(0f, 2f, 0f));
        Assert.True(_f.Host.RunUntil(() => body.IsGrounded, 120));

        body.Node.Position = new Vector3(x, 0.5f, z);
        _f.Host.RunFrames(30);

        Assert.Equal(stands, body.IsGrounded);
        Assert.Equal(stands, body.Node.Position.Y > 0.49f);
    }

    [Fact]
    public void Body_falling_through_a_hole_stays_in_the_floor_volume_until_below_it()
    {
        var body = Ball(new Vector3(1f, 0.5f, 0f));
        var ball = body.Node.GetComponent<SphereCollider>()!;
        _f.Host.RunFrames(1);
        Assert.True(_f.Physics.AreTouching(ball, _floor));

        Assert.True(_f.Host.RunUntil(() => !_f.Physics.AreTouching(ball, _floor), 120));
        Assert.True(body.Node.Position.Y < -2f); // the slab reaches 2 down
    }
}
