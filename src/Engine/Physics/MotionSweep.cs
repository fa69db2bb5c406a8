using System.Numerics;

namespace Bonk.Engine.Physics;

/// <summary>
/// Continuous detection for fast colliders: a collider whose edge travelled further in one step than
/// its own thickness is also tested at poses in between, along the arc it turned, so a swing that
/// crosses a fighter between two frames still touches it.
/// </summary>
internal static class MotionSweep
{
    /// <summary>Upper bound on the poses tested for one step's motion.</summary>
    public const int MaxSamples = 24;

    /// <summary>The smallest thickness assumed, so flat boxes do not ask for endless poses.</summary>
    private const float MinThickness = 0.05f;

    /// <summary>Works out the collider's motion this step and how many poses to test along it (1: the end pose only).</summary>
    public static int Plan(Collider collider, float maxDistance)
    {
        ref readonly var from = ref collider.PreviousShape;
        ref readonly var to = ref collider.Shape;
        var shift = Vector3.Distance(from.Center, to.Center);
        if (shift > maxDistance) return 1;
        var thickness = MathF.Max(to.Thickness, MinThickness);
        // Most colliders barely move or turn in a step; 1 - |dot| is about turn^2 / 8.
        var still = 1f - MathF.Abs(Quaternion.Dot(from.Rotation, to.Rotation));
        if (still < 1e-7f && shift <= thickness) return 1;
        var motion = ScrewMotion.Between(from.Center, from.Rotation, to.Center, to.Rotation);
        // The edge of a turning volume moves by the turn angle times its reach.
        var travel = motion.PathLength + motion.Turn * to.Reach;
        if (travel <= thickness) return 1;
        collider.Motion = motion;
        // Poses half a thickness apart leave no gap a thin target could slip through.
        return Math.Min(MaxSamples, (int)MathF.Ceiling(2f * travel / thickness));
    }

    /// <summary>The world box that covers every pose tested this step.</summary>
    public static void SweptBounds(Collider collider, out Vector3 min, out Vector3 max)
    {
        collider.Shape.GetBounds(out min, out max);
        var samples = collider.Samples;
        for (var k = 0; k < samples; k++)
        {
            var pose = collider.Shape.Along(collider.Motion, (float)k / samples);
            pose.GetBounds(out var pMin, out var pMax);
            min = Vector3.Min(min, pMin);
            max = Vector3.Max(max, pMax);
        }
    }

    /// <summary>
    /// True when the two touch at the end of the step or at any pose in between (both moving
    /// together); the pose at the start is left out, it was last step's.
    /// </summary>
    public static bool Touches(Collider a, Collider b)
    {
        var samples = Math.Max(a.Samples, b.Samples);
        if (samples <= 1) return ShapeOverlap.Test(a.Shape, b.Shape);
        for (var k = 1; k <= samples; k++)
        {
            var t = (float)k / samples;
            var sa = a.Samples > 1 && k < samples ? a.Shape.Along(a.Motion, t) : a.Shape;
            var sb = b.Samples > 1 && k < samples ? b.Shape.Along(b.Motion, t) : b.Shape;
            if (ShapeOverlap.Test(sa, sb)) return true;
        }
        return false;
    }
}
