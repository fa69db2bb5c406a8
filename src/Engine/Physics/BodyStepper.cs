using System.Numerics;
using Bonk.Engine.Core;

namespace Bonk.Engine.Physics;

/// <summary>
/// Gravity and floors. A falling body gains downward speed each step and moves by its velocity along
/// its free axes; when a collider on its node reaches the top of a floor it sits there and stops
/// falling (on a tile floor, only where a solid cell is under it). A floor holds a body only from
/// above: a body whose middle is already below the floor's top (one that went over the edge) keeps
/// falling past it.
/// </summary>
internal sealed class BodyStepper
{
    /// <summary>How far a body may hover above a floor and still count as standing on it.</summary>
    private const float Skin = 1e-3f;

    /// <summary>How deep the standing pose is pushed into a floor to see whether it is under the body.</summary>
    private const float Probe = 0.02f;

    private readonly List<Collider> _floors = [];
    private readonly List<ColliderShape> _floorShapes = [];
    private readonly List<(Vector3 Min, Vector3 Max)> _floorBounds = [];

    public void Step(List<Rigidbody> bodies, List<Collider> colliders, float gravity, float deltaTime)
    {
        var floorsReady = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic || !PhysicsWorld.NodeTakesPart(body.Node))
            {
                body.IsGrounded = false;
                continue;
            }
            if (!floorsReady)
            {
                GatherFloors(colliders);
                floorsReady = true;
            }
            StepBody(body, gravity, deltaTime);
        }
    }

    private void GatherFloors(List<Collider> colliders)
    {
        _floors.Clear();
        _floorShapes.Clear();
        _floorBounds.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || !c.IsLive) continue;
            var shape = c.BuildShape();
            shape.GetBounds(out var min, out var max);
            _floors.Add(c);
            _floorShapes.Add(shape);
            _floorBounds.Add((min, max));
        }
    }

    private void StepBody(Rigidbody body, float gravity, float dt)
    {
        var locks = body.Constraints;
        var v = body.Velocity;
        var freezeY = (locks & RigidbodyConstraints.FreezePositionY) != 0;
        if ((locks & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if (freezeY) v.Y = 0f;
        if ((locks & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        if (body.UseGravity && !freezeY) v.Y -= gravity * dt;

        var delta = v * dt;
        var grounded = false;
        if (!freezeY && v.Y <= 0f && FindLift(body.Node, delta, out var lift))
        {
            delta.Y += lift;
            v.Y = 0f;
            grounded = true;
        }
        // A body at rest comes back to where it was, give or take rounding: leave its node alone.
        if (delta.LengthSquared() > 1e-12f) body.Node.Position += delta;
        body.Velocity = v;
        body.IsGrounded = grounded;
    }

    /// <summary>The rise that puts the body's lowest collider on the highest floor under it.</summary>
    private bool FindLift(Node node, Vector3 delta, out float lift)
    {
        lift = float.NegativeInfinity;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider own || !own.Enabled || own.IsDestroyed) continue;
            var before = own.BuildShape();
            var after = before.Translated(delta);
            before.GetBounds(out var min0, out var max0);
            after.GetBounds(out var min1, out var max1);
            var middle = MathF.Max(min0.Y + max0.Y, min1.Y + max1.Y) * 0.5f;

            for (var f = 0; f < _floors.Count; f++)
            {
                // Bounds first: every body meets every floor here, and most are far apart.
                var (fMin, fMax) = _floorBounds[f];
                if (fMin.X > max1.X || fMax.X < min1.X || fMin.Z > max1.Z || fMax.Z < min1.Z) continue;
                var floor = _floors[f];
                if (IsWithin(floor.Node, node)) continue;
                var floorShape = _floorShapes[f];
                var top = fMax.Y;
                var rise = top - min1.Y;
                if (rise < -Skin || middle < top || rise <= lift) continue;
                var standing = after.Translated(new Vector3(0f, rise - Probe, 0f));
                var held = floor is TileFloorCollider tiles ? RestsOnCells(standing, tiles) : ShapeOverlap.Test(standing, floorShape);
                if (held) lift = rise;
            }
        }
        return lift > float.NegativeInfinity;
    }

    /// <summary>Whether the standing pose touches one of the solid cells under its footprint.</summary>
    private static bool RestsOnCells(in ColliderShape standing, TileFloorCollider floor)
    {
        standing.GetBounds(out var min, out var max);
        var x0 = Navigation.CellMask.CellOf(min.X);
        var x1 = Navigation.CellMask.CellOf(max.X);
        var z0 = Navigation.CellMask.CellOf(min.Z);
        var z1 = Navigation.CellMask.CellOf(max.Z);
        var cells = floor.Cells;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
                if (cells[x, z] && ShapeOverlap.Test(standing, floor.CellShape(x, z))) return true;
        return false;
    }

    private static bool IsWithin(Node node, Node root)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (ReferenceEquals(n, root)) return true;
        return false;
    }
}
