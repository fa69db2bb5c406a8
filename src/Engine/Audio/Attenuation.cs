using System.Numerics;

namespace Bonk.Engine.Audio;

/// <summary>How a positional sound is heard from the listener: quieter with distance, and panned to its side.</summary>
public static class Attenuation
{
    /// <summary>
    /// Full gain up to <paramref name="minDistance"/>, silent from <paramref name="maxDistance"/> on,
    /// falling linearly between, so a fight across the arena stays in the mix without drowning the near one.
    /// </summary>
    public static float Gain(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1f;
        if (distance >= maxDistance) return 0f;
        return 1f - (distance - minDistance) / (maxDistance - minDistance);
    }

    /// <summary>
    /// Pan from -1 (left) to 1 (right): the side of the listener the sound is on, scaled by
    /// <paramref name="width"/> (0 keeps every sound centred). A sound on the listener is centred.
    /// </summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 source, float width)
    {
        var to = source - listenerPosition;
        var length = to.Length();
        if (length < 1e-4f) return 0f;
        var side = Vector3.Dot(to / length, Vector3.Normalize(listenerRight));
        return Math.Clamp(side * width, -1f, 1f);
    }
}
