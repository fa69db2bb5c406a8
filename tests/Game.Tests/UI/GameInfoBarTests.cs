/*
 * Checks the match bar of the HUD: the kill counter with its gauge, the kill feed and the coin
 * stage's clock. Each test starts a match through StartMatch, feeds events in through UIController
 * and reads the result from the bar's controllers. Feed rows and the warning clip move only when
 * the arena's host runs frames, so time in these tests is a count of quarter-second frames. The
 * game mode sits in the shared HistoryWrite instance and has to be set before the match states.
 */
using System.Numerics;
using GameDefine;
using UI;
using Unit;
using User;

namespace Bonk.Game.Tests.UI;

public sealed class GameInfoBarTests
{
    // A quarter second is exact in binary, so five seconds of rows run out exactly on 0.
    private readonly HudFixture _hud = new(0.25f);

    private UIKillHistroyController Feed => _hud.Info.m_UIKillHistroyController!;

    /// <summary>
    /// Goes through the init state before play, as the feed and counters are read for a match that
    /// has just begun. The mode is written first because it decides which parts of the bar are
    /// shown.
    /// </summary>
    private void StartMatch(eGAME_MODE_TYPE mode)
    {
        HistoryWrite.Instance.SetGameMode(mode);
        _hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_INIT);
        _hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY);
    }

    /// <summary>
    /// Sorted from the lowest slot to the highest, so the order of the rows in the feed's list does
    /// not matter.
    /// </summary>
    private float[] OpenHeights() => Feed.GetList().Where(r => r.GetAnimationOpen()).Select(r => r.GetLocalPositionY()).Order().ToArray();

    /// <summary>
    /// The second row goes over the target: 12 kills of 10 read as 10 / 10, with the gauge full at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(3, 10, "3 / 10", 0.3f)]
    [InlineData(12, 10, "10 / 10", 1f)]
    [InlineData(0, 5, "0 / 5", 0f)]
    public void The_kill_counter_shows_the_kills_against_the_target_capped_at_it(int count, int max, string text, float fill)
    {
        StartMatch(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        _hud.UI.SetKillCount(count, max);
        Assert.Equal(text, _hud.Info.m_KillCount!.GetText());
        Assert.Equal(fill, _hud.Info.m_ImageKillGauge!.FillAmount, 4);
    }

    /// <summary>
    /// In the coin stage a reported kill opens no row at all.
    /// </summary>
    [Theory]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, true, false, 1)]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, false, true, 0)]
    public void A_battle_shows_kills_and_feed_and_the_coin_stage_only_its_clock(eGAME_MODE_TYPE mode, bool kills, bool clock, int rows)
    {
        StartMatch(mode);
        var a = _hud.Npc("A", Vector3.Zero);
        var b = _hud.Npc("B", Vector3.One);
        _hud.UI.SetKillHistory(a, b);

        Assert.Equal((kills, clock), (_hud.Info.m_KillCount!.m_GObjRoot!.ActiveSelf, _hud.Info.m_TimeInfo!.m_GObjRoot!.ActiveSelf));
        Assert.Equal(rows, Feed.GetList().Count(r => r.GetAnimationOpen()));
    }

    /// <summary>
    /// No frames run between the kills, so the earlier rows are still open and each new one is
    /// found by leaving those out. A kill without a killer gives an empty name and no icon.
    /// </summary>
    [Fact]
    public void A_row_shows_both_names_and_the_player_icon_only_for_the_players_kills()
    {
        StartMatch(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        var me = _hud.Player(Vector3.Zero);
        var foe = _hud.Npc("Foe", Vector3.One);
        var other = _hud.Npc("Other", -Vector3.One);

        _hud.UI.SetKillHistory(foe, other);
        var first = Feed.GetList().Single(r => r.GetAnimationOpen());
        Assert.Equal(("Foe", "Other", false), (first.GetKillerText(), first.GetDieText(), first.GetKillPlayerIcon()));

        _hud.UI.SetKillHistory(me, foe);
        var second = Feed.GetList().Single(r => r.GetAnimationOpen() && r != first);
        Assert.Equal(("Me", "Foe", true), (second.GetKillerText(), second.GetDieText(), second.GetKillPlayerIcon()));

        _hud.UI.SetKillHistory(null, me);
        var third = Feed.GetList().Single(r => r.GetAnimationOpen() && r != first && r != second);
        Assert.Equal(("", "Me", false), (third.GetKillerText(), third.GetDieText(), third.GetKillPlayerIcon()));
    }

    [Fact]
    public void New_kills_enter_at_the_bottom_push_older_rows_up_and_a_fourth_reuses_the_top_row()
    {
        StartMatch(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        var a = _hud.Npc("A", Vector3.Zero);
        for (var i = 0; i < 3; i++)
        {
            _hud.UI.SetKillHistory(a, _hud.Npc("V" + i, Vector3.One * i));
            // Two frames are the half second a slide takes, so the rows stand exactly on their
            // slots when read.
            _hud.Arena.Host.RunFrames(2);
        }
        Assert.Equal([-72f, 0f, 72f], OpenHeights());
        // V0 is the oldest kill and has been pushed to the top. The row is kept by reference to
        // show that the fourth kill takes over this same object.
        var top = Feed.GetList().Single(r => r.GetLocalPositionY() == 72f);

        _hud.UI.SetKillHistory(a, _hud.Npc("V3", Vector3.One * 3));
        _hud.Arena.Host.RunFrames(2);

        Assert.Equal("V3", top.GetDieText());
        Assert.Equal(-72f, top.GetLocalPositionY());
        Assert.Equal([-72f, 0f, 72f], OpenHeights());
    }

    [Fact]
    public void A_lone_kill_climbs_a_slot_every_five_seconds_and_then_closes()
    {
        StartMatch(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        _hud.UI.SetKillHistory(_hud.Npc("A", Vector3.Zero), _hud.Npc("B", Vector3.One));
        var row = Feed.GetList().Single(r => r.GetAnimationOpen());

        _hud.Arena.Host.RunFrames(19); // 4.75 s
        Assert.Equal(-72f, row.GetLocalPositionY());
        _hud.Arena.Host.RunFrames(1 + 2); // lands on 0 at 5 s, then slides for half a second
        Assert.Equal(0f, row.GetLocalPositionY());
        // Twenty frames are five more seconds, so this reads the row at 10.5 s and the next block
        // at 15.5 s, after the third wait has run out in the top slot.
        _hud.Arena.Host.RunFrames(20);
        Assert.Equal(72f, row.GetLocalPositionY());
        Assert.True(row.GetAnimationOpen());
        _hud.Arena.Host.RunFrames(20);
        Assert.True(row.GetAnimationClose());
    }

    /// <summary>
    /// Ten seconds exactly does not warn; the limit is strict.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(9.9f, true)]
    public void The_clock_warns_once_under_ten_seconds(float seconds, bool warning)
    {
        StartMatch(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN);
        var clips = _hud.Info.m_AnimationTimeWarning!;
        _hud.UI.SetGameTime(seconds);
        Assert.Equal(warning, _hud.Info.GetWarningTime());
        Assert.Equal(warning, clips.IsPlayingClip("Time_Warning"));
        Assert.Equal(StringUtil(seconds), _hud.Info.m_TimeInfo!.GetText());

        _hud.Arena.Host.RunFrames(1);
        var t = clips.CurrentTime;
        // In the warning row 9.4 follows 9.9, and the clip has to keep the time it reached. In the
        // other row 9.5 is the first value under ten, so the clip stands at 0.
        _hud.UI.SetGameTime(seconds - 0.5f);
        Assert.Equal(warning ? t : 0f, clips.CurrentTime); // a running warning is not restarted
    }

    /// <summary>
    /// Uses the game's own formatter, so the test checks that the clock shows the given seconds
    /// through it and not what the format looks like.
    /// </summary>
    private static string StringUtil(float s) => global::Util.StringUtil.Instance.GetTimeMinuteSecMilliSec(s);
}
