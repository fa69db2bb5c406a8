using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Particles;
using Bonk.Engine.Rendering;
using Effect;

namespace Bonk.Game.Content.Effects;

/// <summary>
/// The arena's seven effect templates, registered under "Particle/" + their names ("Particle/Particle_Hit",
/// ...). Each is a hidden node with its script and particle systems that the script starts itself;
/// none plays on its own when shown.
/// </summary>
public static class EffectContent
{
    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(ParticleManager.GetPath(ePARTICLE_TYPE.ePARTICLE_TYPE_EAT), CombatEffects.BuildEat);
        world.Resources.RegisterTemplate(ParticleManager.GetPath(ePARTICLE_TYPE.ePARTICLE_TYPE_HIT), CombatEffects.BuildHit);
        world.Resources.RegisterTemplate(ParticleManager.GetPath(ePARTICLE_TYPE.ePARTICLE_TYPE_ARMOR_BRAKE), CombatEffects.BuildPung);
        world.Resources.RegisterTemplate(ParticleManager.GetPath(ePARTICLE_TYPE.ePARTICLE_TYPE_CHARGING), ChargeGlow.Build);
        world.Resources.RegisterTemplate(ParticleManager.GetPath(ePARTICLE_TYPE.ePARTICLE_TYPE_UNIT_DIE), DeathEffects.BuildUnitDie);
        world.Resources.RegisterTemplate(ParticleManager.GetPath(ePARTICLE_TYPE.ePARTICLE_TYPE_COIN_DIE), DeathEffects.BuildCoinDie);
        world.Resources.RegisterTemplate(ParticleManager.GetPath(ePARTICLE_TYPE.ePARTICLE_TYPE_RESPAWN), DeathEffects.BuildRespawn);
    }

    /// <summary>A hidden effect root named after its template.</summary>
    internal static Node Root(ePARTICLE_TYPE type)
    {
        var node = new Node(ParticleManager.TEMPLATE_NAMES[(int)type]);
        node.SetActive(false);
        return node;
    }

    /// <summary>A one-cycle system on a child of <paramref name="parent"/>, set up by <paramref name="setUp"/>.</summary>
    internal static ParticleSystem System(Node parent, string name, Vector3 localPosition, Action<ParticleSystem> setUp)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = localPosition;
        var system = new ParticleSystem { Duration = 0.2f, Looping = false, PlayOnEnable = false };
        setUp(system);
        node.AddComponent(system);
        return system;
    }

    /// <summary>
    /// A still ring lying on the floor that grows by <paramref name="grow"/> and fades out: the shock of a
    /// hit, a defeat, a respawn or the charge. Emission (bursts or a rate) is the caller's.
    /// </summary>
    internal static void GroundRing(ParticleSystem s, float lifetime, float size, Color color, Curve grow)
    {
        s.StartSpeed = 0f;
        s.StartLifetime = lifetime;
        s.StartSize = size;
        s.StartColor = color;
        s.ColorOverLife = Gradient.FadeOut(Color.White);
        s.SizeOverLife = grow;
        s.Sprite = ParticleSprite.Ring;
        s.Alignment = ParticleAlignment.Ground;
    }
}
