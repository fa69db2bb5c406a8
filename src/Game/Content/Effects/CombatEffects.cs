/*
 * Builds the node trees for three combat effects: a hit, a breaking shell and an eaten gem. Each
 * method makes a root for its particle type, adds the matching script and puts each particle
 * system it creates into that script's list. A new layer therefore needs both a System call and
 * its place in the list. The hit sets no simulation space, while the pop and the sparkle choose
 * local space so that they move with their node.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Particles;
using Bonk.Engine.Rendering;
using Effect;

namespace Bonk.Game.Content.Effects;

/// <summary>The effects of a fight: the hit burst, the shell breaking and the sparkle of a gem eaten.</summary>
internal static class CombatEffects
{
    // Weapon height of a fighter at match scale; the hit effect itself is placed on the floor.
    private const float HitHeight = 0.95f;

    /// <summary>A white flash, a spray of hot sparks and a ring on the floor: short, bright and loud to the eye.</summary>
    public static Node BuildHit()
    {
        var root = EffectContent.Root(ePARTICLE_TYPE.ePARTICLE_TYPE_HIT);
        var hit = root.AddComponent<ParticleHit>();
        hit.m_ParticleList.Add(EffectContent.System(root, "Flash", new Vector3(0f, HitHeight, 0f), s =>
        {
            // One particle, no speed and a cap of one make a single sprite that stays put. It
            // swells from 2.1 * 0.5 = 1.05 to 2.1 * 1.25 = 2.63 while fading out over 0.14
            // seconds.
            s.Bursts = [new ParticleBurst(0f, 1)];
            s.MaxParticles = 1;
            s.StartSpeed = 0f;
            s.StartLifetime = 0.14f;
            s.StartSize = 2.1f;
            s.StartColor = Color.White;
            s.ColorOverLife = Gradient.FadeOut(Color.White);
            s.SizeOverLife = Curve.Linear(0.5f, 1.25f);
        }));
        hit.m_ParticleList.Add(EffectContent.System(root, "Sparks", new Vector3(0f, HitHeight, 0f), s =>
        {
            s.Shape = EmitterShape.Sphere;
            s.ShapeRadius = 0.15f;
            s.Bursts = [new ParticleBurst(0f, 22)];
            // Equals the burst count; raise both together, or the cap will hold back the extra
            // sparks.
            s.MaxParticles = 22;
            s.StartSpeed = new FloatRange(6f, 12f);
            s.StartLifetime = new FloatRange(0.22f, 0.4f);
            s.StartSize = new FloatRange(0.3f, 0.5f);
            // Sparks start fast and brake hard. Without drag the quickest could cover 12 * 0.4 =
            // 4.8 units, far wider than the flash.
            s.Drag = 6f;
            s.Acceleration = new Vector3(0f, -6f, 0f);
            s.StartColor = Color.White;
            s.StartColorAlt = Color.Hex("#FFD23F");
            s.ColorOverLife = new Gradient((0f, Color.White), (0.6f, Color.Hex("#FF9A3D")), (1f, Color.Hex("#FF6B3D").WithAlpha(0f)));
            s.SizeOverLife = Curve.Linear(1f, 0.2f);
            s.Sprite = ParticleSprite.Spark;
            s.StartRotation = new FloatRange(0f, 360f);
            s.Spin = new FloatRange(-240f, 240f);
        }));
        // Sits near the node's origin rather than at weapon height because the whole effect is
        // placed on the floor. The 0.06 lift keeps the ring out of the floor's own plane.
        hit.m_ParticleList.Add(EffectContent.System(root, "Ring", new Vector3(0f, 0.06f, 0f), s =>
        {
            s.Bursts = [new ParticleBurst(0f, 1)];
            s.MaxParticles = 1;
            EffectContent.GroundRing(s, 0.3f, 2.6f, Color.Hex("#FFE27A"), Curve.Linear(0.3f, 1f));
        }));
        return root;
    }

    /// <summary>Shards of the shell flying off with a pop of light; it rides on the fighter.</summary>
    public static Node BuildPung()
    {
        // The armour-break type and the Pung script belong together despite their different names.
        var root = EffectContent.Root(ePARTICLE_TYPE.ePARTICLE_TYPE_ARMOR_BRAKE);
        var pung = root.AddComponent<ParticlePung>();
        pung.m_ParticleList.Add(EffectContent.System(root, "Pop", new Vector3(0f, 0.5f, 0f), s =>
        {
            s.Bursts = [new ParticleBurst(0f, 1)];
            s.MaxParticles = 1;
            s.StartSpeed = 0f;
            s.StartLifetime = 0.18f;
            s.StartSize = 2.4f;
            s.StartColor = Color.Hex("#DDF3FF");
            s.ColorOverLife = Gradient.FadeOut(Color.White);
            s.SizeOverLife = Curve.Linear(0.6f, 1.4f);
            // Local space keeps the flash on a fighter who is being knocked away. The shards below
            // do not set a space.
            s.Space = SimulationSpace.Local;
        }));
        pung.m_ParticleList.Add(EffectContent.System(root, "Shards", new Vector3(0f, 0.5f, 0f), s =>
        {
            s.Shape = EmitterShape.Sphere;
            s.ShapeRadius = 0.45f;
            s.Bursts = [new ParticleBurst(0f, 16)];
            s.MaxParticles = 16;
            s.StartSpeed = new FloatRange(3.5f, 6.5f);
            s.StartLifetime = new FloatRange(0.5f, 0.8f);
            s.StartSize = new FloatRange(0.18f, 0.32f);
            // Strong enough to bring shards down within their life: one thrown straight up at 6.5
            // peaks after about 6.5 / 14 = 0.46 seconds even without drag, and the shortest life
            // is 0.5.
            s.Acceleration = new Vector3(0f, -14f, 0f);
            s.Drag = 1f;
            s.StartColor = Color.Hex("#C9DDEE");
            s.StartColorAlt = Color.Hex("#6F8FAF");
            s.StartRotation = new FloatRange(0f, 90f);
            s.Spin = new FloatRange(-540f, 540f);
            // Shards stay opaque for three quarters of their life and fade only in the last
            // quarter, so they read as solid pieces.
            s.ColorOverLife = new Gradient((0f, Color.White), (0.75f, Color.White), (1f, Color.White.WithAlpha(0f)));
            s.Sprite = ParticleSprite.Square;
            // Alpha blending lets the grey-blue shards cover what is behind them.
            s.Blend = ParticleBlend.Alpha;
        }));
        return root;
    }

    /// <summary>A quick ring of gold and mint sparkles round the fighter, rising; it rides on the fighter.</summary>
    public static Node BuildEat()
    {
        var root = EffectContent.Root(ePARTICLE_TYPE.ePARTICLE_TYPE_EAT);
        var eat = root.AddComponent<ParticleEat>();
        eat.m_ParticleList.Add(EffectContent.System(root, "Sparkle", new Vector3(0f, 0.35f, 0f), s =>
        {
            // Starts the sparkles on a ring round the body; the upward acceleration below then
            // lifts them, and drag keeps the rise gentle.
            s.Shape = EmitterShape.Circle;
            s.ShapeRadius = 0.45f;
            s.Duration = 0.1f;
            s.Bursts = [new ParticleBurst(0f, 10)];
            // Twice the burst, which leaves room for a second set of ten while the first is still
            // alive.
            s.MaxParticles = 20;
            s.StartSpeed = new FloatRange(0.6f, 1.4f);
            s.StartLifetime = new FloatRange(0.35f, 0.55f);
            s.StartSize = new FloatRange(0.16f, 0.28f);
            s.Acceleration = new Vector3(0f, 5f, 0f);
            s.Drag = 2f;
            s.StartColor = Color.Hex("#FFE27A");
            s.StartColorAlt = Color.Hex("#7FFFD4");
            s.ColorOverLife = Gradient.FadeOut(Color.White);
            s.SizeOverLife = Curve.Linear(1f, 0.3f);
            s.Sprite = ParticleSprite.Spark;
            s.Spin = new FloatRange(-180f, 180f);
            // The sparkles travel with a fighter who keeps running after eating.
            s.Space = SimulationSpace.Local;
        }));
        return root;
    }
}
