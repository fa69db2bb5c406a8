using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Particles;
using Bonk.Engine.Rendering;
using Effect;

namespace Bonk.Game.Content.Effects;

/// <summary>
/// The glow of a charged power swing, riding on the fighter: a violet-blue haze round the body, sparks
/// rising through it and a ring pulsing on the floor. Everything sits under one node the script scales
/// from 0 to full size, so the glow grows in and shrinks away. Kept light: every fighter of a crowd can
/// be charged at once.
/// </summary>
internal static class ChargeGlow
{
    public static Node Build()
    {
        var root = EffectContent.Root(ePARTICLE_TYPE.ePARTICLE_TYPE_CHARGING);
        var glow = root.AddComponent<ParticleCharging>();
        var scaled = root.CreateChild("Glow");
        glow.m_ParticleSacleList.Add(scaled);
        glow.m_ParticleList.Add(EffectContent.System(scaled, "Haze", new Vector3(0f, 0.45f, 0f), s =>
        {
            Looped(s);
            s.Shape = EmitterShape.Sphere;
            s.ShapeRadius = 0.7f;
            s.RatePerSecond = 20f;
            s.MaxParticles = 16;
            s.StartSpeed = new FloatRange(0.2f, 0.5f);
            s.StartLifetime = new FloatRange(0.5f, 0.7f);
            s.StartSize = new FloatRange(0.55f, 0.85f);
            s.Acceleration = new Vector3(0f, 1.8f, 0f);
            s.StartColor = Color.Hex("#7FD3FF");
            s.StartColorAlt = Color.Hex("#B07CFF");
            s.ColorOverLife = new Gradient((0f, Color.White.WithAlpha(0f)), (0.3f, Color.White.WithAlpha(0.8f)), (1f, Color.White.WithAlpha(0f)));
        }));
        glow.m_ParticleList.Add(EffectContent.System(scaled, "Sparks", new Vector3(0f, 0.05f, 0f), s =>
        {
            Looped(s);
            s.Shape = EmitterShape.Cone;
            s.ShapeRadius = 0.6f;
            s.ConeAngle = 6f;
            s.RatePerSecond = 10f;
            s.MaxParticles = 10;
            s.StartSpeed = new FloatRange(1.6f, 2.6f);
            s.StartLifetime = new FloatRange(0.5f, 0.8f);
            s.StartSize = new FloatRange(0.12f, 0.2f);
            s.StartColor = Color.White;
            s.StartColorAlt = Color.Hex("#CFF4FF");
            s.ColorOverLife = Gradient.FadeOut(Color.White);
            s.Sprite = ParticleSprite.Spark;
        }));
        glow.m_ParticleList.Add(EffectContent.System(scaled, "Ring", new Vector3(0f, -0.38f, 0f), s =>
        {
            Looped(s);
            s.RatePerSecond = 2.5f;
            s.MaxParticles = 3;
            EffectContent.GroundRing(s, 0.8f, 2.4f, Color.Hex("#8FD8FF"), Curve.Linear(0.55f, 1.05f));
        }));
        return root;
    }

    private static void Looped(ParticleSystem s)
    {
        s.Looping = true;
        s.Duration = 1f;
        s.Space = SimulationSpace.Local;
    }
}
