/*
 * Checks how the next mode is chosen and how a running match treats its clock, a pending death and
 * its gems. The mode choice is called directly; the other tests start a match through
 * MatchFixture, advance it by fixed steps and read the shared HistoryWrite, UnitManager and
 * EatManager. Frame counts depend on the step given to the fixture, so the two must be changed
 * together.
 */
using Bonk.Game.Tests.FSM;
using FSM;
using GameDefine;
using global::GameMode;
using Unit;
using User;

namespace Bonk.Game.Tests.GameMode;

public sealed class GameModeTests
{
    /// <summary>
    /// Zero is also a multiple of six, so the first row guards against opening the game with a coin
    /// stage.
    /// </summary>
    [Theory]
    [InlineData(0, eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT)] // the very first match
    [InlineData(5, eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT)]
    [InlineData(6, eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN)]
    [InlineData(7, eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT)] // the coin stage counted as a match
    [InlineData(12, eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN)]
    public void The_coin_stage_follows_every_sixth_finished_match(int played, eGAME_MODE_TYPE next) =>
        Assert.Equal(next, GameModeChoice.GetNextModeType(played));

    [Theory]
    [InlineData(0.25f, 120)] // lands on 0 exactly
    [InlineData(7f, 5)]      // 30, 23, 16, 9, 2, then an overshoot
    public void The_coin_stages_clock_ends_the_stage_on_the_frame_it_reaches_0_and_shows_exactly_0(float step, int frames)
    {
        var match = MatchFixture.Start(step);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN);
        var mode = (GameModeCoin)MatchFixture.Play!.GetGameMode()!;

        // Stops one frame short, with 0.25 s left in the first case and 2 s in the second, so the
        // next step alone must end the stage.
        match.Host.RunFrames(frames - 1);
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_PLAY, MatchFixture.State);
        Assert.True(mode.GetGameTime() > 0f);
        match.Host.Step();

        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_RESULT, MatchFixture.State);
        // Five steps of 7 s take 35 s from a 30 s clock, so the -5 must be held at 0.
        Assert.Equal(0f, mode.GetGameTime());
        Assert.True(HistoryWrite.Instance.GetPlayTime() >= Define.GAME_PLAY_TIME_SEC);
    }

    [Theory]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT)]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN)]
    public void While_a_rewarded_video_plays_the_match_time_the_clock_and_a_pending_death_stand_still(eGAME_MODE_TYPE kind)
    {
        var match = MatchFixture.Start(0.25f);
        match.StartPlay(kind);
        match.Host.RunFrames(8);
        MatchFixture.PlayerFalls();
        // Two frames let the death delay start to run, so the freeze is tested on a countdown
        // already under way.
        match.Host.RunFrames(2);
        var play = MatchFixture.Play!;
        var before = (play.GetGameTime(), HistoryWrite.Instance.GetPlayTime(), play.GetDeathAniDelay(), Clock(play));

        HistoryWrite.Instance.SetRewardAd(true);
        match.Host.RunFrames(40);
        Assert.Equal(before, (play.GetGameTime(), HistoryWrite.Instance.GetPlayTime(), play.GetDeathAniDelay(), Clock(play)));
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_PLAY, MatchFixture.State);

        HistoryWrite.Instance.SetRewardAd(false);
        match.Host.Step();
        // Item1 is the match time; a single step after the video adds 0.25 s, so the time spent on
        // the video is not caught up.
        Assert.Equal(before.Item1 + 0.25f, play.GetGameTime());
    }

    /// <summary>
    /// A battle has no such clock, so it gives a constant -1 and the same tuple comparison serves
    /// both modes.
    /// </summary>
    private static float Clock(StateInGamePlay play) => play.GetGameMode() is GameModeCoin coin ? coin.GetGameTime() : -1f;

    [Theory]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, Define.EAT_MIN_COUNT)]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, 0)]
    public void A_battle_keeps_gems_on_the_arena_a_coin_stage_makes_none_and_the_match_end_takes_them_back(eGAME_MODE_TYPE kind, int gems)
    {
        // Gems need a floor to stand on: the shipped arenas.
        var match = MatchFixture.Start(0.25f, content: _ => { });
        match.StartPlay(kind);
        // Nobody eats here: the count shows the top-up alone.
        foreach (var o in UnitManager.Instance.GetNPCList()) (o as NPC)?.SetState(eNPC_STATE.eNPC_STATE_INIT);
        match.Host.RunFrames(4);
        Assert.Equal(gems, EatManager.Instance.GetEatList().Count);

        MatchFixture.PlayerFalls();
        HistoryWrite.Instance.SetResurrection(true);
        match.LeaveResult();
        Assert.Empty(EatManager.Instance.GetEatList());
    }
}
