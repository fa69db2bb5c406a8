/*
 * Keeps one 32-bit mask per layer, a set bit marking an ignored partner; SetIgnored writes both
 * layers' masks, so Collide needs to read only one.
 */
namespace Bonk.Engine.Physics;

/// <summary>Which pairs of the 32 layers report contacts; every pair does until told otherwise.</summary>
public sealed class LayerMatrix
{
    private readonly uint[] _ignored = new uint[32];

    public void SetIgnored(int layerA, int layerB, bool ignored)
    {
        if ((uint)layerA >= 32 || (uint)layerB >= 32) return;
        if (ignored)
        {
            _ignored[layerA] |= 1u << layerB;
            _ignored[layerB] |= 1u << layerA;
        }
        else
        {
            _ignored[layerA] &= ~(1u << layerB);
            _ignored[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>
    /// Layers outside 0 to 31 collide with everything; as uint, -1 becomes 4294967295, so one
    /// comparison covers both ends.
    /// </summary>
    public bool Collide(int layerA, int layerB) =>
        (uint)layerA >= 32 || (uint)layerB >= 32 || (_ignored[layerA] & (1u << layerB)) == 0;

    public void Clear() => Array.Clear(_ignored);
}
