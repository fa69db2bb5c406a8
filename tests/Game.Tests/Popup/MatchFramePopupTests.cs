/*
 * Checks that the start countdown and the time-up notice follow their clips and end when they
 * should. Most tests create one popup through PopupFixture with a chosen frame time and step the
 * host by hand, while one runs a real match start through MatchFixture to see the game states open
 * and close the countdown. Closing takes two stages: the close flag goes up first, and the popup
 * leaves the manager's list some frames later.
 */
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Game.Content.Popups;
using Bonk.Game.Tests.FSM;
using FSM;
using GameDefine;
using GameMode;
using Popup;

namespace Bonk.Game.Tests.Popup;

/// <summary>The two small popups around a match: the start countdown and the time-up notice.</summary>
public sealed class MatchFramePopupTests
{
    [Fact]
    public void The_countdown_counts_three_two_one_go_by_its_open_clip_and_ignores_the_back_key()
    {
        // At a quarter second per frame, the twelve frames stepped below cover three seconds,
        // enough to see all four labels.
        var f = new PopupFixture(step: 0.25f);
        f.Create(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_COUNT_DOWN);
        var countDown = Assert.IsType<PopupCountDown>(PopupFixture.Manager.GetTopPopup());

        Assert.Equal(["3", "2", "1"], countDown.m_TextCountList.Select(t => t!.GetText()));
        Assert.Equal("Go !", countDown.m_TextGo!.GetText());
        Assert.Equal("STOP DRAG TO ATTACK", countDown.m_TextDescription1!.GetText());
        Assert.Equal("FULL UP THE GAUGE FOR LONGER ATTACK RANGE", countDown.m_TextDescription2!.GetText().Replace('\n', ' '));
        Assert.False(countDown.GetBackKeyFlag());

        var shown = new List<string>();
        for (var frame = 0; frame < 12; frame++)
        {
            f.Host.Step();
            // ActiveInHierarchy also takes hidden parents into account, so a label counts only if
            // it would really be shown. Exactly one must qualify in each frame, with no gap or
            // overlap at a change.
            var visible = countDown.m_TextCountList.Append(countDown.m_TextGo).Where(t => t!.Node.ActiveInHierarchy).Select(t => t!.GetText()).ToList();
            Assert.Single(visible);
            // Records a label only when it differs from the last one, so 3, 3, 2 becomes 3, 2 and
            // the order is tested without fixing how long each stays.
            if (shown.Count == 0 || shown[^1] != visible[0]) shown.Add(visible[0]);
        }
        Assert.Equal(["3", "2", "1", "Go !"], shown);
        Assert.Equal(ePOPUP_STATE.ePOPUP_STATE_PLAY, countDown.GetState());
    }

    [Fact]
    public void The_match_start_shows_the_countdown_and_play_closes_it_off_the_list()
    {
        var match = MatchFixture.Start(0.25f);
        Assert.True(GameModeChoice.StartMatch(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT));
        Assert.True(match.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_REDAY, 400));
        var countDown = Assert.IsType<PopupCountDown>(PopupManager.Instance.GetTopPopup());

        Assert.True(match.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_PLAY, 40));
        Assert.True(countDown.GetCloseFlag());
        // The flag above is only the request to close; the popup stays listed while it goes away,
        // hence the short wait.
        Assert.True(match.Host.RunUntil(() => PopupManager.Instance.GetTopPopup() is null, 10));
        Assert.False(countDown.GetActive());
    }

    [Theory]
    // The notice's open clip is 1.4 s: both frame times land on 0 exactly.
    [InlineData(0.7f, 2)]
    [InlineData(1.4f, 1)]
    public void The_time_up_notice_closes_on_the_frame_its_clip_time_reaches_zero(float step, int frames)
    {
        var f = new PopupFixture(step: step);
        f.Create(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_TIME_UP);
        var notice = Assert.IsType<PopupTimeOut>(PopupFixture.Manager.GetTopPopup());
        Assert.Equal("Time's up", notice.m_TextDescription!.GetText());
        Assert.False(notice.GetBackKeyFlag());
        Assert.Equal(PopupTimeOutBuilder.OPEN_LENGTH, notice.GetPopupOutTime());

        // Stops one frame short of the end: with 0.7 one frame runs and 0.7 s remain, with 1.4
        // none runs. The next Step brings the time to zero and must raise the flag.
        f.Host.RunFrames(frames - 1);
        Assert.False(notice.GetCloseFlag());
        f.Host.Step();
        Assert.True(notice.GetCloseFlag());
        Assert.True(f.Host.RunUntil(() => f.Count("exit") == 1, 4));
        Assert.Null(PopupFixture.Manager.GetTopPopup());
    }

    [Fact]
    public void A_time_up_notice_without_clips_still_closes_on_its_first_frame()
    {
        var f = new PopupFixture();
        var node = new Node("Bare");
        node.AddComponent(new UIRect().Stretch());
        var notice = node.AddComponent<PopupTimeOut>();
        node.SetParent(f.PopupRoot);
        // Built by hand instead of through the fixture's Create, so no clip is ever attached. With
        // no clip time to wait out, a single Step has to take it to END.
        notice.SetInialize(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_TIME_UP, null, null, null, null);

        f.Host.Step();

        Assert.Equal(ePOPUP_STATE.ePOPUP_STATE_END, notice.GetState());
    }
}
