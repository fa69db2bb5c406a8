using System.Numerics;

namespace Autoplay;

/// <summary>
/// Turns a wanted running direction on the floor into a finger held near the middle of the screen:
/// the finger lands on an anchor, stays there while the player's steering takes the touch's start,
/// then leans <see cref="LEAN_PIXELS"/> from the anchor so the drag points the way to go. Up the
/// screen runs toward +x and right toward −z, as the player's steering reads a drag.
/// </summary>
public sealed class DragStick
{
    public const float LEAN_PIXELS = 100f;

    /// <summary>Frames the finger rests on the anchor: the steering takes a touch's start in its second frame.</summary>
    public const int SETTLE_FRAMES = 2;

    private int m_nHeldFrames;

    public bool GetHeld() => m_nHeldFrames > 0;

    /// <summary>The finger's pixel (y down) this frame, steering along <paramref name="direction"/> (x, z on the floor).</summary>
    public Vector2 Hold(Vector2 anchor, Vector3 direction)
    {
        m_nHeldFrames++;
        if (m_nHeldFrames <= SETTLE_FRAMES) return anchor;
        return anchor + GetLean(direction);
    }

    public void Release() => m_nHeldFrames = 0;

    /// <summary>The pixel offset (y down) from the touch's start that steers along <paramref name="direction"/>.</summary>
    public static Vector2 GetLean(Vector3 direction)
    {
        var flat = new Vector2(direction.X, direction.Z);
        if (flat.LengthSquared() < 1e-8f) return Vector2.Zero;
        flat = Vector2.Normalize(flat);
        return new Vector2(-flat.Y, -flat.X) * LEAN_PIXELS;
    }
}
