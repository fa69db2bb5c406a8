using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Engine.Particles;

/// <summary>A range a value is drawn from for each new particle (both ends included).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
}

/// <summary>So many particles at a time into each emission cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>Where new particles appear, and which way they set off.</summary>
public enum EmitterShape
{
    /// <summary>At the node, in every direction.</summary>
    Point,

    /// <summary>Inside a ball of the shape radius, outward.</summary>
    Sphere,

    /// <summary>Inside the upper half of that ball, outward and up.</summary>
    Hemisphere,

    /// <summary>On a flat ring of the shape radius around the node, outward along the floor.</summary>
    Circle,

    /// <summary>From a disc of the shape radius, up within the cone angle: a fountain.</summary>
    Cone,
}

/// <summary>Whether particles stay where they were made or travel with the node.</summary>
public enum SimulationSpace
{
    World,
    Local,
}

/// <summary>The picture each particle is drawn with.</summary>
public enum ParticleSprite
{
    Glow,
    Disc,
    Square,
    Ring,
    Spark,
}

public enum ParticleBlend
{
    /// <summary>Over what lies behind, by alpha.</summary>
    Alpha,

    /// <summary>Added to what lies behind: glows and sparks.</summary>
    Additive,
}

public enum ParticleAlignment
{
    /// <summary>Facing the camera.</summary>
    Billboard,

    /// <summary>Lying flat on the floor: rings and flashes under a fighter.</summary>
    Ground,
}

/// <summary>One particle; a system keeps them in an array of its capacity.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
    public Color Color;

    /// <summary>0 when made, 1 at the end of its life.</summary>
    public readonly float Life => Age / Lifetime;
}

/// <summary>A small repeatable generator, so particles take no draws from the game's random sequence.</summary>
public struct ParticleRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x6D2B79F5u : seed;

    /// <summary>0 to 1, both included.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue;
    }

    public float Range(FloatRange range) => range.Min + (range.Max - range.Min) * Next();

    public Vector3 OnSphere()
    {
        var z = Next() * 2f - 1f;
        var a = Next() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
