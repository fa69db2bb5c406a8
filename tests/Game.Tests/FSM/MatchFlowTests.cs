/*
 * Plays whole matches headless through MatchFixture and checks the way from the lobby through play
 * and result back to the lobby, including the continue offer, the interstitial request and arenas
 * that never get ready. A test starts a match, brings about its end through the record or the kill
 * count, steps frames, and reads the state, the card and the record. These are reached through
 * singletons, and MatchFixture.Start resets the game first, so trophies or play counts must be set
 * after it. Many tests step a quarter second per frame, which turns delays into small frame
 * counts.
 */
using Bonk.Engine.Core;
using Bonk.Engine.Diagnostics;
using FSM;
using GameDefine;
using Popup;
using RULE;
using Scene;
using UI;
using User;
using static FSM.StateInGameResult.eRESULT_ANIMATION_STEP;

namespace Bonk.Game.Tests.FSM;

public sealed class MatchFlowTests
{
    /// <summary>
    /// A quarter is exact in binary floating point, so a 2 s countdown passes through 1.75, 1.5 and
    /// so on and reaches 0 on its eighth frame with no rounding error. The tests that expect a
    /// change on an exact frame depend on this.
    /// </summary>
    private const float Quarter = 0.25f;

    [Fact]
    public void A_won_battle_runs_from_the_start_button_through_every_state_back_to_the_lobby()
    {
        var match = MatchFixture.Start();
        match.Flow.Clear();
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        MatchFixture.ClearStage();
        match.LeaveResult();

        // Flow holds the states in the order they were entered, so a skipped, repeated or extra
        // state fails the comparison.
        Assert.Equal(
        [
            eFSM_STATE.eFSM_STATE_INGAME_ENTER, eFSM_STATE.eFSM_STATE_INGAME_REDAY, eFSM_STATE.eFSM_STATE_INGAME_PLAY,
            eFSM_STATE.eFSM_STATE_INGAME_RESULT, eFSM_STATE.eFSM_STATE_INGAME_END, eFSM_STATE.eFSM_STATE_OUTGAME_MENU,
        ], match.Flow);
        // The match must leave nothing behind: the arena scene is unloaded, the loading screen is
        // off and the menu is back.
        Assert.Empty(SceneManager.Instance.GetSubSceneNames());
        Assert.False(SceneManager.Instance.GetScene<SceneInGame>()!.GetUILoadingController()!.GetActive());
        Assert.Equal(eUI_STATE.eUI_STATE_MENU, SceneManager.Instance.GetScene<SceneInGame>()!.GetUIController()!.GetState());
    }

    [Fact]
    public void The_marker_of_the_players_defeat_is_gone_when_the_lobby_comes_back()
    {
        var match = MatchFixture.Start(Quarter);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        // The bare arena has no fighters, so the marker is placed directly; LoseBattle enters the
        // defeat in the record afterwards.
        global::Unit.UnitManager.Instance.SetPlayerDeath(System.Numerics.Vector3.Zero);
        var marker = global::Unit.UnitManager.Instance.GetUnitDeath();
        Assert.NotNull(marker);
        Assert.True(marker.GetActive());

        match.LoseBattle(0);
        Assert.True(marker.GetActive()); // it stands under the result card
        match.LeaveResult();

        Assert.False(marker.GetActive());
    }

    [Theory]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, 0, "Map_101", 10, 5)]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, 300, "Map_201", 11, 9)] // rank 5
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, 300, "Map_1", 11, 10)]  // the coin row of rank 5 caps at 10
    public void The_arena_and_the_level_of_a_match_follow_the_players_rank(eGAME_MODE_TYPE mode, int trophies, string arena, int killTarget, int maxUnits)
    {
        var match = MatchFixture.Start();
        // The trophies must be in the record before the match starts, because the rank they give
        // picks both the arena and the level. With 300 of them a battle loads Map_201 instead of
        // Map_101.
        HistoryWrite.Instance.SetInitUserTrophy(trophies);
        match.StartPlay(mode);

        Assert.Equal([arena], SceneManager.Instance.GetSubSceneNames());
        var level = RuleManager.Instance.GetCurrentLevelInfo()!;
        Assert.Equal((killTarget, maxUnits), (level.stage_clear_kill_count, level.respon_max_unit_count));
        Assert.Equal(0, HistoryWrite.Instance.GetPlayerKillCount());
        Assert.False(HistoryWrite.Instance.GetStageClear());
    }

    [Fact]
    public void The_start_zoom_lasts_three_seconds_before_play_begins()
    {
        var match = MatchFixture.Start();
        Assert.True(global::GameMode.GameModeChoice.StartMatch(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT));
        Assert.True(match.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_REDAY));
        // RunUntil stops once the state is entered, so the loop counts the whole zoom. At 1/60 s a
        // frame the accepted range is 3 to 3.025 s, which means 180 or 181 frames.
        var frames = 0;
        while (MatchFixture.State == eFSM_STATE.eFSM_STATE_INGAME_REDAY && frames < 1000)
        {
            match.Host.Step();
            frames++;
        }
        // The zoom counts the smoothed frame time, which settles on the step but need not sum to 3 exactly.
        Assert.InRange(frames * match.Host.StepSeconds, 3f, 3f + 1.5f * match.Host.StepSeconds);
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_PLAY, MatchFixture.State);
        Assert.Equal(eCAMERA_STATE.eCAMERA_STATE_PLAY, SceneManager.Instance.GetScene<SceneInGame>()!.GetCameraController()!.GetState());
    }

    /// <summary>
    /// Each row pairs a way to end the match with the steps expected of the result and the frames
    /// each stays current. Delays round up to whole frames: 1.4 / 0.25 = 5.6 becomes 6 and 0.3 /
    /// 0.25 = 1.2 becomes 2, together the 8 of TIME_OUT.
    /// </summary>
    public static TheoryData<string, eGAME_MODE_TYPE, (StateInGameResult.eRESULT_ANIMATION_STEP, int)[]> ResultSteps => new()
    {
        // Frames per step at a quarter-second frame: 3 s and 1 s delays end on the frame they reach 0.
        { "won", eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, [(RANK_1, 12), (NORMAL, 4), (LEVEL_EXP, 1), (REVIEW, 1), (END, 1)] },
        { "lost", eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, [(NORMAL, 4), (LEVEL_EXP, 1), (REVIEW, 1), (END, 1)] },
        // The time-up notice holds the first step: its 1.4 s open clip (6 frames) and 0.3 s close clip (2 frames).
        { "timed out", eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, [(TIME_OUT, 8), (NORMAL, 4), (LEVEL_EXP, 1), (REVIEW, 1), (END, 1)] },
    };

    [Theory]
    [MemberData(nameof(ResultSteps))]
    public void The_result_walks_its_steps_with_their_delays(string how, eGAME_MODE_TYPE mode, (StateInGameResult.eRESULT_ANIMATION_STEP, int)[] expected)
    {
        var match = MatchFixture.Start(Quarter);
        match.StartPlay(mode);
        // Each branch hands over as soon as the result has begun, so the first sample below
        // belongs to its first step. ClearStage switches the state inside the call; the other two
        // stop stepping when the state appears.
        if (how == "won") MatchFixture.ClearStage();
        else if (how == "lost") match.LoseBattle(0);
        else match.RunCoinStageOut(0);

        // Consecutive samples of the same step are merged into one entry with a count, so RANK_1
        // read 12 times in a row becomes (RANK_1, 12). A step that came back later would get a
        // second entry and fail the comparison.
        var seen = new List<(StateInGameResult.eRESULT_ANIMATION_STEP Step, int Frames)>();
        // The longest expected walk is 12 + 4 + 1 + 1 + 1 = 19 samples; the limit of 40 stops a
        // result that hangs.
        for (var frame = 0; frame < 40 && MatchFixture.Result is { } result; frame++)
        {
            var step = result.GetStep();
            if (seen.Count > 0 && seen[^1].Step == step) seen[^1] = (step, seen[^1].Frames + 1);
            else seen.Add((step, 1));
            // Leaving before another frame is stepped keeps END at the single sample the rows
            // expect.
            if (step == END) break;
            match.Host.Step();
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_timed_out_coin_stage_waits_on_the_time_up_notice_before_its_result()
    {
        var match = MatchFixture.Start(Quarter, content: world =>
        {
            MatchFixture.RegisterArenas(world);
            // The notice is replaced by a node with a plain PopupBase that stays open until the
            // test closes it. This shows that the result waits on the notice itself and not on a
            // timer.
            world.Resources.RegisterTemplate(Define.PATH_PREFAB_POPUP + "Popup_TimesUp", static () =>
            {
                var node = new Node("Popup_TimesUp");
                node.AddComponent<PopupBase>();
                return node;
            });
        });
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN);
        match.RunCoinStageOut(0);
        // 20 frames are 5 s, well past the 8 frames TIME_OUT takes in the step table.
        match.Host.RunFrames(20);
        Assert.Equal(TIME_OUT, MatchFixture.Result!.GetStep());
        Assert.Null(MatchFixture.Card);

        // Closing the notice moves the result on inside this call: the next step and the card are
        // checked without stepping a frame.
        PopupManager.Instance.GetTopPopup()!.PlayCloseAnimation();

        Assert.Equal(NORMAL, MatchFixture.Result.GetStep());
        Assert.Equal(eGAME_END_TYPE.eGAME_END_TYPE_COIN_RESULT, MatchFixture.Card!.GetEndType());
    }

    [Fact]
    public void The_cards_button_leaves_the_match_only_once_the_result_has_run_its_steps()
    {
        var match = MatchFixture.Start(Quarter);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        MatchFixture.ClearStage();
        match.Host.RunFrames(13); // into NORMAL: the card shows the result

        Assert.Equal(eGAME_END_TYPE.eGAME_END_TYPE_RESULT, MatchFixture.Card!.GetEndType());
        // NORMAL is not the last step, so this press must change nothing.
        MatchFixture.ClickLeave();
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_RESULT, MatchFixture.State);

        // Once the coins have flown in, the counter over the card rolls to the settled balance.
        var layer = MatchFixture.Card!.m_LayerResult!;
        // Steps are compared by their enum order, so any step after GET_COIN will do.
        Assert.True(match.Host.RunUntil(() => layer.GetStep() > ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_GET_COIN, 80));
        var ui = SceneManager.Instance.GetScene<SceneInGame>()!.GetUIController()!;
        var coins = ui.m_UICoinValueList[(int)eUI_COIN_TYPE.eUI_COIN_TYPE_RIGHT]!;
        Assert.True(coins.Node.ActiveInHierarchy);
        Assert.False(coins.GetRolling());
        Assert.Equal("60", coins.m_TextCoinValue!.Text);

        // The result state and the card's layer each walk their own steps, so the button is tried
        // again only when both are at their end.
        Assert.True(match.Host.RunUntil(() => MatchFixture.Result!.CheckFinishStep() && layer.GetStep() == ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_END, 80));
        MatchFixture.ClickLeave();
        // The press enters INGAME_END at once; the lobby follows in the next frame.
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_END, MatchFixture.State);
        match.Host.Step();
        Assert.Equal(eFSM_STATE.eFSM_STATE_OUTGAME_MENU, MatchFixture.State);
    }

    /// <summary>
    /// A battle is tried with a death and with a drop, since both must lead to the same delay and
    /// offer.
    /// </summary>
    public static TheoryData<eGAME_MODE_TYPE, ePLAYER_UNIT_STATE> Deaths => new()
    {
        { eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_DEATH },
        { eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_DROP },
        { eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_DEATH },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void Two_seconds_after_the_players_death_a_battle_offers_the_continue_and_a_coin_stage_ends(eGAME_MODE_TYPE mode, ePLAYER_UNIT_STATE how)
    {
        var match = MatchFixture.Start(Quarter);
        match.StartPlay(mode);
        MatchFixture.PlayerFalls(how);
        match.Host.Step(); // noticed: the camera turns to the fallen player
        Assert.True(MatchFixture.Play!.GetPlayerDeath());
        Assert.Equal(eCAMERA_STATE.eCAMERA_STATE_DEATH, SceneManager.Instance.GetScene<SceneInGame>()!.GetCameraController()!.GetState());

        // The frame that noticed the death only started the delay and took nothing off it. Seven
        // more frames leave 0.25 s, and the eighth uses that up.
        match.Host.RunFrames(7); // 1.75 s of the 2 s
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_PLAY, MatchFixture.State);
        Assert.Null(MatchFixture.Card);

        match.Host.Step(); // the delay reaches 0 exactly
        // A battle stays in play while the offer is up and reaches the result only once it is
        // declined. A coin stage makes no offer and is already in the result at this point.
        if (mode == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT)
        {
            Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_PLAY, MatchFixture.State);
            Assert.Equal(eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE, MatchFixture.Card!.GetEndType());
            match.DeclineContinue();
        }
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_RESULT, MatchFixture.State);
        // RANK_1 belongs to a win, so a match ended by the player's death starts at NORMAL.
        Assert.Equal(NORMAL, MatchFixture.Result!.GetStep());
    }

    [Fact]
    public void A_death_after_the_used_continue_starts_the_result_in_the_same_frame_without_a_second_offer()
    {
        var match = MatchFixture.Start(Quarter);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        MatchFixture.PlayerFalls();
        Assert.True(match.Host.RunUntil(() => MatchFixture.Card is not null, 20));
        // The continue video paid out: the card goes away at once and the player is back.
        PopupManager.Instance.PopupClose(MatchFixture.Card!);
        RuleManager.Instance.UpdateResurrection();
        MatchFixture.PlayerFalls(ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_CONTINUE);
        // 20 frames are 5 s, longer than the two-second delay, so a death still pending from the
        // first fall would have shown by now.
        match.Host.RunFrames(20);
        Assert.False(MatchFixture.Play!.GetPlayerDeath());

        // With the continue used up, the two-second delay does not run either: a single frame
        // takes this death to the result, with its card already up.
        MatchFixture.PlayerFalls();
        match.Host.Step();

        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_RESULT, MatchFixture.State);
        Assert.Equal(eGAME_END_TYPE.eGAME_END_TYPE_RESULT, MatchFixture.Card!.GetEndType());
        // The match is counted once although the player fell twice.
        Assert.Equal(1, HistoryWrite.Instance.GetPlayCount());
    }

    [Fact]
    public void A_stage_cleared_while_the_players_death_is_pending_is_won_and_the_result_starts_with_the_winners_step()
    {
        var match = MatchFixture.Start(Quarter);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        MatchFixture.PlayerFalls();
        match.Host.RunFrames(4); // the death was noticed; a second of its delay is left

        // The last kill switches the state within this call, so the win takes effect before the
        // pending death can run out its delay.
        MatchFixture.ClearStage();

        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_RESULT, MatchFixture.State);
        Assert.Equal(RANK_1, MatchFixture.Result!.GetStep());
        Assert.Null(MatchFixture.Card); // no continue offer came up
        Assert.True(HistoryWrite.Instance.GetStageClear());
        Assert.Equal(30, HistoryWrite.Instance.GetTrophyValue());
        // The card comes up only after RANK_1 has had its 12 frames, which 20 frames cover.
        Assert.True(match.Host.RunUntil(() => MatchFixture.Card is not null, 20));
        Assert.Equal(eGAME_END_TYPE.eGAME_END_TYPE_RESULT, MatchFixture.Card!.GetEndType());
    }

    [Fact]
    public void Without_a_tap_the_fallen_players_card_leads_on_to_the_result_after_five_seconds()
    {
        var match = MatchFixture.Start(Quarter);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        MatchFixture.PlayerFalls();
        Assert.True(match.Host.RunUntil(() => MatchFixture.Card is not null, 20));

        // The card's five seconds count from the frame it appeared, so 0.25 s is left after these
        // frames and the match must still be in play.
        match.Host.RunFrames(19); // 4.75 s of the 5 s
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_PLAY, MatchFixture.State);
        match.Host.Step(); // the offer ends at 5 s exactly; its card closes in one more frame
        Assert.True(match.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_RESULT, 1));
    }

    [Fact]
    public void The_back_key_does_not_close_the_end_of_match_card()
    {
        var match = MatchFixture.Start(Quarter);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        MatchFixture.ClearStage();
        Assert.True(match.Host.RunUntil(() => MatchFixture.Card is not null, 40));

        // Escape is held for two frames and then released for four, so a reaction to the press, to
        // the release or a short close animation would show.
        match.Host.Input.KeysHeld.Add(Bonk.Engine.Input.Key.Escape);
        match.Host.RunFrames(2);
        match.Host.Input.KeysHeld.Clear();
        match.Host.RunFrames(4);

        Assert.Same(MatchFixture.Card, PopupManager.Instance.GetTopPopup());
    }

    /// <summary>
    /// The first value is the number of matches already counted, so the match played here is that
    /// number plus one.
    /// </summary>
    public static TheoryData<int, bool, int> Interstitials => new()
    {
        { 1, false, 0 }, // the second match: too early for an interstitial
        { 2, false, 1 }, // the third
        { 2, true, 0 },  // a result video was watched: none this time
    };

    [Theory]
    [MemberData(nameof(Interstitials))]
    public void Leaving_a_match_asks_for_an_interstitial_from_the_third_match_unless_a_result_video_was_watched(int playedBefore, bool keep, int requests)
    {
        var match = MatchFixture.Start(Quarter);
        HistoryWrite.Instance.SetPlayCount(playedBefore);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        MatchFixture.ClearStage();
        // The flag has to be set before LeaveResult, because the request is decided on the way out
        // of the match.
        HistoryWrite.Instance.SetInterstitialKeep(keep);
        // A request stamps the time of its play, shown or not.
        HistoryWrite.Instance.SetAdInterstitialKey("");
        match.LeaveResult();

        // The stamp tells whether a request was made, not how many, so it is turned into 0 or 1 to
        // match the rows.
        Assert.Equal(requests, HistoryWrite.Instance.GetAdInterstitialKey().Length > 0 ? 1 : 0);
        // The flag is down again even in the row that raised it, so a watched video holds back the
        // interstitial of one match only.
        Assert.False(HistoryWrite.Instance.GetInterstitialKeep());
    }

    public static TheoryData<string> BrokenArenas => ["missing", "never ready"];

    [Theory]
    [MemberData(nameof(BrokenArenas))]
    public void An_arena_that_does_not_get_ready_calls_the_match_off_and_shows_the_lobby_again(string broken)
    {
        // The log is static, so entries from an earlier test must go before the search for the
        // message below.
        Log.Clear();
        var match = MatchFixture.Start(Quarter, content: world =>
        {
            // A root script without a tile table never reports ready; an empty scene has no script at all.
            if (broken == "never ready") MatchFixture.RegisterArenas(world, scene => scene.CreateRoot("Arena").AddComponent<SceneMap>());
            else MatchFixture.RegisterArenas(world, _ => { });
        });
        // StartPlay would not do here, as it asserts that play begins.
        Assert.True(global::GameMode.GameModeChoice.StartMatch(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT));

        // The wait limit is converted into quarter-second frames, with four more for the state
        // changes around it.
        var bound = (int)(StateInGameEnter.ARENA_WAIT_LIMIT_SEC / Quarter) + 4;
        Assert.True(match.RunUntil(eFSM_STATE.eFSM_STATE_OUTGAME_MENU, bound));

        Assert.DoesNotContain(eFSM_STATE.eFSM_STATE_INGAME_PLAY, match.Flow);
        // A match that was called off is not counted, so it does not bring the next interstitial
        // closer.
        Assert.Equal(0, HistoryWrite.Instance.GetPlayCount());
        Assert.False(SceneManager.Instance.GetScene<SceneInGame>()!.GetUILoadingController()!.GetActive());
        // Map_101 is the arena of a battle at 0 trophies, so the message must name the arena that
        // failed.
        Assert.Contains(Log.Recent, e => e.Message.Contains("Map_101", StringComparison.Ordinal) && e.Message.Contains("called off", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_end_of_match_popup_a_lost_battle_still_settles_and_reaches_the_lobby()
    {
        var match = MatchFixture.Start(Quarter, content: world =>
        {
            MatchFixture.RegisterArenas(world);
            // The node carries no popup component, so there is no PopupContinueNew for the match
            // to show.
            world.Resources.RegisterTemplate(Define.PATH_PREFAB_POPUP + "Popup_ContinueNew", static () => new Node("NotAPopup"));
        });
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        // LoseBattle would wait for the offer on a card that never comes, so the fall is entered
        // directly.
        MatchFixture.PlayerFalls();

        // No button is pressed: within 10 s the match has to pass the death delay and the result
        // and leave by itself.
        Assert.True(match.RunUntil(eFSM_STATE.eFSM_STATE_OUTGAME_MENU, 40));
        Assert.Contains(eFSM_STATE.eFSM_STATE_INGAME_RESULT, match.Flow);
        Assert.Equal(1, HistoryWrite.Instance.GetPlayCount());
    }
}
