using System.Numerics;

namespace Bonk.Engine.Physics;

/// <summary>
/// Continuous detection for fast colliders: a collider that moved further in one step than its own
/// thickness is also tested at poses in between (centres interpolated in a line, turns slerped), so
/// a swing that crosses a fighter between two frames still touches it.
/// </summary>
internal static class MotionSweep
{
    /// <summary>Upper bound on the poses tested for one step's motion.</summary>
    public const int MaxSamples = 24;

    /// <summary>The smallest thickness assumed, so flat boxes do not ask for endless poses.</summary>
    private const float MinThickness = 0.05f;

    /// <summary>Poses to test for a motion from <paramref name="from"/> to <paramref name="to"/>; 1 when slow or a jump.</summary>
    public static int SampleCount(in ColliderShape from, in ColliderShape to, float maxDistance)
    {
        var shift = Vector3.Distance(from.Center, to.Center);
        if (shift > maxDistance) return 1;
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(from.Rotation, to.Rotation)));
        var turn = 2f * MathF.Acos(dot);
        // The edge of a turning volume moves by the turn angle times its reach.
        var travel = shift + turn * to.Reach;
        var thickness = MathF.Max(to.Thickness, MinThickness);
        if (travel <= thickness) return 1;
        // Poses half a thickness apart leave no gap a thin target could slip through.
        return Math.Min(MaxSamples, (int)MathF.Ceiling(2f * travel / thickness));
    }

    /// <summary>Widens the world box to cover every pose tested this step.</summary>
    public static void SweptBounds(in ColliderShape from, in ColliderShape to, int samples, out Vector3 min, out Vector3 max)
    {
        to.GetBounds(out min, out max);
        for (var k = 0; k < samples; k++)
        {
            var pose = ColliderShape.Between(from, to, (float)k / samples);
            pose.GetBounds(out var pMin, out var pMax);
            min = Vector3.Min(min, pMin);
            max = Vector3.Max(max, pMax);
        }
    }

    /// <summary>
    /// True when the two touch at the end of the step or at any pose in between (both moving
    /// together), the pose at the start excluded: that one was last step's.
    /// </summary>
    public static bool Touches(Collider a, Collider b)
    {
        var samples = Math.Max(a.Samples, b.Samples);
        if (samples <= 1) return ShapeOverlap.Test(a.Shape, b.Shape);
        for (var k = 1; k <= samples; k++)
        {
            var t = (float)k / samples;
            var sa = a.Samples > 1 ? ColliderShape.Between(a.PreviousShape, a.Shape, t) : a.Shape;
            var sb = b.Samples > 1 ? ColliderShape.Between(b.PreviousShape, b.Shape, t) : b.Shape;
            if (ShapeOverlap.Test(sa, sb)) return true;
        }
        return false;
    }
}
