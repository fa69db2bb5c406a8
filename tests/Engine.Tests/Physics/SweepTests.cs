using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Physics;

namespace Bonk.Engine.Tests.Physics;

/// <summary>Fast colliders: a crossing between two frames is a contact, reported once.</summary>
public sealed class SweepTests
{
    private readonly PhysicsFixture _f = new();

    [Theory]
    [InlineData(0f, 8f, true)]      // straight through
    [InlineData(0.7f, 8f, true)]    // grazes: 0.7 apart against radii 0.25 + 0.5
    [InlineData(0.8f, 8f, false)]   // passes by
    [InlineData(0f, 44f, false)]    // further than a swing goes in a step: placed, not swept
    public void Fast_sphere_crossing_a_sphere_between_two_frames_enters_once(float side, float travel, bool hits)
    {
        var bullet = _f.Sphere("Bullet", new Vector3(-4f, 0f, side), radius: 0.25f);
        _f.Sphere("Target", Vector3.Zero);
        var log = PhysicsFixture.Log(bullet);

        _f.Host.Step();
        bullet.Node.Position += new Vector3(travel, 0f, 0f);
        _f.Host.RunFrames(2);

        Assert.Equal(hits ? ["2 Bullet enter Target", "3 Bullet exit Target"] : [], log.Lines);
    }

    [Fact]
    public void Blade_turned_past_a_fighter_in_one_step_hits_it_along_the_arc()
    {
        var (hand, log) = SwordAndTarget();
        // Inside the circle the blade never reaches, but on the straight chord between its two centres.
        PhysicsFixture.Log(_f.Sphere("Inner", new Vector3(0.6f, 0f, 0.2f), radius: 0.2f, trigger: false), log);

        _f.Host.Step();
        hand.Rotation = Rotations.FromYaw(150f); // through 90, where the target stands
        _f.Host.RunFrames(2);
        hand.Rotation = Rotations.FromYaw(0f);   // and back: a second crossing
        _f.Host.RunFrames(2);
        hand.Rotation = Rotations.FromYaw(60f);  // stops short of it
        _f.Host.RunFrames(2);

        // The chord passes 1 unit inside the target and through Inner; only the arc is right.
        Assert.Equal(
            ["2 Target enter Blade", "3 Target exit Blade", "4 Target enter Blade", "5 Target exit Blade"],
            log.Lines);
    }

    [Fact]
    public void Swing_over_many_frames_enters_once_and_exits_once()
    {
        var (hand, log) = SwordAndTarget();

        for (var yaw = 0f; yaw <= 180f; yaw += 25f)
        {
            hand.Rotation = Rotations.FromYaw(yaw);
            _f.Host.Step();
        }

        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(1, log.Count("exit"));
    }

    [Fact]
    public void Collider_switched_on_far_from_where_it_was_switched_off_does_not_sweep_the_gap()
    {
        var blade = _f.Sphere("Blade", new Vector3(-3f, 0f, 0f), radius: 0.2f);
        var log = PhysicsFixture.Log(_f.Sphere("Target", Vector3.Zero));

        _f.Host.Step();
        blade.Enabled = false;
        _f.Host.Step();
        blade.Node.Position = new Vector3(3f, 0f, 0f);
        blade.Enabled = true;
        _f.Host.Step();

        Assert.Empty(log.Lines);
    }

    /// <summary>A hand at the origin holding a thin blade 1.25 to 2.75 units ahead, and a target at yaw 90.</summary>
    private (Node Hand, ContactLog Log) SwordAndTarget()
    {
        var hand = _f.Scene.CreateRoot("Hand");
        var blade = hand.CreateChild("Blade");
        blade.LocalPosition = new Vector3(0f, 0f, 2f);
        blade.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 1.5f);
        var target = _f.Sphere("Target", new Vector3(2f, 0f, 0f), radius: 0.4f, trigger: false);
        return (hand, PhysicsFixture.Log(target));
    }
}
