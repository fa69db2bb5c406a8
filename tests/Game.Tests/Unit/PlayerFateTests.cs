/*
 * Exercises what follows the player's defeat: the state reported to HistoryWrite, the single
 * revival, the end of the match on a second death, and the marker. xUnit builds a new instance for
 * each test, so the constructor sets up the arena, the upgrade table and both fighters every time.
 * Tests then kill the player through RuleManager or let it fall, run frames where a result depends
 * on the frame loop, and read the outcome from the fighter and the singleton managers.
 */
using System.Numerics;
using Bonk.Engine.Animation;
using GameDefine;
using Info;
using RULE;
using Unit;
using User;

namespace Bonk.Game.Tests.Unit;

/// <summary>The player's death report, the one continue, and the marker left where it was defeated.</summary>
public sealed class PlayerFateTests
{
    private readonly ArenaFixture _arena = ArenaFixture.Create();
    private readonly Player _player;
    private readonly UnitBase _rival;

    public PlayerFateTests()
    {
        // Level 2 maps to 55 points, unlike the 10 armour the player starts with, so 55 after the
        // continue can only come from this table and the level set below.
        InfoAbilityManager.Instance.LoadFile("""{"data_upgrade": {"1": {"dep_total_point": 40}, "2": {"dep_total_point": 55}}}""");
        HistoryWrite.Instance.SetArmorLevel(2);
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        _player = _arena.AddFighter<Player>("Player", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, Vector3.Zero, armor: 10f);
        // Standing away from the player's origin lets the marker test tell the rival's position
        // from the player's.
        _rival = _arena.AddFighter<UnitBase>("NPC_2", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(3f, 0f, 1f));
        _player.UpdatePlay();
    }

    /// <summary>
    /// The killer is passed before the victim; the kill takes effect within the call, without a
    /// frame being run.
    /// </summary>
    private void KillPlayer() => RuleManager.Instance.UpdateKillUnit(false, _rival, _player);

    [Fact]
    public void A_defeated_player_is_reported_dead_each_frame_until_revived()
    {
        KillPlayer();
        _arena.Host.Step();
        Assert.Equal(ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_DEATH, HistoryWrite.Instance.GetPlayerUnitState());
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_PLAY, RuleManager.Instance.GetFSMState());

        RuleManager.Instance.UpdateResurrection();
        Assert.Equal(ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_CONTINUE, HistoryWrite.Instance.GetPlayerUnitState());
        // One more frame shows that the per-frame death report no longer overwrites the continue
        // state.
        _arena.Host.Step();
        Assert.Equal(ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_CONTINUE, HistoryWrite.Instance.GetPlayerUnitState());
    }

    [Fact]
    public void A_second_death_after_the_continue_ends_the_match()
    {
        KillPlayer();
        _arena.Host.Step();
        RuleManager.Instance.UpdateResurrection();
        _arena.Host.RunFrames(130); // past the invincibility

        KillPlayer();
        _arena.Host.Step();

        // The first death left the flow in play; with the continue spent, the same kill moves it
        // to the result.
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_RESULT, RuleManager.Instance.GetFSMState());
    }

    [Fact]
    public void The_continue_revives_with_full_armour_of_the_players_level_and_keeps_the_counters()
    {
        _player.SetKillCount(3);
        _player.SetEatCount(7);
        // Read before the kill, so the final comparison spans both death and revival.
        var charge = _player.GetMaxPowerAttackTimeSec();
        KillPlayer();
        Assert.Equal(0f, _player.GetArmor());

        RuleManager.Instance.UpdateResurrection();

        Assert.True(_player.GetLive());
        Assert.Equal(eUNIT_STATE.eUNIT_STATE_RESURRECTION, _player.GetUnitState());
        Assert.Equal(2f, _player.GetInvincibility());
        Assert.Equal(55f, _player.GetArmor());
        Assert.Equal(55f, _player.GetMaxArmor());
        Assert.Equal(UnitManager.Instance.GetRespawnPosition(), _player.GetPosition());
        Assert.Equal((3, 7, charge), (_player.GetKillCount(), _player.GetEatCount(), _player.GetMaxPowerAttackTimeSec()));
        Assert.True(_player.GetResurrection());
        Assert.True(HistoryWrite.Instance.GetResurrection());
    }

    [Fact]
    public void A_player_defeated_by_a_rival_leaves_a_marker_where_the_rival_stands_until_the_continue()
    {
        KillPlayer();

        var marker = UnitManager.Instance.GetUnitDeath()!;
        Assert.True(marker.GetActive());
        Assert.Equal(_rival.GetPosition(), marker.GetPosition());
        // 1.5 × 0.7 gives a scale of 1.05 on each axis.
        Assert.Equal(Vector3.One * (1.5f * 0.7f), marker.GetScale());
        Assert.True(marker.Node.GetComponent<AnimationPlayer>()!.IsPlaying);

        RuleManager.Instance.UpdateResurrection();
        Assert.False(marker.GetActive());

        // Outlasts the 2 s of invincibility the continue grants: at sixty frames a second, 130
        // frames are about 2.17 s.
        _arena.Host.RunFrames(130);
        KillPlayer();
        Assert.Same(marker, UnitManager.Instance.GetUnitDeath()); // one marker, reused
        Assert.True(marker.GetActive());
    }

    [Fact]
    public void A_player_falling_with_nobody_to_credit_leaves_no_marker_and_is_reported_by_the_fall()
    {
        // No kill is requested here: the player is put 3 below the origin and given a floor
        // contact, and the following frames bring the death, reported as a drop.
        _player.SetPosition(new Vector3(0f, -3f, 0f));
        _player.OnContactStay(_arena.Floor);
        _arena.Host.RunFrames(31);

        Assert.False(_player.GetLive());
        Assert.Equal(ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_DROP, HistoryWrite.Instance.GetPlayerUnitState());
        Assert.Null(UnitManager.Instance.GetUnitDeath());
    }
}
