using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bonk.Engine;
using Bonk.Engine.Hosting;
using Bonk.Engine.Physics;
using Bonk.Engine.Scenes;
using Bonk.Game;
using Bonk.Game.Content;
using Bonk.Game.Content.Fighters;
using FSM;
using GameDefine;
using Info;
using RULE;
using Unit;
using Unit.Armor;
using Unit.Weapon;

namespace Bonk.Benchmarks;

/// <summary>
/// Twelve dressed fighters in six pairs trading blows (swings, hits, knockback, the red flash, the
/// power swing), as one fighter's update and as a whole headless frame with the physics pass, with
/// the allocations of each.
/// </summary>
[MemoryDiagnoser]
public class UnitBenchmarks
{
    private const int Pairs = 6;
    private const float Apart = 2.2f;

    private HeadlessHost _host = null!;
    private UnitBase _unit = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameReset.ResetAll();
        SceneHandle? scene = null;
        _host = new HeadlessHost(world =>
        {
            ContentCatalog.RegisterAll(world);
            world.Scenes.Register("Sparring", s => scene = s);
            world.Scenes.LoadNow("Sparring");
        });
        var floor = scene!.CreateRoot("Floor");
        floor.Layer = (int)Define.eLayer.MAP;
        floor.Position = new Vector3(0f, -1f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(60f, 2f, 60f), IsTrigger = false });

        var units = new List<SparringFighter>();
        for (var i = 0; i < Pairs; i++)
        {
            var x = (i - (Pairs - 1) / 2f) * 7f;
            var a = MakeFighter(_host.World, scene, units.Count + 1, new Vector3(x, UnitManager.SPAWN_HEIGHT, -Apart / 2));
            var b = MakeFighter(_host.World, scene, units.Count + 2, new Vector3(x, UnitManager.SPAWN_HEIGHT, Apart / 2));
            (a.Rival, b.Rival) = (b, a);
            units.Add(a);
            units.Add(b);
        }
        foreach (var u in units)
            foreach (var o in units)
                if (o != u) u.UpdateOtherUnitList(o);
        _unit = units[0];

        RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        foreach (var u in units) u.SetUnitState(eUNIT_STATE.eUNIT_STATE_INIT);
        _host.RunFrames(900); // past the first power swings, so the pools and caches are filled

        // A bout where no blow lands would measure nothing; check that they do.
        var before = units.Sum(u => u.ArmourLost);
        _host.RunFrames(600);
        var lost = units.Sum(u => u.ArmourLost) - before;
        if (lost <= 0f) throw new InvalidOperationException("The sparring fighters do not hit each other.");
        Console.WriteLine($"// {lost:0} armour knocked off in 10 s of sparring.");
    }

    [Benchmark(Description = "one fighter's update")]
    public void UnitUpdate() => _unit.UpdateFrame();

    [Benchmark(Description = "headless frame, 12 fighters trading blows")]
    public void BoutFrame() => _host.Step();

    private static SparringFighter MakeFighter(World world, SceneHandle scene, int number, Vector3 position)
    {
        var model = world.Resources.LoadTemplate(FighterContent.CharacterPath(number))
            ?? throw new InvalidOperationException($"No character template {number}.");
        scene.AddRoot(model);
        model.SetActive(true);
        var unit = model.AddComponent<SparringFighter>();
        unit.Spot = position;
        unit.SetCharactor(model.ChildCount > 0 ? model.GetChild(0) : model);
        unit.SetPosition(position);
        unit.SetUnitPlayType(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC);
        unit.SetInialize(eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1 + (number - 1), eRANK_TYPE.eRANK_TYPE_RANK_1,
            eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_PLAY, "NPC_" + number, Define.DEFAULT_SCALE, 10f, 100f,
            Define.GAME_DEFAULT_CRITICAL_PERCENT, Define.GAME_DEFAULT_CRITICAL_DAMAGE);
        unit.UpdateUV(eUNIT_GET_TYPE.eUNIT_GET_TYPE_GET);
        unit.SetHierachyName("NPC_" + number);
        if (model.GetComponent<Rigidbody>() is { } body)
        {
            body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            body.UseGravity = true;
        }
        var weaponNode = world.Resources.LoadTemplate(FighterContent.WeaponPath(1 + (number - 1) % FighterContent.WeaponCount));
        if (weaponNode?.GetComponent<WeaponBase>() is { } weapon)
        {
            scene.AddRoot(weaponNode);
            weaponNode.SetActive(true);
            weapon.UpdateUV(eWEAPON_GET_TYPE.eWEAPON_GET_TYPE_GET);
            unit.AddWeapon(weapon);
        }
        var armorNode = world.Resources.LoadTemplate(FighterContent.ArmorPath(1 + (number - 1) % FighterContent.ArmorCount));
        if (armorNode?.GetComponent<ArmorBase>() is { } armor)
        {
            scene.AddRoot(armorNode);
            armorNode.SetActive(true);
            unit.AddArmor(armor);
        }
        return unit;
    }
}
