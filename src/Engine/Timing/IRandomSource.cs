namespace Bonk.Engine.Timing;

/// <summary>
/// Where random draws come from. The world holds one (seeded by the host); a test can hand code a
/// scripted source instead. Integer draws in [min, max) exclude the upper bound and return min, taking
/// no draw, when max is not above min; unit draws in [0, 1] may return both ends.
/// </summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    int Range(int min, int max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    float NextValue();
}
