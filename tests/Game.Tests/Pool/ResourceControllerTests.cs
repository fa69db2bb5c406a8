/*
 * Checks the four controllers that keep pools of unit, weapon, armour and coin models, run as
 * components in a headless scene. The constructor registers templates for a few types and loads a
 * scene that fills the controller fields before a test body starts. A typical test takes a model
 * out, gives it a behaviour, returns it through a Clear method and asks for the same type again.
 * Getting the same node back is the evidence that it went home to the right pool, and the order in
 * which nodes come back shows how they were queued.
 */
using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Hosting;
using Bonk.Engine.Navigation;
using Bonk.Engine.Physics;
using GameDefine;
using Pool;
using Unit;
using Unit.Armor;

namespace Bonk.Game.Tests.Pool;

public sealed class ResourceControllerTests
{
    private const string Character = "Prefabs/Character/";
    private readonly HeadlessHost _host;
    /// <summary>
    /// The scene builder assigns this field and the four after it while the constructor runs, so
    /// null! holds only until LoadNow has built the scene.
    /// </summary>
    private UnitResourceController _units = null!;
    private WeaponResourceController _weapons = null!;
    private ArmorResourceController _armors = null!;
    private CoinResourceController _coins = null!;
    /// <summary>
    /// A place outside the controllers' own nodes; a model moved here lets a test see that a return
    /// puts it back under its controller.
    /// </summary>
    private Node _arena = null!;

    public ResourceControllerTests()
    {
        GameReset.ResetAll();
        _host = new HeadlessHost(world =>
        {
            var r = world.Resources;
            r.RegisterTemplate(Character + "UNIT_1", () => Fighter("UNIT_1"));
            r.RegisterTemplate(Character + "UNIT_2", () => Fighter("UNIT_2"));
            r.RegisterTemplate(Character + "UNIT_99", () => Fighter("UNIT_99"));
            // The number in a template name is one above the zero-based type: WEAPON_1 carries
            // index 0 and WEAPON_20 carries index 19.
            r.RegisterTemplate(Character + "WEAPON_1", () => Weapon("WEAPON_1", 0));
            r.RegisterTemplate(Character + "WEAPON_20", () => Weapon("WEAPON_20", 19));
            r.RegisterTemplate(Character + "ARMOR_1", () => Armor("ARMOR_1", eARMOR_TYPE.eARMOR_TYPE_ARMOR_1));
            // Carries no armour behaviour on purpose; the test for a missing shell asks for it as
            // type 1.
            r.RegisterTemplate(Character + "ARMOR_2", () => new Node("ARMOR_2"));
            r.RegisterTemplate(Character + "ARMOR_20", () => Armor("ARMOR_20", eARMOR_TYPE.eARMOR_TYPE_ARMOR_20));
            world.Scenes.Register("Main", s =>
            {
                var root = s.CreateRoot("Root");
                _units = root.CreateChild("Units").AddComponent<UnitResourceController>();
                _weapons = root.CreateChild("Weapons").AddComponent<WeaponResourceController>();
                _armors = root.CreateChild("Armors").AddComponent<ArmorResourceController>();
                _coins = root.CreateChild("Coins").AddComponent<CoinResourceController>();
                _arena = root.CreateChild("Arena");
            });
            // Builds the scene at once, without running a frame, which lets a test ask a
            // controller for a model before the first frame.
            world.Scenes.LoadNow("Main");
        });
    }

    /// <summary>
    /// Builds the bare model without a fighter behaviour, because that is added after the model has
    /// been taken out of its pool.
    /// </summary>
    private static Node Fighter(string name)
    {
        var n = new Node(name);
        n.AddComponent<Rigidbody>();
        // A looping clip does not end by itself, so a player found stopped after a return was
        // stopped by the controller.
        n.AddComponent<AnimationPlayer>().AddClip(new AnimationClip("idle", 1f, static (_, _) => { }, loop: true));
        n.CreateChild("Balloon_body");
        return n;
    }

    private static Node Weapon(string name, int index)
    {
        var n = new Node(name);
        n.AddComponent<PooledWeapon>().Index = index;
        return n;
    }

    private static Node Armor(string name, eARMOR_TYPE type)
    {
        var n = new Node(name);
        n.AddComponent<PooledArmor>().m_eType = type;
        return n;
    }

    /// <summary>A model taken out and set up for play the way the unit manager does it.</summary>
    private PooledFighter TakeFighter(int type, int poolIndex)
    {
        var model = _units.GetUnit(type)!;
        var fighter = model.AddComponent<PooledFighter>();
        // The index is whatever the caller claims and may differ from the type taken, which the
        // test about wrong claims relies on.
        fighter.Index = poolIndex;
        model.AddComponent<NavAgent>();
        model.SetParent(_arena);
        // Position, velocity and animation get values other than their defaults, so that a return
        // which leaves the body moving or the clip playing is noticed. The position is expected to
        // survive the return.
        model.Position = new Vector3(4f, 0f, 2f);
        model.SetActive(true);
        model.GetComponent<Rigidbody>()!.Velocity = new Vector3(1f, 2f, 3f);
        model.GetComponent<AnimationPlayer>()!.Play("idle");
        return fighter;
    }

    [Fact]
    public void Pools_are_made_at_start_or_on_first_use_and_only_once()
    {
        var registry = _host.World.Resources;
        var before = registry.LookupCount;
        Assert.Equal("UNIT_1", _units.GetUnit(0)!.Name);
        // The first request sets up the unit pools in one go, with one lookup for each of the 30
        // types. Types without a template count too, since a failed lookup is still a lookup.
        Assert.Equal(before + 30, registry.LookupCount);

        _host.RunFrames(2);
        // The frames add 20 weapon pools, 20 armour pools and 1 coin pool, giving 71 with the
        // units. The units, already set up by the early request, must not be looked up a second
        // time.
        Assert.Equal(before + 30 + 20 + 20 + 1, registry.LookupCount);

        _units.GetUnit(1);
        _weapons.GetWeapon(0);
        Assert.Equal(before + 71, registry.LookupCount);
        Assert.Equal((30, 20, 1), (_units.GetCount(), _weapons.GetCount(), _coins.GetCount()));
    }

    [Fact]
    public void Unit_types_without_a_model_give_nothing()
    {
        // Types run from 0 to 29, so 30 is one past the end and -1 is below the start. Type 4
        // further down is in range but has no UNIT_5 template registered.
        Assert.Null(_units.GetUnit(30));
        Assert.Null(_units.GetUnit(-1));
        Assert.Null(_units.GetUnit(eUNIT_TYPE.eUNIT_TYPE_NONE));
        Assert.Null(_units.GetUnit(4));

        var model = _units.GetUnit(eUNIT_TYPE.eUNIT_TYPE_CHARACTER_2)!;
        Assert.Equal("UNIT_2", model.Name);
        Assert.False(model.ActiveSelf);
        Assert.Same(_units.Node, model.Parent);
    }

    [Fact]
    public void Weapon_and_armour_types_past_the_last_model_use_the_last_pool()
    {
        // Types above 19 are held to the last pool, so 25 and 19 both give WEAPON_20. A negative
        // type gives null and is not raised to 0.
        Assert.Equal("WEAPON_20", _weapons.GetWeapon(25)!.Name);
        Assert.Equal("WEAPON_20", _weapons.GetWeapon(19)!.Name);
        Assert.Equal("WEAPON_1", _weapons.GetWeapon(0)!.Name);
        Assert.Null(_weapons.GetWeapon(-1));

        Assert.Equal("ARMOR_20", _armors.GetArmor(25)!.Node.Name);
        Assert.Equal(eARMOR_TYPE.eARMOR_TYPE_ARMOR_1, _armors.GetArmor(0)!.m_eType);
        Assert.Null(_armors.GetArmor(-1));
    }

    [Fact]
    public void An_armour_model_without_a_shell_gives_nothing_with_a_warning()
    {
        // GetArmor returns the armour behaviour and not the node, so a model without one leaves
        // nothing to hand out.
        Assert.Null(_armors.GetArmor(1));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("ARMOR_2"));
    }

    [Fact]
    public void A_returned_fighter_is_a_hidden_frozen_bare_model_waiting_for_reuse()
    {
        var fighter = TakeFighter(0, 0);
        // The node is kept apart because the return strips the fighter behaviour from it. The
        // fighter object itself can still be read afterwards for its Clears count.
        var model = fighter.Node;

        _units.ClearUnit(fighter);

        Assert.Equal(1, fighter.Clears);
        Assert.False(model.ActiveSelf);
        Assert.Same(_units.Node, model.Parent);
        // The return changes the parent but not the place, so whoever takes the model next has to
        // position it.
        Assert.Equal(new Vector3(4f, 0f, 2f), model.Position);
        var body = model.GetComponent<Rigidbody>()!;
        Assert.Equal((Vector3.Zero, RigidbodyConstraints.FreezeAll), (body.Velocity, body.Constraints));
        Assert.False(model.GetComponent<AnimationPlayer>()!.IsPlaying);
        Assert.Null(model.GetComponent<UnitBase>());
        Assert.Null(model.GetComponent<NavAgent>());
        Assert.Same(model, _units.GetUnit(0));

        // Null is accepted and does nothing; the test passes as long as this call does not throw.
        _units.ClearUnit(null);
    }

    /// <summary>
    /// Each claimed index is wrong: a model from pool 1 claims pool 0 or the impossible -1, and one
    /// from pool 0 claims pool 29. The pool that handed the node out has to win over the claim.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, -1)]
    [InlineData(0, 29)]
    public void A_fighter_goes_back_to_the_pool_that_gave_it_out(int type, int claimedIndex)
    {
        var model = TakeFighter(type, claimedIndex).Node;
        _units.ClearUnit(model.GetComponent<UnitBase>());

        Assert.Same(model, _units.GetUnit(type));
    }

    [Fact]
    public void A_fighter_no_pool_gave_out_goes_to_the_pool_of_its_type()
    {
        // Built directly and not taken from a pool, so no in-use list holds it; it has to end up
        // in pool 1, the index the fighter reports.
        var stray = Fighter("UNIT_2");
        stray.SetParent(_arena);
        var fighter = stray.AddComponent<PooledFighter>();
        fighter.Index = 1;

        _units.ClearUnit(fighter);

        Assert.Same(stray, _units.GetUnit(1));
    }

    [Fact]
    public void Clear_all_returns_every_fighter_hidden_frozen_and_bare()
    {
        var a = TakeFighter(0, 0).Node;
        // Handed out but never given a fighter behaviour, so ClearAll has to cope with a model
        // that has no UnitBase to clear or remove.
        var bare = _units.GetUnit(0)!;
        bare.SetActive(true);
        var c = TakeFighter(1, 1).Node;

        _units.ClearAll();

        foreach (var model in new[] { a, c })
        {
            Assert.False(model.ActiveSelf);
            Assert.Null(model.GetComponent<UnitBase>());
            Assert.Null(model.GetComponent<NavAgent>());
            Assert.Equal(RigidbodyConstraints.FreezeAll, model.GetComponent<Rigidbody>()!.Constraints);
            Assert.Same(_units.Node, model.Parent);
        }
        Assert.False(bare.ActiveSelf);
        // Compared as sets, because this test does not pin the order in which the two type 0
        // models come back.
        Assert.Equal(new HashSet<Node> { a, bare }, new HashSet<Node> { _units.GetUnit(0)!, _units.GetUnit(0)! });
        Assert.Same(c, _units.GetUnit(1));
    }

    [Fact]
    public void Weapons_are_cleared_when_returned_one_by_one_or_all_at_once()
    {
        var first = _weapons.GetWeapon(0)!.GetComponent<PooledWeapon>()!;
        var second = _weapons.GetWeapon(0)!.GetComponent<PooledWeapon>()!;
        second.Node.SetActive(true);

        _weapons.ClearWeapon(second);
        Assert.Equal(1, second.Clears);
        Assert.False(second.Node.ActiveSelf);

        _weapons.ClearAll();
        // ClearAll also clears weapons that already wait: second goes from 1 to 2, while first,
        // still out until now, gets its first clear.
        Assert.Equal((1, 2), (first.Clears, second.Clears));
        // second has been queued since its single return, so it comes out ahead of first.
        Assert.Same(second.Node, _weapons.GetWeapon(0));
        Assert.Same(first.Node, _weapons.GetWeapon(0));

        _weapons.ClearWeapon(null);
    }

    [Fact]
    public void Armour_is_returned_and_clear_all_brings_every_shell_home()
    {
        var worn = _armors.GetArmor(0)!;
        worn.Node.SetParent(_arena);
        worn.Node.SetActive(true);
        var spare = _armors.GetArmor(0)!;

        _armors.ClearArmor(spare);
        // spare is the one waiting shell of this type, because worn is still out; taking it again
        // puts both in use before ClearAll.
        Assert.Same(spare, _armors.GetArmor(0));

        _armors.ClearAll();
        Assert.All([worn, spare], a =>
        {
            Assert.False(a.Node.ActiveSelf);
            Assert.Same(_armors.Node, a.Node.Parent);
        });
        // The in-use list was [worn, spare] and is emptied from its end, so spare queues first and
        // comes out first.
        Assert.Same(spare.Node, _armors.GetArmor(0)!.Node);
        Assert.Same(worn.Node, _armors.GetArmor(0)!.Node);
    }

    [Fact]
    public void Coin_units_are_cleared_stripped_and_returned()
    {
        // There is a single coin pool, so 0 is valid and 1 is already past the end.
        Assert.Null(_coins.GetCoin(1));
        var model = _coins.GetCoin(0)!;
        Assert.Equal("UNIT_99", model.Name);
        var coin = model.AddComponent<PooledFighter>();
        model.AddComponent<NavAgent>();
        model.SetActive(true);
        var other = _coins.GetCoin(0)!;
        var otherCoin = other.AddComponent<PooledFighter>();
        other.SetActive(true);

        _coins.ClearCoin(coin);
        Assert.Equal(1, coin.Clears);
        Assert.False(model.ActiveSelf);
        Assert.Null(model.GetComponent<UnitBase>());
        Assert.Null(model.GetComponent<NavAgent>());

        _coins.ClearAll();
        // Read through the reference taken earlier, since the behaviour has been removed from its
        // node by this point.
        Assert.Equal(1, otherCoin.Clears);
        Assert.False(other.ActiveSelf);
        Assert.Null(other.GetComponent<UnitBase>());
        // model has waited since ClearCoin and other joined later through ClearAll, so they come
        // out in that order.
        Assert.Same(model, _coins.GetCoin(0));
        Assert.Same(other, _coins.GetCoin(0));
    }
}
