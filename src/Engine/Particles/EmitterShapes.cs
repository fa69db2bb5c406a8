using System.Numerics;

namespace Bonk.Engine.Particles;

/// <summary>Where in its shape a new particle starts (local to the emitter) and which way it goes.</summary>
internal static class EmitterShapes
{
    public static void Sample(EmitterShape shape, float radius, float coneAngle, ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        switch (shape)
        {
            case EmitterShape.Sphere or EmitterShape.Hemisphere:
            {
                direction = random.OnSphere();
                if (shape == EmitterShape.Hemisphere) direction.Y = MathF.Abs(direction.Y);
                // The cube root spreads starts evenly through the ball rather than crowding the centre.
                position = direction * (radius * MathF.Cbrt(random.Next()));
                break;
            }
            case EmitterShape.Circle:
            {
                var a = random.Next() * MathF.Tau;
                direction = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                position = direction * radius;
                break;
            }
            case EmitterShape.Cone:
            {
                var a = random.Next() * MathF.Tau;
                var around = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                var spread = MathF.Sqrt(random.Next());
                position = around * (radius * spread);
                var tilt = coneAngle * MathF.PI / 180f * spread;
                direction = Vector3.UnitY * MathF.Cos(tilt) + around * MathF.Sin(tilt);
                break;
            }
            default:
                position = Vector3.Zero;
                direction = random.OnSphere();
                break;
        }
    }
}
