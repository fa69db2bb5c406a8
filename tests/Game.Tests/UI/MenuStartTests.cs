/*
 * Checks how the menu picks the next match and starts it. The count of played matches in the
 * shared HistoryWrite decides between the start and the treasure button, and a tap on the visible
 * one moves the game flow on and records mode and map. MatchFixture runs the whole game, so it has
 * to be started before Menu is read.
 */
using Bonk.Game.Tests.FSM;
using FSM;
using GameDefine;
using global::GameMode;
using Info;
using Scene;
using UI;
using User;

namespace Bonk.Game.Tests.UI;

public sealed class MenuStartTests
{
    // The start and treasure buttons share the spot above the bottom edge of the 1280 x 720 screen.
    private const float ButtonX = 640f;
    private const float ButtonY = 642f;

    /// <summary>
    /// Looked up anew on each use, so it follows the scene of the match fixture now running.
    /// </summary>
    private static UIMenuScreen Menu => SceneManager.Instance.GetScene<SceneInGame>()!.GetUIController()!.m_MenuScreen!;

    /// <summary>
    /// Six played matches lead to the coin stage on the bonus map; with 0 or 7 it is a normal match
    /// on map 101.
    /// </summary>
    [Theory]
    [InlineData(0, eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, eMAP_TYPE.eMAP_TYPE_MAP_101)]
    [InlineData(6, eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, eMAP_TYPE.eMAP_TYPE_BONUS)]
    [InlineData(7, eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, eMAP_TYPE.eMAP_TYPE_MAP_101)]
    public void The_menu_shows_the_button_of_the_next_match_and_a_tap_on_it_starts_that_match(int played, eGAME_MODE_TYPE mode, eMAP_TYPE arena)
    {
        var match = MatchFixture.Start();
        HistoryWrite.Instance.SetPlayCount(played);
        // The count was changed behind the menu's back, so the menu has to read it again.
        Menu.Refresh();
        var coinStage = mode == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN;
        Assert.Equal((!coinStage, coinStage), (Menu.m_ButtonStart!.GetActive(), Menu.m_ButtonTreasure!.GetActive()));

        match.Host.Tap(ButtonX, ButtonY);
        Assert.True(match.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_ENTER, 3));

        Assert.Equal(mode, HistoryWrite.Instance.GetModeType());
        Assert.Equal(arena, HistoryWrite.Instance.GetPlayMapType());
    }

    /// <summary>
    /// Starts at five played, so finishing this match makes six. Refresh is not called: the menu
    /// must be up to date on its return.
    /// </summary>
    [Fact]
    public void After_the_sixth_match_the_menu_offers_the_coin_stage()
    {
        var match = MatchFixture.Start(0.25f);
        HistoryWrite.Instance.SetPlayCount(5);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        MatchFixture.ClearStage();
        match.LeaveResult();

        Assert.True(Menu.m_ButtonTreasure!.GetActive());
        Assert.False(Menu.m_ButtonStart!.GetActive());
        Assert.Equal(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, Menu.GetGameModeType());
    }

    [Fact]
    public void A_start_outside_the_idle_lobby_is_ignored()
    {
        var match = MatchFixture.Start();
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        // Emptied after the first start, so anything found later comes from the refused one.
        match.Flow.Clear();

        Assert.False(GameModeChoice.StartMatch(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN));
        Assert.Empty(match.Flow);
        Assert.Equal(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, HistoryWrite.Instance.GetModeType());
    }
}
