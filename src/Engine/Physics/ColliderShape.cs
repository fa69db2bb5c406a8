using System.Numerics;

namespace Bonk.Engine.Physics;

/// <summary>
/// A collider's volume in world space for one step: centre, turn, scaled sizes and the world axes
/// of the turn, so the overlap tests need no further transforms.
/// </summary>
internal struct ColliderShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;

    /// <summary>Box half sizes along its own axes.</summary>
    public Vector3 HalfExtents;

    /// <summary>Sphere or capsule radius.</summary>
    public float Radius;

    /// <summary>Capsule: distance from the centre to each cap's centre.</summary>
    public float HalfSegment;

    /// <summary>Capsule: local axis index (0 x, 1 y, 2 z).</summary>
    public int Direction;

    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;

    /// <summary>A sphere; its turn does not change its volume but lets a sweep follow the arc of an offset centre.</summary>
    public static ColliderShape Sphere(Vector3 center, Quaternion rotation, float radius) =>
        Posed(new ColliderShape { Kind = ShapeKind.Sphere, Radius = radius }, center, rotation);

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        Posed(new ColliderShape { Kind = ShapeKind.Box, HalfExtents = halfExtents }, center, rotation);

    public static ColliderShape Capsule(Vector3 center, Quaternion rotation, float radius, float halfSegment, int direction) =>
        Posed(new ColliderShape { Kind = ShapeKind.Capsule, Radius = radius, HalfSegment = halfSegment, Direction = direction }, center, rotation);

    /// <summary>The same volume placed at another centre and turn.</summary>
    public readonly ColliderShape WithPose(Vector3 center, Quaternion rotation) => Posed(this, center, rotation);

    public readonly ColliderShape Translated(Vector3 offset)
    {
        var s = this;
        s.Center += offset;
        return s;
    }

    /// <summary>This volume at the pose a fraction <paramref name="t"/> along <paramref name="motion"/>.</summary>
    public readonly ColliderShape Along(in ScrewMotion motion, float t)
    {
        motion.Pose(t, out var center, out var rotation);
        return Posed(this, center, rotation);
    }

    public readonly Vector3 CapsuleAxis => Direction switch { 0 => AxisX, 2 => AxisZ, _ => AxisY };

    public readonly Vector3 SegmentStart => Center - CapsuleAxis * HalfSegment;

    public readonly Vector3 SegmentEnd => Center + CapsuleAxis * HalfSegment;

    /// <summary>Farthest surface point from the centre: how far a turn can carry the volume's edge.</summary>
    public readonly float Reach => Kind switch
    {
        ShapeKind.Sphere => Radius,
        ShapeKind.Capsule => HalfSegment + Radius,
        _ => HalfExtents.Length(),
    };

    /// <summary>The volume's thinnest half size: a step longer than this could jump over something.</summary>
    public readonly float Thickness => Kind switch
    {
        ShapeKind.Box => MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)),
        _ => Radius,
    };

    public readonly void GetBounds(out Vector3 min, out Vector3 max)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                var r = new Vector3(Radius);
                min = Center - r;
                max = Center + r;
                break;
            case ShapeKind.Capsule:
                var a = SegmentStart;
                var b = SegmentEnd;
                var rc = new Vector3(Radius);
                min = Vector3.Min(a, b) - rc;
                max = Vector3.Max(a, b) + rc;
                break;
            default:
                var e = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
                min = Center - e;
                max = Center + e;
                break;
        }
    }

    private static ColliderShape Posed(ColliderShape s, Vector3 center, Quaternion rotation)
    {
        s.Center = center;
        s.Rotation = rotation;
        s.AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        s.AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        s.AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        return s;
    }
}
