/*
 * Runs the unit manager through a match: making the fighters from a level row, respawning,
 * searching by position and ending. EnterMatch supplies the row and the game mode before
 * SetPlayStart makes the fighters, and SetPlayInit then begins play. Other tests skip the match
 * and place fighters by hand in the arena, where the manager finds them too. Dead fighters stay in
 * the full list but drop out of counts and searches, and many of the checks depend on that
 * difference.
 */
using System.Numerics;
using Bonk.Engine.Physics;
using GameDefine;
using Info;
using RULE;
using Unit;
using Unit.Armor;
using Unit.Weapon;
using User;

namespace Bonk.Game.Tests.Unit;

/// <summary>The unit manager making a match's fighters from the level row, and the questions it answers.</summary>
public sealed class UnitManagerTests
{
    /// <summary>
    /// Made anew for each test case, before the manager singleton is used.
    /// </summary>
    private readonly ArenaFixture _arena = ArenaFixture.Create();

    private static UnitManager Units => UnitManager.Instance;

    /// <summary>
    /// The default cap of 100 is high enough not to refuse respawns in tests about something else.
    /// </summary>
    private static InfoLevel Level(int attackers = 0, int eaters = 0, int missers = 0, int runners = 0, int cap = 100) => new()
    {
        ai_attak = attackers,
        ai_eat = eaters,
        ai_miss = missers,
        ai_run = runners,
        respon_max_unit_count = cap,
        respon_delay_time_sec = 3f,
    };

    private static void EnterMatch(InfoLevel level)
    {
        // The row has to be in place first, because SetPlayStart reads the tendencies and their
        // number from it.
        RuleManager.Instance.UpdateLevelInfo(level);
        HistoryWrite.Instance.SetGameMode(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        Units.SetPlayStart();
    }

    /// <summary>
    /// Leaves out the player but includes the dead. It is a new list, so it can be walked while
    /// fighters are added.
    /// </summary>
    private static List<NPC> Opponents() => Units.GetUnitAllList().OfType<NPC>().ToList();

    [Fact]
    public void A_level_of_sixty_keeps_the_first_forty_nine_tendencies_and_the_last()
    {
        // The row asks for 60, and the list holds 50: 20 attackers, 20 eaters and 9 missers make
        // the first 49, and the last place goes to the sixtieth entry, a runner.
        EnterMatch(Level(attackers: 20, eaters: 20, missers: 10, runners: 10));

        var kinds = Units.GetTendencyList().Select(t => t.GetType().Name).ToList();
        Assert.Equal(50, kinds.Count);
        Assert.Equal(Enumerable.Repeat("TendencyAttacker", 20)
            .Concat(Enumerable.Repeat("TendencyEater", 20))
            .Concat(Enumerable.Repeat("TendencyMisser", 9))
            .Append("TendencyRunner"), kinds);
        Assert.Equal(50, Opponents().Count);
    }

    [Fact]
    public void The_match_start_makes_the_player_first_then_one_opponent_per_tendency_named_by_the_list_size()
    {
        EnterMatch(Level(attackers: 2, runners: 1));

        var all = Units.GetUnitAllList();
        // The number in a name is the size of the list once the fighter is in it. The player takes
        // place 1, so the first opponent is NPC_2.
        Assert.Equal(["Player", "NPC_2", "NPC_3", "NPC_4"], all.Select(u => u.Node.Name));
        Assert.IsType<Player>(all[0]);
        Assert.Same(all[0], Units.GetPlayer());
        Assert.Equal("NPC_2-Weapon", all[1].GetWeapon()!.Node.Name);
        Assert.All(Opponents(), n => Assert.Equal(eNPC_STATE.eNPC_STATE_PLAY, n.GetState()));
        // Everyone knows every other fighter of the match.
        Assert.All(all, u => Assert.Equal(all.Where(o => o != u), Units.GetOtherUnitList(u)));
    }

    /// <summary>
    /// An opponent draws from the tendency list, and does not take the entry at its own position.
    /// The draw leaves out the last entry unless it is the only one.
    /// </summary>
    [Theory]
    [InlineData(1, 1, eNPC_TENDENCY_TYPE.eNPC_TENDENCY_TYPE_ATTACKER)] // of two, only the first is ever drawn
    [InlineData(0, 1, eNPC_TENDENCY_TYPE.eNPC_TENDENCY_TYPE_RUNNER)]
    public void The_last_tendency_is_drawn_only_from_a_list_of_one(int attackers, int runners, eNPC_TENDENCY_TYPE drawn)
    {
        EnterMatch(Level(attackers: attackers, runners: runners));
        for (var i = 0; i < 20; i++) Units.MakeRespawnUnit(eUNIT_STATE.eUNIT_STATE_INIT);

        // The fighters made at the start are included, so with one attacker and one runner in the
        // list both of those are attackers as well.
        Assert.Equal(20 + attackers + runners, Opponents().Count);
        Assert.All(Opponents(), n => Assert.Equal(drawn, n.GetTendencyType()));
    }

    [Fact]
    public void A_level_without_opponents_makes_none_and_refuses_respawns()
    {
        EnterMatch(Level());

        Assert.Single(Units.GetUnitAllList());
        // With no tendency to draw from, the respawn returns null.
        Assert.Null(Units.MakeRespawnUnit(eUNIT_STATE.eUNIT_STATE_RESURRECTION));
    }

    /// <summary>
    /// The test is living &gt; cap: 10 against 10 still makes a fighter, bringing the total to 11,
    /// and 11 against 10 does not.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true)]  // the cap is still met, not passed
    [InlineData(11, 10, false)]
    [InlineData(1, 0, false)]
    public void A_respawn_is_refused_only_while_more_fighters_live_than_the_cap(int living, int cap, bool made)
    {
        // Starts with one opponent under a high cap, then adds or kills until the wanted number
        // live. The dead stay listed, so a living one has to be picked each time.
        EnterMatch(Level(attackers: 1, cap: 100));
        while (Units.GetNPCCOunt() < living) Units.MakeRespawnUnit(eUNIT_STATE.eUNIT_STATE_INIT);
        while (Units.GetNPCCOunt() > living) Opponents().First(n => n.GetLive()).SetUnitState(eUNIT_STATE.eUNIT_STATE_DEATH);
        // Lowered only now, on the row the manager holds, since the loops above would otherwise be
        // refused.
        Units.GetLevelInfo()!.respon_max_unit_count = cap;

        var unit = Units.MakeRespawnUnit(eUNIT_STATE.eUNIT_STATE_RESURRECTION);

        Assert.Equal(made, unit is not null);
    }

    [Fact]
    public void A_fighter_respawned_during_play_sees_the_living_fighters_and_they_see_it()
    {
        EnterMatch(Level(attackers: 3));
        Units.SetPlayInit();
        var dead = Opponents()[0];
        dead.SetUnitState(eUNIT_STATE.eUNIT_STATE_DEATH);

        var fresh = (NPC)Units.MakeRespawnUnit(eUNIT_STATE.eUNIT_STATE_RESURRECTION)!;

        // The player and three opponents make four, the dead one included, so the newcomer is
        // number 5.
        Assert.Equal("NPC_5", fresh.Node.Name);
        Assert.Equal(eUNIT_STATE.eUNIT_STATE_RESURRECTION, fresh.GetUnitState());
        Assert.Equal(Units.GetUnitAllList().Where(u => u != fresh && u != dead), Units.GetOtherUnitList(fresh));
        // GetUnitList holds living fighters, while the dead one keeps its old list without the
        // newcomer.
        Assert.All(Units.GetUnitList().Where(u => u != fresh), u => Assert.Contains(fresh, OtherUnits(u)));
        Assert.DoesNotContain(fresh, OtherUnits(dead));
    }

    /// <summary>
    /// Reads the list each unit keeps for itself, which is private. The field is found by its name
    /// as text, so renaming it breaks this at run time and not at compile time.
    /// </summary>
    private static List<UnitBase> OtherUnits(UnitBase unit) =>
        (List<UnitBase>)typeof(UnitBase).GetField("m_OtherUnitList", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(unit)!;

    public static TheoryData<float[], int?> NearCases => new()
    {
        // x positions of three fighters made in this order; the one expected (index) for distance 10 from the origin
        { [4.9f, 20f, 30f], 0 },
        { [5f, 20f, 30f], null },       // 5 is not closer than half of 10
        { [1f, 3f, 30f], 1 },           // both are near: the later-made one, not the closer
        { [3f, 1f, 30f], 1 },
        { [0f, 30f, 40f], null },       // a fighter standing exactly at the asked position is the asker
    };

    [Theory]
    [MemberData(nameof(NearCases))]
    public void The_near_fighter_is_the_last_made_within_half_the_distance(float[] xs, int? expected)
    {
        // The order of the positions is the order of making, which decides between two near
        // fighters.
        var made = xs.Select((x, i) => _arena.AddFighter<UnitBase>("NPC_" + (i + 1), eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(x, 0f, 0f))).ToList();

        var near = Units.GetNearUnit(Vector3.Zero, 10f);

        Assert.Same(expected is { } i ? made[i] : null, near);
        // With nobody near, the position lookup returns the zero vector, so its result alone
        // cannot tell that apart from a fighter at the origin.
        Assert.Equal(expected is { } j ? made[j].GetPosition() : Vector3.Zero, Units.GetNearUnitPosition(Vector3.Zero, 10f));
    }

    [Fact]
    public void Dead_fighters_are_neither_near_nor_in_the_way()
    {
        var near = _arena.AddFighter<UnitBase>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(1f, 0f, 0f));
        // True means the place is free. The fighter stands 1 away, so it blocks a radius of 1.5
        // but not one of exactly 1.
        Assert.False(Units.CheckExistPosition(Vector3.Zero, 1.5f));
        Assert.True(Units.CheckExistPosition(Vector3.Zero, 1f));

        near.SetUnitState(eUNIT_STATE.eUNIT_STATE_DEATH);

        Assert.Null(Units.GetNearUnit(Vector3.Zero, 10f));
        Assert.True(Units.CheckExistPosition(Vector3.Zero, 1.5f));
        Assert.Equal(0, Units.GetNPCCOunt());
        Assert.Single(Units.GetUnitAllList());
    }

    [Theory]
    [InlineData(1, new[] { 1, 2, 3 })]
    [InlineData(5, new[] { 5, 6, 7 })]
    [InlineData(17, new[] { 17, 18, 19 })]
    [InlineData(18, new[] { 18 })]
    [InlineData(19, new[] { 19 })]
    public void An_opponent_is_zero_to_two_ranks_above_the_player_and_level_with_it_from_rank_eighteen(int player, int[] ranks)
    {
        var seen = new SortedSet<int>();
        // 300 draws among at most three ranks make it practically certain that each possible one
        // appears; the sorted set drops repeats for the comparison.
        for (var i = 0; i < 300; i++) seen.Add(UnitOrders.GetOpponentRank(player));

        Assert.Equal(ranks, seen);
    }

    [Fact]
    public void Fighters_come_out_frozen_fall_freely_once_play_begins_and_freeze_again_at_the_end()
    {
        var parts = new UnitTemplateParts(_arena.Scene.CreateRoot("Real"));
        var unit = Units.MakeFighter<NPC>(new UnitOrder
        {
            m_eUnitType = eUNIT_TYPE.eUNIT_TYPE_CHARACTER_5,
            m_eWeaponType = eWEAPON_TYPE.eWEAPON_TYPE_WEAPON_3,
            m_eArmorType = eARMOR_TYPE.eARMOR_TYPE_ARMOR_2,
            m_vPosition = new Vector3(50f, 5f, 50f), // nothing below: a body that may fall does
        }, parts);
        var body = unit.Node.GetComponent<Rigidbody>()!;
        // Fully frozen until play begins, so a fighter placed in the air stays at its height.
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);
        _arena.Host.RunFrames(10);
        Assert.Equal(5f, unit.GetPosition().Y);

        // Beginning play releases only the vertical movement, which is why X and Z are still
        // exactly 50 after the fall.
        Units.SetPlayInit();
        _arena.Host.RunFrames(10);
        Assert.Equal(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation, body.Constraints);
        Assert.True(unit.GetPosition().Y < 5f);
        Assert.Equal(new Vector2(50f, 50f), new Vector2(unit.GetPosition().X, unit.GetPosition().Z));

        // The end also clears the speed gained in the fall and empties the manager's list; the
        // body remains readable through the reference held here.
        Units.SetEnd();
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Empty(Units.GetUnitAllList());
    }

    [Theory]
    [InlineData(eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_LOBBY, 2f)]
    [InlineData(eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_SKIN, 0f)]
    public void A_preview_model_is_a_bare_disabled_fighter_on_the_unit_layer(eUNIT_OBJECT_TYPE type, float height)
    {
        var stage = _arena.Scene.CreateRoot("Stage");

        var preview = Units.GetUnitObject(eUNIT_TYPE.eUNIT_TYPE_CHARACTER_3, type, stage)!;

        Assert.Same(stage, preview.Node.Parent);
        Assert.Equal(type, preview.GetObjectType());
        // The height is applied to the character node inside the preview, 2 in the lobby and 0 for
        // skins.
        Assert.Equal(new Vector3(0f, height, 0f), preview.GetCharacter()!.LocalPosition);
        Assert.Equal(Vector3.One, preview.Node.LocalScale);
        Assert.Null(preview.GetWeapon());
        Assert.All(preview.Node.GetComponentsInChildren<Bonk.Engine.Rendering.MeshRenderer>(true), r => Assert.Equal((int)GameDefine.Define.eLayer.UNIT, r.Node.Layer));
        Assert.False(preview.GetCharacterParts("Trail")!.ActiveSelf);
        // Previews are not registered, so they cannot be counted or found as fighters.
        Assert.DoesNotContain(preview, Units.GetUnitAllList());
    }
}
