using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Engine.Physics;
using Bonk.Engine.Scenes;
using Bonk.Game;
using FSM;
using GameDefine;
using Info;
using RULE;
using Unit;
using Unit.Armor;
using Unit.Weapon;

namespace Bonk.Benchmarks;

/// <summary>
/// A fighter's per-frame work during play, alone and as a whole headless frame of a small bout
/// (the physics pass included), with the allocations of each.
/// </summary>
[MemoryDiagnoser]
public class UnitBenchmarks
{
    private const int Fighters = 12;

    private HeadlessHost _host = null!;
    private UnitBase _unit = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameReset.ResetAll();
        SceneHandle? scene = null;
        _host = new HeadlessHost(world =>
        {
            world.Scenes.Register("Bout", s => scene = s);
            world.Scenes.LoadNow("Bout");
        });
        var floor = scene!.CreateRoot("Floor");
        floor.Layer = (int)Define.eLayer.MAP;
        floor.Position = new Vector3(0f, -1f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 2f, 60f);

        var units = new List<UnitBase>();
        for (var i = 0; i < Fighters; i++)
        {
            var angle = i * MathF.Tau / Fighters;
            units.Add(MakeFighter(scene, "NPC_" + (i + 1), new Vector3(MathF.Sin(angle) * 8f, 0f, MathF.Cos(angle) * 8f)));
        }
        foreach (var u in units) u.SetOtherUnitList(units.FindAll(o => o != u));
        _unit = units[0];

        RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        foreach (var u in units) u.SetUnitState(eUNIT_STATE.eUNIT_STATE_INIT);
        _host.RunFrames(240); // past the first swings, cool-downs and a full charge
    }

    [Benchmark(Description = "one fighter's update")]
    public void UnitUpdate() => _unit.UpdateFrame();

    [Benchmark(Description = "headless frame, 12 fighters")]
    public void BoutFrame() => _host.Step();

    private static UnitBase MakeFighter(SceneHandle scene, string name, Vector3 position)
    {
        var root = scene.CreateRoot("model");
        root.Layer = (int)Define.eLayer.UNIT;
        var body = root.AddComponent<CapsuleCollider>();
        body.Height = 1.6f;
        body.Center = new Vector3(0f, 0.8f, 0f);
        var clips = root.AddComponent<AnimationPlayer>();
        clips.AddClip(new AnimationClip("Anim_Character_attack", 0.4f, static (n, t) => Swing(n, t / 0.4f)));
        var character = root.CreateChild("Character");
        character.CreateChild("Balloon_body");
        character.CreateChild("Hand").CreateChild("Weapon");

        var unit = root.AddComponent<UnitBase>();
        unit.SetCharactor(character);
        unit.SetPosition(position);
        unit.SetUnitPlayType(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC);
        unit.SetInialize(eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1, eRANK_TYPE.eRANK_TYPE_RANK_1, eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_PLAY,
            name, Define.DEFAULT_SCALE, 10f, 30f, 25, 148);
        var weaponNode = scene.CreateRoot("WEAPON_1");
        var blade = weaponNode.AddComponent<BoxCollider>();
        blade.Size = new Vector3(0.3f, 0.3f, 2.4f);
        blade.Center = new Vector3(0f, 0f, 1.2f);
        unit.AddWeapon(weaponNode.AddComponent<WeponNormal>());
        unit.AddArmor(scene.CreateRoot("ARMOR_1").AddComponent<ArmorBase>());
        unit.SetHierachyName(name);
        return unit;
    }

    private static void Swing(Node root, float progress)
    {
        var hand = root.Find("Character/Hand");
        if (hand is not null) hand.LocalEulerAngles = new Vector3(0f, -70f + 140f * Math.Clamp(progress, 0f, 1f), 0f);
    }
}
