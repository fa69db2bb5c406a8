using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bonk.Engine.Hosting;
using Bonk.Engine.Physics;
using Bonk.Engine.Scenes;
using Bonk.Game;
using Bonk.Game.Content;
using Bonk.Game.Content.Fighters;
using FSM;
using GameDefine;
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

        // Dressed by the unit manager's production routine from the real templates, as a match dresses them.
        var parts = new UnitTemplateParts(scene.CreateRoot("Fighters"));
        var units = new List<SparringFighter>();
        for (var i = 0; i < Pairs; i++)
        {
            var x = (i - (Pairs - 1) / 2f) * 7f;
            var a = MakeFighter(parts, units.Count + 1, new Vector3(x, UnitManager.SPAWN_HEIGHT, -Apart / 2));
            var b = MakeFighter(parts, units.Count + 2, new Vector3(x, UnitManager.SPAWN_HEIGHT, Apart / 2));
            (a.Rival, b.Rival) = (b, a);
            units.Add(a);
            units.Add(b);
        }
        _unit = units[0];

        RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        UnitManager.Instance.SetPlayInit();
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

    private static SparringFighter MakeFighter(IUnitParts parts, int number, Vector3 position)
    {
        var unit = UnitManager.Instance.MakeFighter<SparringFighter>(new UnitOrder
        {
            m_eUnitType = eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1 + (number - 1),
            m_strNickName = "NPC_" + number,
            m_strName = "NPC_" + number,
            m_fAttackValue = 10f,
            m_fArmorValue = 100f,
            m_eWeaponType = (eWEAPON_TYPE)((number - 1) % FighterContent.WeaponCount),
            m_eArmorType = (eARMOR_TYPE)((number - 1) % FighterContent.ArmorCount),
            m_vPosition = position,
        }, parts);
        unit.Spot = position;
        return unit;
    }
}
