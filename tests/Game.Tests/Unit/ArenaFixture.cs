using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Engine.Physics;
using Bonk.Engine.Rendering;
using Bonk.Engine.Scenes;
using Effect;
using FSM;
using GameDefine;
using Info;
using RULE;
using Unit;
using Unit.Armor;
using Unit.Weapon;

namespace Bonk.Game.Tests.Unit;

/// <summary>A unit that counts its own per-frame calls, to see which steps of the update ran.</summary>
internal class ProbeUnit : UnitBase
{
    public int UnitUpdates;

    public override void UpdateUnit() => UnitUpdates++;
}

/// <summary>The player's unit with the same counter.</summary>
internal sealed class ProbePlayer : Player
{
    public int UnitUpdates;

    public override void UpdateUnit() => UnitUpdates++;
}

/// <summary>
/// A flat test floor (layer 15) above a kill volume (layer 16) in a loaded scene, and fighters built
/// with the child nodes the unit looks up: body, mouth, hand with weapon slot, trail, slash effects
/// and the two swing clips.
/// </summary>
internal sealed class ArenaFixture
{
    public const float NormalSwingSec = 0.4f;
    public const float PowerSwingSec = 0.6f;

    private readonly List<UnitBase> _units = [];

    private ArenaFixture(float step)
    {
        Bonk.Game.GameReset.ResetAll();
        SceneHandle? scene = null;
        Host = new HeadlessHost(world =>
        {
            world.Scenes.Register("Arena", s => scene = s);
            world.Scenes.LoadNow("Arena");
            world.Materials.Register(UnitLooks.MATERIAL_UV, new Material("uv", Color.White));
            world.Materials.Register(UnitLooks.MATERIAL_UV_RED, new Material("uv-red", Color.Red));
            world.Materials.Register(WeaponBase.MATERIAL_NORMAL, new Material("weapon", Color.White));
            world.Materials.Register(WeaponBase.MATERIAL_RED, new Material("weapon-red", Color.Red));
        }, new HeadlessOptions { Seed = 1, StepSeconds = step });
        Scene = scene!;

        var floor = Scene.CreateRoot("Floor");
        floor.Layer = (int)Define.eLayer.MAP;
        floor.Position = new Vector3(0f, -1f, 0f);
        Floor = floor.AddComponent<BoxCollider>();
        ((BoxCollider)Floor).Size = new Vector3(20f, 2f, 20f);

        var kill = Scene.CreateRoot("KillVolume");
        kill.Layer = (int)Define.eLayer.DROP;
        kill.Position = new Vector3(0f, -12f, 0f);
        KillVolume = kill.AddComponent<BoxCollider>();
        ((BoxCollider)KillVolume).Size = new Vector3(200f, 4f, 200f);
    }

    public static ArenaFixture Create(float step = 1f / 60f) => new(step);

    public HeadlessHost Host { get; }

    public SceneHandle Scene { get; }

    public Collider Floor { get; }

    public Collider KillVolume { get; }

    public World World => Host.World;

    public static void SetFlow(eFSM_STATE state) => RuleManager.Instance.SetFSMState(state);

    /// <summary>A match fighter on the floor facing <paramref name="yaw"/> degrees, with weapon, armour and effects.</summary>
    public T AddFighter<T>(string name, eUNIT_PLAY_TYPE type, Vector3 position, float attack = 10f, float armor = 30f,
        int criticalValue = 148, float yaw = 0f, float swingSec = NormalSwingSec) where T : UnitBase, new()
    {
        var root = Scene.CreateRoot("model");
        root.Layer = (int)Define.eLayer.UNIT;
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.5f;
        body.Height = 1.6f;
        body.Center = new Vector3(0f, 0.8f, 0f);
        var animation = root.AddComponent<AnimationPlayer>();
        animation.AddClip(new AnimationClip("Anim_Character_attack", swingSec, (n, t) => PoseSwing(n, t / swingSec, 70f)));
        animation.AddClip(new AnimationClip("Anim_Character_attack2", PowerSwingSec, (n, t) => PoseSwing(n, t / PowerSwingSec, 160f)));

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

        var unit = root.AddComponent<T>();
        unit.SetCharactor(character);
        unit.SetPosition(position);
        unit.SetAngle(yaw);
        unit.SetUnitPlayType(type);
        unit.SetInialize(eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1, eRANK_TYPE.eRANK_TYPE_RANK_1, eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_PLAY,
            name, Define.DEFAULT_SCALE, attack, armor, Define.GAME_DEFAULT_CRITICAL_PERCENT, criticalValue);
        unit.UpdateUV(eUNIT_GET_TYPE.eUNIT_GET_TYPE_GET);

        var weaponNode = Scene.CreateRoot("WEAPON_1");
        var blade = weaponNode.AddComponent<BoxCollider>();
        blade.Size = new Vector3(0.3f, 0.3f, 2.4f);
        blade.Center = new Vector3(0f, 0f, 1.2f);
        weaponNode.AddComponent(new MeshRenderer(MeshFactory.Cube, new Material("blade", Color.White)));
        var weapon = weaponNode.AddComponent<WeponNormal>();
        weapon.UpdateUV(eWEAPON_GET_TYPE.eWEAPON_GET_TYPE_GET);
        unit.AddWeapon(weapon);

        var armorNode = Scene.CreateRoot("ARMOR_1");
        unit.AddArmor(armorNode.AddComponent<ArmorBase>());

        var chargeNode = Scene.CreateRoot("Particle_Charging");
        unit.SetParticleCharging(chargeNode.AddComponent<ParticleCharging>());
        var pungNode = Scene.CreateRoot("Particle_Pung");
        pungNode.SetActive(false);
        unit.SetParticleArmorBrake(pungNode.AddComponent<ParticlePung>());

        unit.SetHierachyName(name);
        if (type == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER) UnitManager.Instance.SetPlayer(unit);
        foreach (var other in _units)
        {
            other.UpdateOtherUnitList(unit);
            unit.UpdateOtherUnitList(other);
        }
        _units.Add(unit);
        return unit;
    }

    /// <summary>Ground markers for the normal and the power swing, attached to <paramref name="unit"/>.</summary>
    public (WeaponRange Normal, WeaponRange Power) AddRangeMarkers(UnitBase unit)
    {
        var normal = Scene.CreateRoot("ui_range").AddComponent<WeaponRange>();
        normal.m_eType = eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_NORAML_ATTACK;
        var power = Scene.CreateRoot("ui_range2").AddComponent<WeaponRange>();
        power.m_eType = eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_POWER_ATTACK;
        unit.AddWeaponRange(normal);
        unit.AddWeaponRange(power);
        return (normal, power);
    }

    /// <summary>
    /// The swing: the hand sweeps from one side to the other around the body, the blade pointing out.
    /// <paramref name="halfArc"/> is half the sweep in degrees.
    /// </summary>
    internal static void PoseSwing(Node root, float progress, float halfArc)
    {
        var hand = root.Find("Character/Hand");
        if (hand is null) return;
        var yaw = -halfArc + 2f * halfArc * Math.Clamp(progress, 0f, 1f);
        var rad = yaw * MathF.PI / 180f;
        hand.LocalPosition = new Vector3(MathF.Sin(rad) * 0.5f, 0.5f, MathF.Cos(rad) * 0.5f);
        hand.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    public static Collider BodyOf(UnitBase unit) => unit.Node.GetComponent<Collider>()!;
}
