/*
 * Checks how a weapon contact becomes damage, from the roll and its displayed number to armour
 * loss, knockback, shell break and death. Some tests call WeaponHit directly for its result, while
 * others send a contact through the owner's weapon and read the victim afterwards. Contacts count
 * during the play state, so tests that expect a hit set the flow first. Time moves when the
 * arena's host runs frames, which is how the one-second wait between hits of the same attacker is
 * measured.
 */
using System.Numerics;
using Bonk.Engine.Timing;
using FSM;
using GameDefine;
using Unit;
using Unit.Weapon;
using UI;

namespace Bonk.Game.Tests.Unit;

public sealed class WeaponHitTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so fighters and elapsed time do
    /// not carry over between cases through this field.
    /// </summary>
    private readonly ArenaFixture _arena = ArenaFixture.Create();

    /// <summary>
    /// Puts an owner with attack 10 at the origin and the victim two units along z. A type other
    /// than the player gets an NPC name, so a coin owner is called NPC_1. The names differ as long
    /// as the two are not both players.
    /// </summary>
    private static (UnitBase Owner, UnitBase Victim) Pair(ArenaFixture arena, eUNIT_PLAY_TYPE owner, eUNIT_PLAY_TYPE victim)
    {
        var a = arena.AddFighter<UnitBase>(owner == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER ? "Player" : "NPC_1", owner, Vector3.Zero, attack: 10f);
        var b = arena.AddFighter<UnitBase>(victim == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER ? "Player" : "NPC_2", victim, new Vector3(0f, 0f, 2f));
        return (a, b);
    }

    /// <summary>
    /// A draw of 0.2 is still critical and 0.21 is not; a critical gives 10 * 148 / 100 = 14.8. A
    /// coin owner deals 0 whatever the draw. Between two NPCs the damage counts but no number is
    /// shown.
    /// </summary>
    [Theory]
    // owner, victim, draw, damage, number shown
    [InlineData(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, 0.5f, 10f, eDAMAGE_TYPE.eDAMAGE_TYPE_PLAYER_ATTACK)]
    [InlineData(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, 0.2f, 14.8f, eDAMAGE_TYPE.eDAMAGE_TYPE_PLAYER_CRITICAL_ATTACK)]
    [InlineData(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, 0.21f, 10f, eDAMAGE_TYPE.eDAMAGE_TYPE_PLAYER_DAMAGE)]
    [InlineData(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, 0f, 14.8f, eDAMAGE_TYPE.eDAMAGE_TYPE_PLAYER_CRITICAL_DAMAGE)]
    [InlineData(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, 0.1f, 14.8f, eDAMAGE_TYPE.eDAMAGE_TYPE_NONE)]
    [InlineData(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, 1f, 10f, eDAMAGE_TYPE.eDAMAGE_TYPE_NONE)]
    [InlineData(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_COIN, eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, 0.1f, 0f, eDAMAGE_TYPE.eDAMAGE_TYPE_NONE)]
    [InlineData(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_COIN, eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, 0.9f, 0f, eDAMAGE_TYPE.eDAMAGE_TYPE_NONE)]
    public void The_hit_table_gives_damage_and_number_by_who_is_involved(eUNIT_PLAY_TYPE owner, eUNIT_PLAY_TYPE victim,
        float draw, float damage, eDAMAGE_TYPE shown)
    {
        var (a, b) = Pair(_arena, owner, victim);

        var hit = WeaponHit.Roll(a, b, draw);

        Assert.Equal(damage, hit.Value, 4);
        Assert.Equal(shown, hit.Shown);
    }

    [Fact]
    public void The_infinite_armour_switch_spares_only_the_player()
    {
        var (npc, player) = Pair(_arena, eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER);
        var other = _arena.AddFighter<UnitBase>("NPC_3", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(5f, 0f, 0f));
        Define.ARMOR_INFINITY = true;

        // Both rolls use the same owner and the same non-critical draw, so the victim's type alone
        // explains the difference between 0 and 10.
        var onPlayer = WeaponHit.Roll(npc, player, 0.5f);
        var onOpponent = WeaponHit.Roll(npc, other, 0.5f);

        Assert.Equal(0f, onPlayer.Value);
        // The number type stays that of an ordinary hit on the player even though the value is 0.
        Assert.Equal(eDAMAGE_TYPE.eDAMAGE_TYPE_PLAYER_DAMAGE, onPlayer.Shown);
        Assert.Equal(10f, onOpponent.Value);
    }

    [Theory]
    [InlineData(0f, 86f)]
    [InlineData(WeaponHit.CRITICAL_CHANCE, 86f)] // at most the chance is still critical
    [InlineData(0.21f, 90f)]
    [InlineData(1f, 90f)]
    public void A_hit_takes_the_truncated_damage_off_the_armour(float draw, float left)
    {
        // Critical value 148 on attack 10 is 14.8; the armour loses 14.
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var owner = _arena.AddFighter<UnitBase>("Player", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, Vector3.Zero, attack: 10f);
        var victim = _arena.AddFighter<UnitBase>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(0f, 0f, 2f), armor: 100f);
        // Scripts the one draw the contact is expected to make. AllDrawn at the end shows that the
        // hit really consumed it, so the armour left follows from this value.
        var script = new ScriptedRandom().Values(draw);
        _arena.World.Random = script;

        owner.GetWeapon()!.OnContactEnter(ArenaFixture.BodyOf(victim));

        Assert.Equal(left, victim.GetArmor());
        Assert.True(script.AllDrawn);
    }

    /// <summary>
    /// With damage 10, armour 5 would go to -5: it is stored as 0 and the shell breaks. Armour 10
    /// lands exactly on 0 and the shell stays, and armour 30 leaves 20.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, true)]
    [InlineData(10f, 0f, false)]
    [InlineData(30f, 20f, false)]
    public void A_hit_knocks_back_and_breaks_the_shell_only_below_zero(float armor, float left, bool breaks)
    {
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        // A critical value of 100 makes a critical hit equal to a normal one, 10 * 100 / 100 = 10,
        // so the result does not depend on the random draw.
        var owner = _arena.AddFighter<UnitBase>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero, attack: 10f, criticalValue: 100);
        var victim = _arena.AddFighter<UnitBase>("NPC_2", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(0f, 0f, 2f), armor: armor);

        owner.GetWeapon()!.OnContactEnter(ArenaFixture.BodyOf(victim));

        Assert.Equal(left, victim.GetArmor());
        Assert.Equal(eUNIT_STATE.eUNIT_STATE_KNOCKBACK, victim.GetUnitState());
        // Damage beyond the armour is not carried over: even the hit that breaks the shell leaves
        // the victim alive.
        Assert.True(victim.GetLive());
        Assert.Equal(!breaks, victim.GetArmorObject()!.GetActive());
        Assert.Same(owner, victim.GetLastAttacker());
    }

    [Fact]
    public void With_the_armour_gone_the_next_hit_kills_and_credits_the_owner()
    {
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var owner = _arena.AddFighter<UnitBase>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero, attack: 10f, criticalValue: 100);
        var victim = _arena.AddFighter<UnitBase>("NPC_2", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(0f, 0f, 2f), armor: 10f);
        var weapon = owner.GetWeapon()!;

        // Armour 10 minus damage 10 gives 0, which leaves the victim alive but without protection
        // for the next hit.
        weapon.OnContactEnter(ArenaFixture.BodyOf(victim));
        Assert.Equal(0f, victim.GetArmor());
        Assert.True(victim.GetLive());

        _arena.Host.RunFrames(65); // past the one-second exception
        weapon.OnContactEnter(ArenaFixture.BodyOf(victim));

        Assert.False(victim.GetLive());
        // The kill is credited to the weapon's owner, and the first hit, which took the armour,
        // adds nothing to the count.
        Assert.Equal(1, owner.GetKillCount());
    }

    [Fact]
    public void The_same_attacker_cannot_hit_again_within_a_second_even_with_a_power_swing()
    {
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var owner = _arena.AddFighter<UnitBase>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero, attack: 10f, criticalValue: 100);
        var other = _arena.AddFighter<UnitBase>("NPC_3", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(6f, 0f, 0f), attack: 10f, criticalValue: 100);
        var victim = _arena.AddFighter<UnitBase>("NPC_2", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(0f, 0f, 2f), armor: 100f);
        var body = ArenaFixture.BodyOf(victim);

        owner.GetWeapon()!.OnContactEnter(body);
        // Turns the power swing on between two contacts to show that it does not lift the wait.
        owner.UpdatePowerAttackTime(10f);
        _arena.Host.RunFrames(50);
        owner.GetWeapon()!.OnContactEnter(body);
        Assert.Equal(90f, victim.GetArmor());

        // This hit at frame 50 restarts the second for the whole list, including the first
        // attacker's entry.
        other.GetWeapon()!.OnContactEnter(body); // a different attacker is not held back
        Assert.Equal(80f, victim.GetArmor());

        // The list is dropped one second after the last hit, so the first attacker waits for that.
        _arena.Host.RunFrames(15);
        // 65 frames have passed since the first attacker's own hit but 15 since the other's, so
        // the contact is refused and the armour stays at 80.
        owner.GetWeapon()!.OnContactEnter(body);
        Assert.Equal(80f, victim.GetArmor());
        // Brings the count to 65 frames after the other's hit and 50 after the refused contact. As
        // the next contact lands, a refused contact does not restart the wait.
        _arena.Host.RunFrames(50);
        owner.GetWeapon()!.OnContactEnter(body);
        Assert.Equal(70f, victim.GetArmor());
    }

    /// <summary>
    /// Both rows add up to one second, 4 * 0.25 and 2 * 0.5. These steps are exact in binary, so
    /// the remaining time reaches 0 without a rounding remainder.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 4)]
    [InlineData(0.5f, 2)]
    public void The_same_attacker_hits_again_once_the_second_is_up_exactly(float step, int frames)
    {
        var arena = ArenaFixture.Create(step);
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var owner = arena.AddFighter<UnitBase>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero, attack: 10f, criticalValue: 100);
        var victim = arena.AddFighter<UnitBase>("NPC_2", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(0f, 0f, 2f), armor: 100f);
        var body = ArenaFixture.BodyOf(victim);

        owner.GetWeapon()!.OnContactEnter(body);
        // Stops one step short, at 0.75 or 0.5 seconds, where the attacker must still be refused.
        arena.Host.RunFrames(frames - 1);
        owner.GetWeapon()!.OnContactEnter(body);
        Assert.Equal(90f, victim.GetArmor());

        arena.Host.Step(); // the time left is now exactly 0
        owner.GetWeapon()!.OnContactEnter(body);
        Assert.Equal(80f, victim.GetArmor());
    }

    [Fact]
    public void During_the_countdown_a_contact_does_nothing_not_even_the_hook()
    {
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_REDAY);
        var owner = _arena.AddFighter<UnitBase>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        var victim = _arena.AddFighter<UnitBase>("NPC_2", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(0f, 0f, 2f));

        // Resolve is called directly because its return value tells whether the weapon's hook is
        // to run, which the contact method does not show here.
        var hookRuns = WeaponHit.Resolve(owner.GetWeapon()!, ArenaFixture.BodyOf(victim));

        Assert.False(hookRuns);
        Assert.Equal(30f, victim.GetArmor());
        Assert.Null(victim.GetLastAttacker());
        // The attacker is not recorded either, so a contact during the countdown does not start
        // the one-second wait.
        Assert.False(victim.GetContainAttackUnit(owner));
    }

    /// <summary>
    /// Both names are cut at the first dash and the remaining parts compared whole. NPC_1 therefore
    /// does not match NPC_10, as a prefix test would allow, while A-1 and A-2 both become A and
    /// count as the same unit.
    /// </summary>
    [Theory]
    [InlineData("NPC_1", "NPC_1-Weapon", true)]
    [InlineData("Player", "Player-Weapon", true)]
    [InlineData("NPC_1", "NPC_10-Weapon", false)]
    [InlineData("NPC_10", "NPC_1-Weapon", false)]
    [InlineData("Player", "NPC_1-Weapon", false)]
    [InlineData("A-1", "A-2", true)]
    public void The_own_unit_test_compares_the_names_before_the_first_dash(string victim, string weapon, bool own)
    {
        Assert.Equal(own, WeaponHit.IsOwnUnit(victim, weapon));
    }

    [Fact]
    public void A_weapon_touching_its_own_owner_never_hits_it()
    {
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var unit = _arena.AddFighter<UnitBase>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        var weapon = unit.GetWeapon()!;

        // The own-unit test works on names, so a weapon must carry its owner's name before the
        // dash. With another naming scheme the owner would no longer be recognised.
        Assert.Equal("NPC_1-Weapon", weapon.Node.Name);
        var hookRuns = WeaponHit.Resolve(weapon, ArenaFixture.BodyOf(unit));

        Assert.False(hookRuns);
        Assert.Equal(30f, unit.GetArmor());
        Assert.Equal(eUNIT_STATE.eUNIT_STATE_INIT, unit.GetUnitState());
    }

    [Fact]
    public void Dead_and_invincible_victims_are_not_hit()
    {
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var owner = _arena.AddFighter<UnitBase>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        var invincible = _arena.AddFighter<UnitBase>("NPC_2", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(0f, 0f, 2f));
        var dead = _arena.AddFighter<UnitBase>("NPC_3", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(2f, 0f, 0f));
        // The resurrection state is what makes this victim invincible. Both states are set before
        // the contacts, as the hit looks at the victim's state when it arrives.
        invincible.SetUnitState(eUNIT_STATE.eUNIT_STATE_RESURRECTION);
        dead.SetUnitState(eUNIT_STATE.eUNIT_STATE_DEATH);

        owner.GetWeapon()!.OnContactEnter(ArenaFixture.BodyOf(invincible));
        owner.GetWeapon()!.OnContactEnter(ArenaFixture.BodyOf(dead));

        Assert.Equal(30f, invincible.GetArmor());
        // Touching a fighter who is already dead must not add a second kill to the owner's count.
        Assert.Equal(0, owner.GetKillCount());
    }

    /// <summary>
    /// At weapon scale 1, growing the owner from 1 to 1.5 moves the near end in from 1.071429 to
    /// 0.857143 and the far end out from 2.842857 to 3.514286.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f, 0.857143f, 3.514286f)]
    [InlineData(2f, 2f, 1.785714f, 8.871429f)]
    [InlineData(1f, 1f, 1.071429f, 2.842857f)]
    public void The_reach_follows_the_weapon_and_owner_scales(float weaponScale, float unitScale, float min, float max)
    {
        var unit = _arena.AddFighter<UnitBase>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        var weapon = unit.GetWeapon()!;
        unit.Node.LocalScale = Vector3.One * unitScale;
        weapon.Node.LocalScale = Vector3.One * weaponScale;

        // Entering the INIT state recomputes both ends of the reach from the node scales, so the
        // scales have to be set before this call.
        weapon.SetState(eWEAPON_STATE.eWEAPON_STATE_INIT);

        Assert.Equal(min, weapon.GetMinValue(), 4);
        Assert.Equal(max, weapon.GetMaxValue(), 4);
        Assert.Equal(1f, weapon.GetCurrentDistance()); // the previous near end, taken before recomputing
    }
}
