/*
 * Drops spheres and capsules that carry a Rigidbody through a headless world and checks their
 * height, speed and grounding after a counted number of frames. A test places colliders through
 * the fixture, adds the body with Body, steps the host and reads the node back. Positions are
 * collider centres, so a ball of radius 0.5 on a floor whose top is at y = 0 rests at 0.5. xUnit
 * builds the class anew for each test case, so no colliders or frame counts carry over.
 */
using System.Numerics;
using Bonk.Engine.Mathx;
using Bonk.Engine.Physics;

namespace Bonk.Engine.Tests.Physics;

/// <summary>Gravity, floors and locks: a fighter stands on flat tiles and falls when it walks off.</summary>
public sealed class RigidbodyTests
{
    private const float Dt = 1f / 60f;
    private readonly PhysicsFixture _f = new();

    [Fact]
    public void Body_without_a_floor_falls_with_growing_speed()
    {
        var body = Body(_f.Sphere("Ball", new Vector3(0f, 10f, 0f)));

        _f.Host.RunFrames(60);

        // Speed first, then position: after n steps the drop is g dt^2 n (n + 1) / 2.
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        // 60 * 61 / 2 = 1830 steps of g dt^2 drop the ball 4.987, to about 5.013. Moving before
        // adding speed would give 1770 and a drop of 4.823, so this also pins the order.
        Assert.Equal(10f - 9.81f * Dt * Dt * 60 * 61 / 2, body.Node.Position.Y, 3);
        Assert.False(body.IsGrounded);
    }

    [Fact]
    public void Body_lands_on_a_floor_top_stays_there_and_falls_again_past_the_edge()
    {
        _f.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), trigger: false);
        var body = Body(_f.Sphere("Ball", new Vector3(0f, 3f, 0f)));

        Assert.True(_f.Host.RunUntil(() => body.IsGrounded, 120));
        _f.Host.RunFrames(30);
        Assert.Equal(0.5f, body.Node.Position.Y, 4);
        Assert.Equal(0f, body.Velocity.Y);

        body.Node.Position = new Vector3(1.9f, body.Node.Position.Y, 0f); // centre still over the floor
        _f.Host.RunFrames(10);
        Assert.Equal(0.5f, body.Node.Position.Y, 4);

        body.Node.Position = new Vector3(2.7f, body.Node.Position.Y, 0f); // walked off the edge
        // Thirty frames from rest drop it about 1.27, from 0.5 to -0.77, so its centre ends below
        // the floor top at 0.
        _f.Host.RunFrames(30);
        Assert.False(body.IsGrounded);
        Assert.True(body.Node.Position.Y < -0.5f);

        // Pushed back under the floor, it does not pop up through it.
        body.Node.Position = new Vector3(0f, body.Node.Position.Y, 0f);
        // The centre is already under the top here. A ball placed at 0.2 has its centre above the
        // top and is lifted instead.
        _f.Host.RunFrames(5);
        Assert.False(body.IsGrounded);
        Assert.True(body.Node.Position.Y < -0.5f);
    }

    [Fact]
    public void Fast_fall_does_not_pass_through_a_thin_tile()
    {
        _f.Box("Tile", new Vector3(0f, -0.05f, 0f), new Vector3(2f, 0.1f, 2f), trigger: false);
        var body = Body(_f.Sphere("Ball", new Vector3(0f, 60f, 0f), radius: 0.3f));

        // After falling 59.7 units the ball covers about 0.57 a frame, over five times the tile's
        // thickness, so its centre can skip the tile between two frames.
        Assert.True(_f.Host.RunUntil(() => body.IsGrounded, 400));
        Assert.Equal(0.3f, body.Node.Position.Y, 4);
    }

    [Fact]
    public void Trigger_body_stands_on_a_solid_floor_but_not_on_a_trigger_volume()
    {
        var floor = _f.Box("Floor", new Vector3(0f, -1f, 0f), new Vector3(10f, 2f, 10f), trigger: false);
        _f.Box("Area", new Vector3(20f, -1f, 0f), new Vector3(10f, 2f, 10f)); // a trigger
        // IsTrigger stays at its default here, unlike in Sphere and Box. The contact with the
        // solid floor below needs the capsule to be a trigger.
        var unit = _f.Add<CapsuleCollider>("Unit", new Vector3(0f, 1f, 0f), c => c.Height = 2f);
        var other = _f.Add<CapsuleCollider>("Other", new Vector3(20f, 1f, 0f), c => c.Height = 2f);
        var held = Body(unit);
        var dropped = Body(other);
        var log = PhysicsFixture.Log(unit);

        _f.Host.RunFrames(20);

        Assert.True(held.IsGrounded);
        Assert.Equal(1f, unit.Node.Position.Y, 4);
        Assert.True(_f.Physics.AreTouching(unit, floor)); // resting on the top still counts as a contact
        // Frame 1 is the enter, so frames 2 to 20 give 19 stays.
        Assert.Equal(19, log.Count("stay"));
        Assert.False(dropped.IsGrounded);
        Assert.True(other.Node.Position.Y < 0.5f);
    }

    [Fact]
    public void Body_placed_half_into_a_floor_is_lifted_onto_it()
    {
        _f.Box("Floor", new Vector3(0f, -1f, 0f), new Vector3(10f, 2f, 10f), trigger: false);
        var body = Body(_f.Sphere("Ball", new Vector3(0f, 0.2f, 0f)));

        _f.Host.Step();

        Assert.True(body.IsGrounded);
        Assert.Equal(0.5f, body.Node.Position.Y, 4);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, true, true, true)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation, false, true, false)]
    [InlineData(RigidbodyConstraints.FreezePositionY, true, false, true)]
    [InlineData(RigidbodyConstraints.FreezeAll, false, false, false)]
    public void Frozen_axes_do_not_move_and_rotation_is_left_alone(RigidbodyConstraints locks, bool xMoves, bool yMoves, bool zMoves)
    {
        var start = new Vector3(1f, 5f, -2f);
        var body = Body(_f.Sphere("Ball", start));
        body.Constraints = locks;
        // Y starts at zero speed, so gravity alone must move it; x and z cover about 1.5 units in
        // 30 frames when free.
        body.Velocity = new Vector3(3f, 0f, -3f);
        body.Node.Rotation = Rotations.FromYaw(30f);

        _f.Host.RunFrames(30);

        var p = body.Node.Position;
        Assert.Equal(xMoves, MathF.Abs(p.X - start.X) > 1e-4f);
        Assert.Equal(yMoves, MathF.Abs(p.Y - start.Y) > 1e-4f);
        Assert.Equal(zMoves, MathF.Abs(p.Z - start.Z) > 1e-4f);
        Assert.Equal(30f, body.Node.EulerAngles.Y, 3);
    }

    [Fact]
    public void Kinematic_body_moved_by_its_position_does_not_fall_and_still_touches()
    {
        var body = Body(_f.Sphere("Ball", new Vector3(0f, 5f, 0f)));
        body.IsKinematic = true;
        var log = PhysicsFixture.Log(_f.Sphere("Gem", new Vector3(4f, 5f, 0f)));

        _f.Host.RunFrames(10);
        // The gap shrinks from 4 to 0.5, below the summed radii of 1, so the enter falls in frame
        // 11.
        body.Node.Position = new Vector3(3.5f, 5f, 0f);
        _f.Host.Step();

        // Compared without tolerance: gravity may not shift a kinematic body at all.
        Assert.Equal(5f, body.Node.Position.Y);
        Assert.Equal(["11 Gem enter Ball"], log.Lines);
    }

    private static Rigidbody Body(Collider collider) => collider.Node.AddComponent<Rigidbody>();
}
