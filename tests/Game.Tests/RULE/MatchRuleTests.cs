/*
 * Checks the match rules in a headless arena: who gets a kill, when a stage is cleared, when a
 * timer or prompt fires, and what a continue restores. Tests either call RuleManager directly or
 * strike with a weapon and drop the victim below the floor, letting the frame loop reach the
 * verdict. Results are read back from the units and from HistoryWrite. Because RuleManager,
 * HistoryWrite and UserInfoManager are shared static instances, a test sets the mode, level info
 * and flow state it depends on before it triggers the rule.
 */
using System.Numerics;
using Bonk.Game.Tests.Unit;
using FSM;
using GameDefine;
using Info;
using RULE;
using Unit;
using User;

namespace Bonk.Game.Tests.RULE;

public sealed class MatchRuleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this initialiser gives each
    /// case its own arena before the test body touches the shared managers.
    /// </summary>
    private readonly ArenaFixture _arena = ArenaFixture.Create();

    /// <summary>
    /// The fall tests need a victim that outlives the weapon hits, because there the kill has to
    /// come from the kill volume and not from the blow. Keep the armour well above what one or two
    /// hits take off.
    /// </summary>
    private UnitBase Npc(string name, Vector3 position) =>
        _arena.AddFighter<UnitBase>(name, eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, position, attack: 10f, armor: 50f, criticalValue: 100);

    [Fact]
    public void The_killer_takes_one_kill_and_everything_the_victim_had_gathered()
    {
        var killer = Npc("NPC_1", new Vector3(-5f, 0f, 0f));
        var victim = Npc("NPC_2", new Vector3(5f, 0f, 0f));
        killer.SetKillCount(1);
        killer.SetInheritanceKillCount(1);
        killer.SetInheritanceEatCount(2);
        victim.SetKillCount(3);
        victim.SetInheritanceKillCount(2);
        victim.SetEatCount(4);
        victim.SetInheritanceEatCount(6);

        // The killer's own count goes from 1 to 2. Its inherited kills become 1 + 3 + 2 = 6, the
        // victim's own and inherited kills together, and its inherited gems become 2 + 4 + 6 = 12
        // in the same way.
        RuleManager.Instance.UpdateKillUnit(false, killer, victim);

        Assert.Equal(2, killer.GetKillCount());
        Assert.Equal(6, killer.GetInheritanceKillCount());
        Assert.Equal(12, killer.GetInheritanceEatCount());
        Assert.False(victim.GetLive());
        Assert.False(victim.Node.ActiveSelf); // an opponent's whole node goes away
    }

    [Fact]
    public void A_player_killed_by_an_opponent_records_its_killer_and_stays_in_the_scene()
    {
        var killer = Npc("NPC_1", new Vector3(-5f, 0f, 0f));
        var player = _arena.AddFighter<Player>("Player", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, new Vector3(5f, 0f, 0f));

        RuleManager.Instance.UpdateKillUnit(false, killer, player);

        Assert.Same(killer, HistoryWrite.Instance.GetKiller());
        Assert.False(player.GetLive());
        // Unlike an opponent, the player keeps an active node and only its character child is
        // hidden. The continue relies on this, since it brings the same player object back.
        Assert.True(player.Node.ActiveSelf);
        Assert.False(player.GetCharacter()!.ActiveSelf);
    }

    [Fact]
    public void A_fall_after_two_hits_within_three_seconds_credits_the_last_attacker()
    {
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var first = Npc("NPC_1", new Vector3(-6f, 0f, -6f));
        var second = Npc("NPC_2", new Vector3(6f, 0f, -6f));
        var victim = Npc("NPC_3", new Vector3(0f, 0f, 6f));
        var body = ArenaFixture.BodyOf(victim);

        first.GetWeapon()!.OnContactEnter(body);
        // At 60 frames a second the first hit is 1 s old when the second lands. After 120 more
        // frames the hits are about 3 s and 2 s old, so only the second attacker is still inside
        // the window when the victim falls.
        _arena.Host.RunFrames(60);
        second.GetWeapon()!.OnContactEnter(body);
        _arena.Host.RunFrames(120);
        victim.SetPosition(new Vector3(0f, -12f, 6f)); // into the kill volume
        _arena.Host.Step();

        Assert.False(victim.GetLive());
        Assert.Equal(0, first.GetKillCount());
        Assert.Equal(1, second.GetKillCount());
    }

    [Fact]
    public void A_fall_more_than_three_seconds_after_the_last_hit_credits_nobody()
    {
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var attacker = Npc("NPC_1", new Vector3(-6f, 0f, -6f));
        var victim = Npc("NPC_2", new Vector3(0f, 0f, 6f));

        attacker.GetWeapon()!.OnContactEnter(ArenaFixture.BodyOf(victim));
        // 185 frames are about 3.08 s, just beyond the window. The victim still dies from the
        // fall, but the kill goes to no one.
        _arena.Host.RunFrames(185);
        victim.SetPosition(new Vector3(0f, -12f, 6f));
        _arena.Host.Step();

        Assert.False(victim.GetLive());
        Assert.Equal(0, attacker.GetKillCount());
    }

    /// <summary>
    /// Each pair of rows brackets the limit. With 0.5 s steps, 4 frames plus the frame of the fall
    /// make 2.5 s and the kill counts, while 5 plus 1 make 3.0 s and it doesn't. With 0.25 s steps
    /// the same edge lies between 2.75 s and 3.0 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4, 1)]
    [InlineData(0.5f, 5, 0)]  // the fall comes when the three seconds are up exactly
    [InlineData(0.25f, 10, 1)]
    [InlineData(0.25f, 11, 0)]
    public void Fall_credit_ends_when_the_three_seconds_are_up_exactly(float step, int framesBeforeFall, int kills)
    {
        // A separate arena is needed because the frame time varies by row. Steps of 0.5 and 0.25
        // are exact in binary, so they add up to 3 without rounding and the boundary can be tested
        // for equality.
        var arena = ArenaFixture.Create(step);
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var attacker = arena.AddFighter<UnitBase>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(-6f, 0f, -6f), armor: 50f);
        var victim = arena.AddFighter<UnitBase>("NPC_2", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(0f, 0f, 6f), armor: 50f);

        attacker.GetWeapon()!.OnContactEnter(ArenaFixture.BodyOf(victim));
        arena.Host.RunFrames(framesBeforeFall);
        victim.SetPosition(new Vector3(0f, -12f, 6f)); // the frame of the fall also counts down first
        arena.Host.Step();

        Assert.False(victim.GetLive());
        Assert.Equal(kills, attacker.GetKillCount());
    }

    [Fact]
    public void A_unit_the_drop_timer_already_killed_is_not_killed_again_by_the_kill_volume()
    {
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var attacker = Npc("NPC_1", new Vector3(-6f, 0f, -6f));
        var player = _arena.AddFighter<Player>("Player", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, new Vector3(0f, 0f, 6f));
        attacker.GetWeapon()!.OnContactEnter(ArenaFixture.BodyOf(player));
        _arena.Host.Step();

        player.SetPosition(new Vector3(14f, -0.5f, 6f)); // over the edge, not yet in the kill volume
        // 40 frames are about two thirds of a second, enough for the drop timer to kill the player
        // while the hit is still recent. A second kill by the volume would therefore credit the
        // attacker, which is what the last two assertions rule out.
        _arena.Host.RunFrames(40);
        Assert.False(player.GetLive());
        player.SetPosition(new Vector3(14f, -12f, 6f)); // the body keeps falling into it
        _arena.Host.Step();

        Assert.Equal(0, attacker.GetKillCount());
        Assert.Null(HistoryWrite.Instance.GetKiller());
    }

    /// <summary>
    /// Only the first row meets both conditions: the unit mode and a count equal to the target of
    /// 3. Two kills fall short, and in coin mode three kills don't end the battle.
    /// </summary>
    [Theory]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, 3, true)]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, 2, false)]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, 3, false)]
    public void The_player_clears_a_battle_on_meeting_the_kill_target(eGAME_MODE_TYPE mode, int kills, bool clear)
    {
        HistoryWrite.Instance.SetGameMode(mode);
        RuleManager.Instance.UpdateLevelInfo(new InfoLevel { stage_clear_kill_count = 3, respon_delay_time_sec = 5f });
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var player = _arena.AddFighter<Player>("Player", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, new Vector3(-6f, 0f, 0f));
        // The count starts one below the wanted total, so the single kill that follows is the one
        // that reaches it. For the first row that is 2 + 1 = 3.
        player.SetKillCount(kills - 1);

        RuleManager.Instance.UpdateKillUnit(false, player, Npc("NPC_1", new Vector3(6f, 0f, 0f)));

        Assert.Equal(kills, HistoryWrite.Instance.GetPlayerKillCount());
        Assert.Equal(clear, HistoryWrite.Instance.GetStageClear());
        Assert.Equal(clear ? eFSM_STATE.eFSM_STATE_INGAME_RESULT : eFSM_STATE.eFSM_STATE_INGAME_PLAY, RuleManager.Instance.GetFSMState());
    }

    [Fact]
    public void A_kill_past_the_target_does_not_clear_the_stage_again()
    {
        HistoryWrite.Instance.SetGameMode(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        RuleManager.Instance.UpdateLevelInfo(new InfoLevel { stage_clear_kill_count = 3 });
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);

        // The target is matched by equality and not by "at least": 4 against a target of 3 leaves
        // both the clear flag and the flow state alone. Changing the comparison would let later
        // kills finish the stage again.
        RuleManager.Instance.UpdatePlayKill(4);

        Assert.False(HistoryWrite.Instance.GetStageClear());
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_PLAY, RuleManager.Instance.GetFSMState());
    }

    [Fact]
    public void The_respawn_timer_runs_only_in_play_with_a_level_and_stays_spent_while_refused()
    {
        var rules = RuleManager.Instance;
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        // This call must return quietly without level info, since the flow can already be in play
        // when no level has been set.
        rules.UpdateResponUnit(); // no level yet: nothing happens

        rules.UpdateLevelInfo(new InfoLevel { respon_delay_time_sec = 5f });
        Assert.Equal(5f, rules.GetResponTimeSec());
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_REDAY);
        // If the timer ran in the ready state, these 60 calls would take about a second off the 5,
        // so the unchanged value shows that the flow state holds it.
        for (var i = 0; i < 60; i++) rules.UpdateResponUnit();
        Assert.Equal(5f, rules.GetResponTimeSec());

        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        // 400 calls cover about 6.7 s, well past the 5 s delay. A timer that kept counting would
        // end near -1.7, so the -0.1 bound proves that it stops within a frame or so of zero.
        for (var i = 0; i < 400; i++) rules.UpdateResponUnit();
        Assert.True(rules.GetResponTimeSec() <= 0f);
        Assert.True(rules.GetResponTimeSec() > -0.1f); // spent, and not counted further down
    }

    /// <summary>
    /// Counts of 10, 15 and 20 qualify, while 9, 11 and 14 don't. A rating already given blocks the
    /// request, and so do two refusals, although a single refusal doesn't.
    /// </summary>
    [Theory]
    [InlineData(10, false, 0, true)]
    [InlineData(15, false, 1, true)]
    [InlineData(20, false, 0, true)]
    [InlineData(11, false, 0, false)]
    [InlineData(14, false, 0, false)]
    [InlineData(9, false, 0, false)]
    [InlineData(20, true, 0, false)]
    [InlineData(20, false, 2, false)]
    public void The_review_is_asked_at_the_tenth_match_and_every_fifth_after(int plays, bool rated, int declined, bool asked)
    {
        HistoryWrite.Instance.SetPlayCount(plays);
        HistoryWrite.Instance.SetReviewFlag(rated);
        HistoryWrite.Instance.SetReviewCancelCount(declined);

        Assert.Equal(asked, RuleManager.Instance.ShowReviewPopup());
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void An_interstitial_needs_three_matches_and_ten_seconds_since_the_last(int plays, bool asked)
    {
        HistoryWrite.Instance.SetPlayCount(plays);
        var before = HistoryWrite.Instance.GetAdInterstitialDate();

        // The call returns false here even when an advert is requested, so the return value can't
        // tell the two rows apart. The stored date moves only on a request, and the tests use that
        // as their evidence.
        Assert.False(RuleManager.Instance.ShowInterstitial());
        Assert.Equal(asked, HistoryWrite.Instance.GetAdInterstitialDate() != before);

        if (!asked) return;
        var last = HistoryWrite.Instance.GetAdInterstitialDate();
        _arena.Host.RunFrames(540); // 9 s later: too soon
        RuleManager.Instance.ShowInterstitial();
        Assert.Equal(last, HistoryWrite.Instance.GetAdInterstitialDate());
        // Together with the 540 frames this makes 601, or about 10.02 s. The extra frame keeps the
        // check clear of rounding at the ten second limit.
        _arena.Host.RunFrames(61);
        RuleManager.Instance.ShowInterstitial();
        Assert.NotEqual(last, HistoryWrite.Instance.GetAdInterstitialDate());
    }

    [Fact]
    public void The_opponent_count_goes_to_the_player_record()
    {
        RuleManager.Instance.SetNPCCOunt(12);

        Assert.Equal(12, RuleManager.Instance.GetNPCCount());
        Assert.Equal(12, HistoryWrite.Instance.GetPlayNPCCount());
    }

    [Fact]
    public void A_skin_won_outside_a_draw_gets_one_piece_and_is_remembered()
    {
        // The same type is unlocked twice on purpose: the piece count must grow to 2, while the
        // remembered type is simply overwritten with 5.
        RuleManager.Instance.GetUnlockUnit((eUNIT_TYPE)5);
        RuleManager.Instance.GetUnlockUnit((eUNIT_TYPE)5);

        Assert.Equal(5, HistoryWrite.Instance.GetGetSkinPiece());
        Assert.Equal(2, UserInfoManager.Instance.GetSkinPieceCount(5));
    }

    [Fact]
    public void The_continue_revives_the_player_once_with_invincibility_and_fresh_armour()
    {
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var killer = Npc("NPC_1", new Vector3(-6f, 0f, 0f));
        var player = _arena.AddFighter<Player>("Player", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, new Vector3(6f, 0f, 0f), armor: 40f);
        player.SetKillCount(2);
        // The player has to be killed through the rules first, as that is what hides the character
        // and clears the live flag that the continue then restores.
        RuleManager.Instance.UpdateKillUnit(false, killer, player);

        RuleManager.Instance.UpdateResurrection();

        Assert.True(player.GetLive());
        Assert.True(player.GetResurrection());
        Assert.Equal(2f, player.GetInvincibility());
        Assert.True(player.GetCharacter()!.ActiveSelf);
        // Armour comes from the ability table at the saved armour level and not from the 40 the
        // fighter was created with. The kill count of 2 survives the death, so the player resumes
        // with its progress.
        Assert.Equal(InfoAbilityManager.Instance.GetArmorValue(HistoryWrite.Instance.GetArmorLevel()), player.GetArmor());
        Assert.Equal(2, player.GetKillCount());
        Assert.True(HistoryWrite.Instance.GetResurrection());
        Assert.Equal(ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_CONTINUE, HistoryWrite.Instance.GetPlayerUnitState());
    }
}
