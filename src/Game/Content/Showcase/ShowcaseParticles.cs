/*
 * Adds five looping particle systems under one node, 4 units apart along x from -8 to 8. System
 * creates each child, places it and sets the shared flags, then a callback fills in what makes
 * that effect different; whatever the callback leaves out keeps the ParticleSystem default. The
 * fountain and the glow emit at a steady rate, while the other three fire bursts that repeat with
 * their Duration.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Particles;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Showcase;

/// <summary>A row of looping particle systems, one of each kind the arena's effects are made of.</summary>
public static class ShowcaseParticles
{
    /// <summary>
    /// Positions are local to the root, so moving it moves the whole row.
    /// </summary>
    public static void Add(Node root)
    {
        System(root, "Fountain", new Vector3(-8f, 0f, 1f), s =>
        {
            s.Shape = EmitterShape.Cone;
            s.ConeAngle = 18f;
            s.ShapeRadius = 0.2f;
            // At most 70 * 1.6 = 112 particles are alive at once, under the cap of 160. With that
            // lifetime the cap would be reached at 100 a second.
            s.RatePerSecond = 70f;
            s.MaxParticles = 160;
            s.StartSpeed = new FloatRange(6f, 8f);
            s.StartLifetime = new FloatRange(1.2f, 1.6f);
            s.StartSize = new FloatRange(0.25f, 0.4f);
            // A particle thrown straight up at 6 to 8 falls back to its starting height after 2 *
            // v / 9.8, or 1.22 to 1.63 seconds, which is why the lifetimes run from 1.2 to 1.6.
            s.Acceleration = new Vector3(0f, -9.8f, 0f);
            s.StartColor = Color.Hex("#FFC83D");
            s.StartColorAlt = Color.Hex("#FF6B5B");
            s.ColorOverLife = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
            s.SizeOverLife = Curve.Linear(1f, 0.4f);
            s.Sprite = ParticleSprite.Disc;
            s.Blend = ParticleBlend.Alpha;
        });
        System(root, "HitBurst", new Vector3(-4f, 1f, 1f), s =>
        {
            s.Shape = EmitterShape.Sphere;
            s.ShapeRadius = 0.2f;
            // Longer than the longest lifetime of 0.5, so each burst has died out 0.3 seconds
            // before the next one.
            s.Duration = 0.8f;
            s.Bursts = [new ParticleBurst(0f, 28)];
            s.StartSpeed = new FloatRange(5f, 9f);
            s.StartLifetime = new FloatRange(0.3f, 0.5f);
            s.StartSize = new FloatRange(0.3f, 0.5f);
            s.Drag = 5f;
            s.StartColor = Color.White;
            s.StartColorAlt = Color.Hex("#FFE27A");
            s.ColorOverLife = Gradient.FadeOut(Color.White);
            s.SizeOverLife = Curve.Linear(1f, 0.2f);
            s.Sprite = ParticleSprite.Spark;
            s.Spin = new FloatRange(-180f, 180f);
        });
        System(root, "RespawnRing", new Vector3(0f, 0.05f, 1f), s =>
        {
            s.Duration = 1.2f;
            // The second ring starts 0.15 later and ends at 0.15 + 0.9 = 1.05, inside the 1.2
            // duration, so rounds do not overlap.
            s.Bursts = [new ParticleBurst(0f, 1), new ParticleBurst(0.15f, 1)];
            // The particles do not travel; the spreading comes from the size curve alone, which
            // takes each ring from 4 * 0.2 = 0.8 to 4. The system sits 0.05 up so that the flat
            // ring clears the floor, whose top is at 0.
            s.StartSpeed = 0f;
            s.StartLifetime = 0.9f;
            s.StartSize = 4f;
            s.StartColor = Color.Hex("#5EB8FF");
            s.ColorOverLife = Gradient.FadeOut(Color.White);
            s.SizeOverLife = Curve.Linear(0.2f, 1f);
            s.Sprite = ParticleSprite.Ring;
            s.Blend = ParticleBlend.Alpha;
            s.Alignment = ParticleAlignment.Ground;
            s.Space = SimulationSpace.Local;
        });
        System(root, "Confetti", new Vector3(4f, 1.5f, 1f), s =>
        {
            s.Shape = EmitterShape.Hemisphere;
            // Just over the longest lifetime of 1.5, so one throw is gone before the next. The cap
            // of 96 is twice the burst.
            s.Duration = 1.6f;
            s.MaxParticles = 96;
            s.Bursts = [new ParticleBurst(0f, 48)];
            s.StartSpeed = new FloatRange(3f, 7f);
            s.StartLifetime = new FloatRange(1.1f, 1.5f);
            s.StartSize = new FloatRange(0.18f, 0.3f);
            s.Acceleration = new Vector3(0f, -7f, 0f);
            s.Drag = 1.5f;
            s.StartColor = Color.Hex("#FF6B5B");
            s.StartColorAlt = Color.Hex("#38D39F");
            s.StartRotation = new FloatRange(0f, 90f);
            s.Spin = new FloatRange(-400f, 400f);
            s.ColorOverLife = new Gradient((0f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0f)));
            s.Sprite = ParticleSprite.Square;
            s.Blend = ParticleBlend.Alpha;
        });
        System(root, "ChargeGlow", new Vector3(8f, 0.8f, 1f), s =>
        {
            s.Shape = EmitterShape.Sphere;
            s.ShapeRadius = 0.9f;
            s.RatePerSecond = 40f;
            s.StartSpeed = new FloatRange(0.2f, 0.6f);
            s.StartLifetime = new FloatRange(0.5f, 0.8f);
            s.StartSize = new FloatRange(0.5f, 0.9f);
            s.Acceleration = new Vector3(0f, 2.5f, 0f);
            s.StartColor = Color.Hex("#7FD3FF");
            s.StartColorAlt = Color.Hex("#C58CFF");
            // Alpha is 0 at both ends, so particles swell in and out instead of popping, which a
            // steady stream would make obvious.
            s.ColorOverLife = new Gradient((0f, Color.White.WithAlpha(0f)), (0.3f, Color.White), (1f, Color.White.WithAlpha(0f)));
            s.Blend = ParticleBlend.Alpha;
            s.Space = SimulationSpace.Local;
        });
    }

    /// <summary>
    /// The shared flags are set before the callback runs, so a callback may override them. Within
    /// this class the name System means this method, so an expression like System.Math.Abs will not
    /// compile here.
    /// </summary>
    private static void System(Node root, string name, Vector3 position, Action<ParticleSystem> setUp)
    {
        var node = root.CreateChild(name);
        node.LocalPosition = position;
        var system = node.AddComponent<ParticleSystem>();
        system.Looping = true;
        system.PlayOnEnable = true;
        setUp(system);
    }
}
