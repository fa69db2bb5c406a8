/*
 * Builds the pieces a fighter is put together from as small node trees in code, with no assets to
 * load. Each part getter that returns something creates a new child under the given parent, so two
 * fighters never share a part. The node and clip names are part of the contract, because units and
 * tests look them up by name. The type arguments do not change the shape, so every character and
 * weapon looks alike.
 */
using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Physics;
using Bonk.Engine.Rendering;
using Effect;
using GameDefine;
using Unit;
using Unit.Armor;
using Unit.Weapon;

namespace Bonk.Game.Tests.Unit;

/// <summary>
/// Fighter parts for tests: a model with the child nodes the unit looks up (body, mouth, hand with
/// weapon slot, trail, slash effects), a body capsule, the two swing clips of a known length, a 2.4
/// long blade, a shell, a charge glow and an armour-break effect.
/// </summary>
internal sealed class TestUnitParts(Node parent) : IUnitParts
{
    /// <summary>Length of the normal swing clip of the next model made.</summary>
    public float SwingSec { get; set; } = ArenaFixture.NormalSwingSec;

    public Node? GetUnitParent() => parent;

    public Node? GetUnitModel(eUNIT_TYPE type)
    {
        var root = parent.CreateChild("model");
        // The model is handed over inactive, so its taker has to switch it on.
        root.SetActive(false);
        var body = root.AddComponent<CapsuleCollider>();
        // Height 1.6 around a centre at 0.8 puts the capsule's foot at the node's origin, which
        // stands on the floor.
        body.Radius = 0.5f;
        body.Height = 1.6f;
        body.Center = new Vector3(0f, 0.8f, 0f);
        // Copied to a local because the clip's callback runs later: reading SwingSec there would
        // let a change for the next model alter this one.
        var swing = SwingSec;
        var animation = root.AddComponent<AnimationPlayer>();
        // The callback turns clip time into a share of the swing from 0 to 1: in a 0.02 s clip,
        // 0.01 s poses the blade halfway. The power clip differs in its length and its wider angle
        // of 160.
        animation.AddClip(new AnimationClip("Anim_Character_attack", swing, (n, t) => ArenaFixture.PoseSwing(n, t / swing, 70f)));
        animation.AddClip(new AnimationClip("Anim_Character_attack2", ArenaFixture.PowerSwingSec, (n, t) => ArenaFixture.PoseSwing(n, t / ArenaFixture.PowerSwingSec, 160f)));

        var character = root.CreateChild("Character");
        var balloonBody = character.CreateChild("Balloon_body");
        balloonBody.AddComponent(new MeshRenderer(MeshFactory.Cube, new Material("body", Color.White)));
        character.CreateChild("Balloon_mouse").AddComponent(new MeshRenderer(MeshFactory.Cube, new Material("mouth", Color.White)));
        var hand = character.CreateChild("Hand");
        hand.LocalPosition = new Vector3(0.63f, 0.5f, 0.2f);
        hand.CreateChild("Weapon");
        hand.CreateChild("BalloonHand");
        character.CreateChild("Trail");
        character.CreateChild("Particle_Slash").SetActive(false);
        character.CreateChild("Particle_Slash2").SetActive(false);
        return root;
    }

    public Node? GetCoinModel(int type) => GetUnitModel(eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1);

    public WeaponBase? GetWeapon(eWEAPON_TYPE type)
    {
        var node = parent.CreateChild("WEAPON_1");
        var blade = node.AddComponent<BoxCollider>();
        // A length of 2.4 centred at 1.2 makes the blade run from the grip at z 0 to 2.4 in front
        // of it.
        blade.Size = new Vector3(0.3f, 0.3f, 2.4f);
        blade.Center = new Vector3(0f, 0f, 1.2f);
        node.AddComponent(new MeshRenderer(MeshFactory.Cube, new Material("blade", Color.White)));
        return node.AddComponent<WeponNormal>();
    }

    public ArmorBase? GetArmor(eARMOR_TYPE type) => parent.CreateChild("ARMOR_1").AddComponent<ArmorBase>();

    public WeaponRange? GetWeaponRange(eWEAPON_RANGE_TYPE type)
    {
        // The type picks the node name and is stored on the marker.
        var range = parent.CreateChild(type == eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_POWER_ATTACK ? "ui_range2" : "ui_range").AddComponent<WeaponRange>();
        range.m_eType = type;
        return range;
    }

    /// <summary>
    /// Fighters built from these parts have no eating effect.
    /// </summary>
    public ParticleEat? GetParticleEat() => null;

    public ParticlePung? GetParticleArmorBrake()
    {
        var node = parent.CreateChild("Particle_Pung");
        node.SetActive(false);
        return node.AddComponent<ParticlePung>();
    }

    public ParticleCharging? GetParticleCharging() => parent.CreateChild("Particle_Charging").AddComponent<ParticleCharging>();
}
