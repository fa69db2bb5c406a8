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
/// A flat test floor (layer 15) above a kill volume (layer 16) in a loaded scene, and fighters put
/// into play by the unit manager from small hand-made parts (<see cref="TestUnitParts"/>); the unit
/// manager makes its own fighters from the same parts. The fighter templates are registered too.
/// </summary>
internal sealed class ArenaFixture
{
    public const float NormalSwingSec = 0.4f;
    public const float PowerSwingSec = 0.6f;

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
            Bonk.Game.Content.Fighters.FighterContent.Register(world);
        }, new HeadlessOptions { Seed = 1, StepSeconds = step });
        Scene = scene!;

        var floor = Scene.CreateRoot("Floor");
        floor.Layer = (int)Define.eLayer.MAP;
        floor.Position = new Vector3(0f, -1f, 0f);
        Floor = floor.AddComponent<BoxCollider>();
        ((BoxCollider)Floor).Size = new Vector3(20f, 2f, 20f);

        Parts = new TestUnitParts(Scene.CreateRoot("Units"));
        UnitManager.Instance.SetUnitParts(Parts);
        UnitManager.Instance.Inialize();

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
        Parts.SwingSec = swingSec;
        var unit = UnitManager.Instance.MakeFighter<T>(new UnitOrder
        {
            m_ePlayType = type,
            m_strNickName = name,
            m_strName = name,
            m_fAttackValue = attack,
            m_fArmorValue = armor,
            m_nCriticalValue = criticalValue,
            m_eWeaponType = eWEAPON_TYPE.eWEAPON_TYPE_WEAPON_1,
            m_eArmorType = eARMOR_TYPE.eARMOR_TYPE_ARMOR_1,
            m_vPosition = position,
            m_fAngle = yaw,
        }, Parts);
        if (type == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER) UnitManager.Instance.SetPlayer(unit);
        return unit;
    }

    /// <summary>Where the fixture's fighters come from: small hand-made models with known clips and a known blade.</summary>
    public TestUnitParts Parts { get; }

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
