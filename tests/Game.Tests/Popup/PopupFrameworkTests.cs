/*
 * Checks how the popup manager opens, stacks, reuses and closes popups, and in which order their
 * callbacks and own steps run. Each test builds a fresh PopupFixture, which resets the game state
 * before the manager singleton gets its root, then opens popups and moves time on by host frames.
 * Callbacks and recording popups write into one shared Events list, so a single sequence assertion
 * covers both. A recording popup with clips needs frames to finish opening or closing; one without
 * clips does it inside the call.
 */
using Bonk.Engine.Diagnostics;
using Popup;

namespace Bonk.Game.Tests.Popup;

public sealed class PopupFrameworkTests
{
    private const int ClipFrames = 20; // longer than either clip at 60 frames a second

    [Theory]
    [InlineData(PopupFixture.WithClips)]
    [InlineData(PopupFixture.WithoutClips)]
    [InlineData(PopupFixture.TwoButtons)]
    public void Two_closes_in_one_frame_run_the_close_and_exit_callbacks_once(ePOPUP_TYPE type)
    {
        var f = new PopupFixture();
        f.Create(type);
        f.Host.RunFrames(ClipFrames);
        var popup = PopupFixture.Manager.GetTopPopup()!;

        // No frame passes between these two calls. With clips the second meets a close still in
        // progress, without clips one that has already finished, and the third call below comes
        // after the end in each case.
        popup.PlayCloseAnimation();
        popup.PlayCloseAnimation();
        f.Host.RunFrames(ClipFrames);
        popup.PlayCloseAnimation();

        Assert.Equal(1, f.Count("close"));
        Assert.Equal(1, f.Count("exit"));
        Assert.Equal(ePOPUP_STATE.ePOPUP_STATE_END, popup.GetState());
        Assert.Null(PopupFixture.Manager.GetTopPopup());
        Assert.False(popup.GetActive());
    }

    [Fact]
    public void A_popup_with_an_open_clip_runs_init_after_the_clip_and_after_Inialize()
    {
        var f = new PopupFixture();
        f.Create(PopupFixture.WithClips);
        var popup = PopupFixture.Manager.GetTopPopup()!;

        // Before any frame has run, the popup is active and has been through Inialize, but init is
        // held back until the open clip ends.
        Assert.Equal(["awake", "Inialize"], f.Events);
        Assert.Equal(ePOPUP_STATE.ePOPUP_STATE_OPEN_ANIM, popup.GetState());
        Assert.True(popup.GetActive());

        // Ten frames fall short of the clip and thirty go past it, so init has to arrive in
        // between, right after the popup's own StartPopup.
        f.Host.RunFrames(10);
        Assert.Equal(0, f.Count("init"));
        f.Host.RunFrames(ClipFrames);
        Assert.Equal(["awake", "Inialize", "StartPopup", "init"], f.Events);
        Assert.Equal(ePOPUP_STATE.ePOPUP_STATE_PLAY, popup.GetState());
    }

    [Theory]
    [InlineData(Bonk.Game.Content.Popups.PopupClips.OPEN_LENGTH, 1)]
    [InlineData(Bonk.Game.Content.Popups.PopupClips.OPEN_LENGTH / 2f, 2)]
    public void A_popup_opens_on_the_frame_its_clip_time_is_used_up_exactly(float step, int frames)
    {
        var f = new PopupFixture(step: step);
        f.Create(PopupFixture.WithClips);
        var popup = PopupFixture.Manager.GetTopPopup()!;

        // Runs all but the last frame: none in the first case, one in the second. At half the clip
        // length the second frame leaves exactly 0, which must count as finished; waiting for less
        // than 0 would open the popup a frame late.
        f.Host.RunFrames(frames - 1);
        Assert.Equal(ePOPUP_STATE.ePOPUP_STATE_OPEN_ANIM, popup.GetState());
        f.Host.Step();
        Assert.Equal(ePOPUP_STATE.ePOPUP_STATE_PLAY, popup.GetState());
    }

    [Fact]
    public void A_popup_without_an_open_clip_reaches_play_inside_CreatePopup_with_init_before_Inialize()
    {
        var f = new PopupFixture();
        f.Create(PopupFixture.WithoutClips);

        // Without a clip, init comes before Inialize, the reverse of the order with one, so an
        // init callback can't rely on work done in Inialize. StartPopup has not run yet when
        // CreatePopup returns.
        Assert.Equal(["awake", "init", "Inialize"], f.Events);
        Assert.Equal(ePOPUP_STATE.ePOPUP_STATE_PLAY, PopupFixture.Manager.GetTopPopup()!.GetState());
    }

    [Fact]
    public void Reopening_a_closed_type_reuses_its_instance_and_runs_awake_again()
    {
        var f = new PopupFixture();
        f.Create(PopupFixture.WithClips);
        var first = PopupFixture.Manager.GetTopPopup()!;
        f.Host.RunFrames(ClipFrames);
        Assert.True(first.CheckInialize());
        first.PlayCloseAnimation();
        f.Host.RunFrames(ClipFrames);
        Assert.Null(PopupFixture.Manager.GetTopPopup());

        f.Create(PopupFixture.WithClips);
        var second = PopupFixture.Manager.GetTopPopup()!;
        f.Host.RunFrames(ClipFrames);

        // The closed instance stays under the root and is taken again, hence the single child at
        // the end. awake and init run per opening but StartPopup only once per instance, so
        // anything that must be fresh on reopening can't be set up there.
        Assert.Same(first, second);
        Assert.Equal(2, f.Count("awake"));
        Assert.Equal(2, f.Count("init"));
        Assert.Equal(1, f.Count("StartPopup"));
        Assert.False(second.GetCloseFlag());
        Assert.True(second.GetActive());
        Assert.Equal(1, PopupFixture.Manager.GetPopupRoot()!.ChildCount);
    }

    [Fact]
    public void Opening_a_popup_that_is_already_open_lists_it_once_on_top()
    {
        var f = new PopupFixture();
        f.Create(PopupFixture.WithoutClips);
        f.Create(PopupFixture.WithClips);
        f.Create(PopupFixture.WithoutClips);
        var option = PopupFixture.Manager.GetTopPopup()!;

        // The second opening moved this popup above the end-of-match one. It has no close clip, so
        // it leaves the list without a frame; a duplicate entry left beneath would make the final
        // null check fail.
        option.PlayCloseAnimation();

        Assert.Equal(PopupFixture.WithClips, PopupFixture.Manager.GetTopPopup()!.GetPopupType());
        // No frame has run since Create, so this close arrives while the open clip is still
        // playing.
        PopupFixture.Manager.GetTopPopup()!.PlayCloseAnimation();
        f.Host.RunFrames(ClipFrames);
        Assert.Null(PopupFixture.Manager.GetTopPopup());
    }

    [Fact]
    public void The_end_of_match_screen_closes_an_open_exit_question()
    {
        var f = new PopupFixture();
        ExitConfirmation.Open();
        f.Host.RunFrames(ClipFrames);
        var question = PopupFixture.Manager.GetPopup<PopupCommonTwoButton>()!;

        f.Create(PopupFixture.WithClips);
        // The question is told to close inside Create itself, before any frame; the frames below
        // let that close play out while the new popup opens.
        Assert.True(question.GetCloseFlag());
        f.Host.RunFrames(ClipFrames);

        Assert.Null(PopupFixture.Manager.GetPopup<PopupCommonTwoButton>());
        Assert.False(question.GetActive());
        Assert.Equal(PopupFixture.WithClips, PopupFixture.Manager.GetTopPopup()!.GetPopupType());
        Assert.Equal(ePOPUP_STATE.ePOPUP_STATE_PLAY, PopupFixture.Manager.GetTopPopup()!.GetState());
    }

    [Fact]
    public void An_init_callback_that_closes_its_popup_at_once_leaves_nothing_listed()
    {
        _ = new PopupFixture();
        var exits = 0;
        PopupBase? opened = null;
        // awake stores the instance before init uses it. Without a clip, init runs inside
        // CreatePopup, so the popup is closed in the middle of its own opening and no frame is
        // needed before the checks.
        PopupFixture.Manager.CreatePopup(PopupFixture.WithoutClips, p => opened = p, () => opened!.PlayCloseAnimation(), null, () => exits++);

        Assert.Null(PopupFixture.Manager.GetTopPopup());
        Assert.Equal(1, exits);
        Assert.False(opened!.GetActive());
    }

    [Fact]
    public void CreatePopup_before_Inialize_opens_nothing_and_runs_no_callback()
    {
        // The root is set and only the Inialize call is left out, so the refusal depends on that
        // alone.
        var f = new PopupFixture(initialise: false);
        f.Create(PopupFixture.WithoutClips);

        Assert.Empty(f.Events);
        Assert.Null(PopupFixture.Manager.GetTopPopup());
        Assert.Equal(0, f.PopupRoot.ChildCount);
    }

    [Theory]
    [InlineData(ePOPUP_TYPE.ePOPUP_TYPE_NONE)]
    [InlineData(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_RANK_GAGE)]
    [InlineData(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_COMMON_BUTTON1)]
    [InlineData((ePOPUP_TYPE)42)]
    public void A_type_without_a_loadable_template_opens_nothing_and_says_why(ePOPUP_TYPE type)
    {
        var f = new PopupFixture();
        f.Create(type);

        Assert.Empty(f.Events);
        Assert.Null(PopupFixture.Manager.GetTopPopup());
        // The warning must name the requested type. An enum value without a name prints as its
        // number.
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(type.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_popup_root_nothing_opens()
    {
        var f = new PopupFixture();
        // Removed after Inialize, so the manager is ready and lacks only a parent node.
        PopupFixture.Manager.SetPopupRoot(null);
        f.Create(PopupFixture.WithoutClips);

        Assert.Empty(f.Events);
        Assert.Null(PopupFixture.Manager.GetTopPopup());
    }

    [Theory]
    [InlineData(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_COMMON_BUTTON2, "Prefabs/Popup/Popup_2Buttons")]
    [InlineData(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_REVIEW, "Prefabs/Popup/Popup_LateUs")]
    [InlineData(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_GDPR_CANCLE_CONFIRM, "Prefabs/Popup/Popup_Option_CancelGDPR_Confirm")]
    [InlineData(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_RESULT_RV, "Prefabs/Popup/Popup_NewSkin")]
    [InlineData(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_NEW_SKIN, "Prefabs/Popup/")]
    [InlineData((ePOPUP_TYPE)20, "Prefabs/Popup/")]
    public void Popup_paths_follow_the_template_table(ePOPUP_TYPE type, string path)
    {
        _ = new PopupFixture();
        // A type without a file name yields the bare folder, not null, so the result alone must
        // not be taken as proof of a template.
        Assert.Equal(path, PopupFixture.Manager.GetPopupPath(type));
    }

    [Fact]
    public void PopupClose_of_a_popup_that_is_not_open_changes_nothing()
    {
        var f = new PopupFixture();
        f.Create(PopupFixture.WithoutClips);
        var option = PopupFixture.Manager.GetTopPopup()!;
        // PopupClose skips PlayCloseAnimation and takes the popup off the list directly, so
        // neither the close nor the exit callback runs.
        PopupFixture.Manager.PopupClose(option);
        // Made active by hand, so that the second PopupClose would give itself away by hiding it.
        option.SetActive(true);

        PopupFixture.Manager.PopupClose(option);

        Assert.True(option.GetActive());
        Assert.Null(PopupFixture.Manager.GetTopPopup());
        Assert.DoesNotContain(f.Events, e => e is "close" or "exit");
    }
}
