/*
 * Builds the node trees for a fighter's defeat, a coin carrier's defeat and a respawn. Each method
 * makes a root for its particle type, adds the matching script and hands over the systems it
 * creates. The two defeat scripts take each system in a named field, so which field gets which
 * system matters, while the respawn script takes a list. Heights differ too: the defeat layers are
 * centred on the node's origin, whereas the respawn layers start just above it.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Particles;
using Bonk.Engine.Rendering;
using Effect;

namespace Bonk.Game.Content.Effects;

/// <summary>Defeats and arrivals: the fighter's bonk-out, the coin carrier's shower of coins, the respawn flash.</summary>
internal static class DeathEffects
{
    /// <summary>A coral flash, a ring of sparks, puffs of cloud, confetti and a shock ring on the floor.</summary>
    public static Node BuildUnitDie()
    {
        var root = EffectContent.Root(ePARTICLE_TYPE.ePARTICLE_TYPE_UNIT_DIE);
        var die = root.AddComponent<ParticleUnitDie>();
        die.m_ParticleColor = EffectContent.System(root, "Color", Vector3.Zero, s =>
        {
            s.Bursts = [new ParticleBurst(0f, 1)];
            s.MaxParticles = 1;
            s.StartSpeed = 0f;
            s.StartLifetime = 0.28f;
            // With the size curve the flash grows from 4 * 0.4 = 1.6 to 4 * 1.3 = 5.2 in 0.28
            // seconds, about twice the size of the hit flash, so a defeat stands out from a blow.
            s.StartSize = 4f;
            s.StartColor = Color.Hex("#FF8A6B");
            s.ColorOverLife = Gradient.FadeOut(Color.White);
            s.SizeOverLife = Curve.Linear(0.4f, 1.3f);
        });
        die.m_ParticleConfetti = EffectContent.System(root, "Confetti", Vector3.Zero, s =>
        {
            // A hemisphere throws the confetti up and outward, not down into the floor.
            s.Shape = EmitterShape.Hemisphere;
            s.ShapeRadius = 0.3f;
            s.Duration = 0.3f;
            s.Bursts = [new ParticleBurst(0f, 40)];
            s.MaxParticles = 40;
            s.StartSpeed = new FloatRange(4f, 8f);
            s.StartLifetime = new FloatRange(1f, 1.5f);
            s.StartSize = new FloatRange(0.18f, 0.3f);
            // Gravity and drag are balanced against the long life: a piece thrown straight up at 8
            // would peak at 1 second without drag, and sooner with it, so the longer-lived pieces
            // are seen fluttering down.
            s.Acceleration = new Vector3(0f, -8f, 0f);
            s.Drag = 1.6f;
            s.StartColor = Color.Hex("#FF5B8A");
            s.StartColorAlt = Color.Hex("#3DD6FF");
            s.StartRotation = new FloatRange(0f, 90f);
            s.Spin = new FloatRange(-500f, 500f);
            // Full colour until 80 percent of the life, then a quick fade, so pieces do not vanish
            // abruptly.
            s.ColorOverLife = new Gradient((0f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0f)));
            s.Sprite = ParticleSprite.Square;
            s.Blend = ParticleBlend.Alpha;
        });
        // The three explosion fields hold different layers: sparks in the first, puffs in the
        // second and the shock ring in the third. The node names tell them apart, the field names
        // do not.
        die.m_ParticleExplosion1 = EffectContent.System(root, "Sparks", Vector3.Zero, s =>
        {
            s.Shape = EmitterShape.Sphere;
            s.ShapeRadius = 0.2f;
            s.Bursts = [new ParticleBurst(0f, 26)];
            s.MaxParticles = 26;
            s.StartSpeed = new FloatRange(8f, 14f);
            s.StartLifetime = new FloatRange(0.3f, 0.5f);
            s.StartSize = new FloatRange(0.35f, 0.55f);
            // Holds in sparks that could otherwise reach 14 * 0.5 = 7 units. No acceleration is
            // set, so unlike the hit sparks they are not pulled down.
            s.Drag = 5f;
            s.StartColor = Color.White;
            s.StartColorAlt = Color.Hex("#FFE27A");
            s.ColorOverLife = new Gradient((0f, Color.White), (0.5f, Color.Hex("#FFB03D")), (1f, Color.Hex("#FF6B3D").WithAlpha(0f)));
            s.SizeOverLife = Curve.Linear(1f, 0.25f);
            s.Sprite = ParticleSprite.Spark;
            s.StartRotation = new FloatRange(0f, 360f);
        });
        die.m_ParticleExplosion2 = EffectContent.System(root, "Puffs", Vector3.Zero, s =>
        {
            s.Shape = EmitterShape.Sphere;
            s.ShapeRadius = 0.4f;
            s.Bursts = [new ParticleBurst(0f, 10)];
            s.MaxParticles = 10;
            s.StartSpeed = new FloatRange(1.5f, 3f);
            s.StartLifetime = new FloatRange(0.6f, 0.9f);
            s.StartSize = new FloatRange(0.8f, 1.2f);
            s.Drag = 2.5f;
            // A slight upward pull makes the puffs drift like smoke once drag has slowed them.
            // They also swell, the largest from 1.2 * 0.7 = 0.84 to 1.2 * 1.6 = 1.92.
            s.Acceleration = new Vector3(0f, 1.2f, 0f);
            s.StartColor = Color.White.WithAlpha(0.9f);
            s.StartColorAlt = Color.Hex("#FFE9E0").WithAlpha(0.9f);
            s.ColorOverLife = Gradient.FadeOut(Color.White);
            s.SizeOverLife = Curve.Linear(0.7f, 1.6f);
            s.Sprite = ParticleSprite.Disc;
            s.Blend = ParticleBlend.Alpha;
        });
        // Lowered because this effect's origin is meant to be at body height, not on the floor.
        // With an origin 0.66 up, the spawn height, the ring lies 0.08 above the floor; move the
        // origin and this offset must change.
        die.m_ParticleExplosion3 = EffectContent.System(root, "Shock", new Vector3(0f, -0.58f, 0f), s =>
        {
            s.Bursts = [new ParticleBurst(0f, 1)];
            s.MaxParticles = 1;
            EffectContent.GroundRing(s, 0.45f, 5f, Color.Hex("#FFF1C9"), Curve.Linear(0.2f, 1f));
        });
        return root;
    }

    /// <summary>Gold coins tossed up and tumbling down.</summary>
    public static Node BuildCoinDie()
    {
        var root = EffectContent.Root(ePARTICLE_TYPE.ePARTICLE_TYPE_COIN_DIE);
        var die = root.AddComponent<ParticleCoinDie>();
        die.m_ParticleCoin = EffectContent.System(root, "Coin", Vector3.Zero, s =>
        {
            s.Shape = EmitterShape.Hemisphere;
            s.ShapeRadius = 0.3f;
            s.Bursts = [new ParticleBurst(0f, 24)];
            s.MaxParticles = 24;
            s.StartSpeed = new FloatRange(5f, 8f);
            s.StartLifetime = new FloatRange(0.9f, 1.2f);
            s.StartSize = new FloatRange(0.32f, 0.45f);
            // Tuned with speed and life for a full toss: at 8 straight up a coin peaks after about
            // 8 / 13 = 0.62 seconds without drag, roughly half of the longest life of 1.2, leaving
            // the rest for the fall.
            s.Acceleration = new Vector3(0f, -13f, 0f);
            s.Drag = 0.8f;
            s.StartColor = Color.Hex("#FFD23F");
            s.StartColorAlt = Color.Hex("#FFB000");
            // Coins stay solid for 85 percent of their life; one living 1.2 seconds starts to fade
            // at about 1.02.
            s.ColorOverLife = new Gradient((0f, Color.White), (0.85f, Color.White), (1f, Color.White.WithAlpha(0f)));
            s.Sprite = ParticleSprite.Disc;
            s.Blend = ParticleBlend.Alpha;
            s.Spin = new FloatRange(-300f, 300f);
        });
        return root;
    }

    /// <summary>Two blue rings opening on the floor and a column of light where a new fighter drops in.</summary>
    public static Node BuildRespawn()
    {
        var root = EffectContent.Root(ePARTICLE_TYPE.ePARTICLE_TYPE_RESPAWN);
        var respawn = root.AddComponent<ParticleRespawn>();
        respawn.m_ParticleList.Add(EffectContent.System(root, "Rings", new Vector3(0f, 0.06f, 0f), s =>
        {
            s.Duration = 0.3f;
            // The second ring opens 0.15 seconds after the first, so the duration of 0.3 has to
            // stay longer than that delay. The cap of two lets both rings be visible at once.
            s.Bursts = [new ParticleBurst(0f, 1), new ParticleBurst(0.15f, 1)];
            s.MaxParticles = 2;
            EffectContent.GroundRing(s, 0.8f, 4f, Color.Hex("#5EB8FF"), Curve.Linear(0.2f, 1f));
        }));
        respawn.m_ParticleList.Add(EffectContent.System(root, "Column", new Vector3(0f, 0.1f, 0f), s =>
        {
            s.Shape = EmitterShape.Cone;
            s.ShapeRadius = 0.6f;
            // A narrow cone keeps the stream upright, so it looks like a column rather than a
            // fountain. Particles rise between 3 * 0.4 = 1.2 and 5 * 0.6 = 3 units.
            s.ConeAngle = 4f;
            s.Duration = 0.3f;
            s.RatePerSecond = 60f;
            // Emitting 60 a second for 0.3 seconds gives about 18 particles, which fits under this
            // cap. A longer duration or higher rate may need a larger one.
            s.MaxParticles = 24;
            s.StartSpeed = new FloatRange(3f, 5f);
            s.StartLifetime = new FloatRange(0.4f, 0.6f);
            s.StartSize = new FloatRange(0.3f, 0.5f);
            s.StartColor = Color.Hex("#BFE6FF");
            s.StartColorAlt = Color.White;
            s.ColorOverLife = Gradient.FadeOut(Color.White);
            s.SizeOverLife = Curve.Linear(1f, 0.4f);
        }));
        return root;
    }
}
