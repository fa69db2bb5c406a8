using System.Numerics;

namespace Bonk.Engine.Physics;

/// <summary>Exact overlap tests between two world shapes; touching counts as overlapping.</summary>
internal static class ShapeOverlap
{
    /// <summary>Slack so that a body resting exactly on a floor still touches it despite rounding.</summary>
    public const float Tolerance = 1e-4f;

    public static bool Test(in ColliderShape a, in ColliderShape b)
    {
        if (a.Kind > b.Kind) return Test(b, a);
        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Sphere, ShapeKind.Sphere) => SphereSphere(a, b),
            (ShapeKind.Sphere, ShapeKind.Box) => PointBoxDistanceSquared(a.Center, b) <= Square(a.Radius + Tolerance),
            (ShapeKind.Sphere, ShapeKind.Capsule) =>
                SegmentMath.PointSegmentDistanceSquared(a.Center, b.SegmentStart, b.SegmentEnd) <= Square(a.Radius + b.Radius + Tolerance),
            (ShapeKind.Box, ShapeKind.Box) => BoxBox.Test(a, b),
            (ShapeKind.Box, ShapeKind.Capsule) => CapsuleBox(b, a),
            _ => SegmentMath.SegmentSegmentDistanceSquared(a.SegmentStart, a.SegmentEnd, b.SegmentStart, b.SegmentEnd)
                 <= Square(a.Radius + b.Radius + Tolerance),
        };
    }

    private static bool SphereSphere(in ColliderShape a, in ColliderShape b) =>
        Vector3.DistanceSquared(a.Center, b.Center) <= Square(a.Radius + b.Radius + Tolerance);

    private static bool CapsuleBox(in ColliderShape capsule, in ColliderShape box)
    {
        var reach = Square(capsule.Radius + Tolerance);
        var p0 = capsule.SegmentStart;
        var p1 = capsule.SegmentEnd;
        // Cheap answers first: a fighter standing in a floor has a cap inside it, and most
        // pairs that only share a broad-phase box are further apart than the whole capsule.
        if (PointBoxDistanceSquared(p0, box) <= reach || PointBoxDistanceSquared(p1, box) <= reach) return true;
        if (PointBoxDistanceSquared(capsule.Center, box) > Square(capsule.HalfSegment + capsule.Radius + Tolerance)) return false;
        return SegmentBoxDistanceSquared(p0, p1, box) <= reach;
    }

    /// <summary>Squared distance from a point to an oriented box (0 inside).</summary>
    public static float PointBoxDistanceSquared(Vector3 point, in ColliderShape box) =>
        PointAabbDistanceSquared(ToBoxSpace(point, box), box.HalfExtents);

    /// <summary>Squared distance from a segment to an oriented box (0 when it pierces or lies inside).</summary>
    public static float SegmentBoxDistanceSquared(Vector3 p0, Vector3 p1, in ColliderShape box)
    {
        var a = ToBoxSpace(p0, box);
        var b = ToBoxSpace(p1, box);
        var h = box.HalfExtents;
        if (SegmentHitsAabb(a, b, h)) return 0f;

        // The distance to a convex set along a line is convex in the line parameter, so a
        // golden-section search finds its minimum; 40 rounds shrink the bracket below 1e-8.
        const float invPhi = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - invPhi * (hi - lo);
        var x2 = lo + invPhi * (hi - lo);
        var f1 = PointAabbDistanceSquared(Vector3.Lerp(a, b, x1), h);
        var f2 = PointAabbDistanceSquared(Vector3.Lerp(a, b, x2), h);
        for (var i = 0; i < 40; i++)
        {
            if (f1 <= f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - invPhi * (hi - lo);
                f1 = PointAabbDistanceSquared(Vector3.Lerp(a, b, x1), h);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + invPhi * (hi - lo);
                f2 = PointAabbDistanceSquared(Vector3.Lerp(a, b, x2), h);
            }
        }
        var best = MathF.Min(f1, f2);
        return MathF.Min(best, MathF.Min(PointAabbDistanceSquared(a, h), PointAabbDistanceSquared(b, h)));
    }

    private static Vector3 ToBoxSpace(Vector3 point, in ColliderShape box)
    {
        var d = point - box.Center;
        return new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
    }

    private static float PointAabbDistanceSquared(Vector3 p, Vector3 half)
    {
        var excess = Vector3.Max(Vector3.Abs(p) - half, Vector3.Zero);
        return excess.LengthSquared();
    }

    /// <summary>Slab test of a segment against the box about the origin with half sizes <paramref name="h"/>.</summary>
    private static bool SegmentHitsAabb(Vector3 a, Vector3 b, Vector3 h)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        return Slab(a.X, d.X, h.X, ref t0, ref t1) && Slab(a.Y, d.Y, h.Y, ref t0, ref t1) && Slab(a.Z, d.Z, h.Z, ref t0, ref t1);
    }

    private static bool Slab(float start, float dir, float half, ref float t0, ref float t1)
    {
        if (MathF.Abs(dir) < 1e-12f) return start >= -half && start <= half;
        var inv = 1f / dir;
        var ta = (-half - start) * inv;
        var tb = (half - start) * inv;
        if (ta > tb) (ta, tb) = (tb, ta);
        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 <= t1;
    }

    private static float Square(float x) => x * x;
}
