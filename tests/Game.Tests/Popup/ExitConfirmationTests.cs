/*
 * Drives the leave-the-game question frame by frame and checks how the back key and touches open,
 * close or pass it by. A test builds a PopupFixture, opens the question by holding the key or
 * through ExitConfirmation.Open, steps the host, then reads the top popup from the static
 * PopupFixture.Manager. State therefore lives in the manager and not in the test, so the fixture
 * comes first even where its instance is discarded. A held key counts as one press, and a new
 * press needs a release in between.
 */
using Bonk.Engine.Overlay;
using Popup;

namespace Bonk.Game.Tests.Popup;

public sealed class ExitConfirmationTests
{
    /// <summary>
    /// Long enough for the question's opening or closing clip to finish, so a test can expect PLAY
    /// after opening and an empty popup list after closing.
    /// </summary>
    private const int ClipFrames = 20;

    [Fact]
    public void Holding_the_back_key_for_100_frames_opens_exactly_one_question()
    {
        var f = new PopupFixture();
        f.HoldBack(true);
        f.Host.RunFrames(100);

        var question = Assert.IsType<PopupCommonTwoButton>(PopupFixture.Manager.GetTopPopup());
        Assert.Same(question, PopupFixture.Manager.GetPopup<PopupBase>());
        // Opened once and left alone: reopening every frame would keep it in its open clip.
        Assert.Equal(ePOPUP_STATE.ePOPUP_STATE_PLAY, question.GetState());
        Assert.Equal(ePOPUP_COMMON_TYPE.ePOPUP_COMMON_TYPE_EXIT, question.GetCommonType());
        Assert.Equal("leave the game", question.m_TextTitle!.GetText());
        Assert.Equal("Are you sure you want to leave the game", question.m_TextDescription!.GetText().Replace('\n', ' '));
        Assert.Equal("Leave", question.m_TextButton1!.GetText());
        Assert.Equal("Stay", question.m_TextButton2!.GetText());
    }

    [Fact]
    public void Releasing_and_pressing_again_closes_the_question_and_a_third_press_reopens_it()
    {
        var f = new PopupFixture();
        f.HoldBack(true);
        f.Host.RunFrames(30);
        var question = PopupFixture.Manager.GetTopPopup()!;
        // Its own opening cleared the flag; the dialog sets it again once it is up.
        Assert.True(question.GetBackKeyFlag());

        // The release gets a frame of its own. Without that Step the key would look held
        // throughout and the next HoldBack would not count as a new press.
        f.HoldBack(false);
        f.Host.Step();
        f.HoldBack(true);
        f.Host.RunFrames(ClipFrames);
        Assert.Null(PopupFixture.Manager.GetTopPopup());
        Assert.False(question.GetActive());

        f.HoldBack(false);
        f.Host.Step();
        f.HoldBack(true);
        f.Host.Step();
        Assert.Same(question, PopupFixture.Manager.GetTopPopup());
    }

    [Fact]
    public void A_popup_whose_back_key_flag_is_cleared_ignores_the_key()
    {
        var f = new PopupFixture();
        // The popup is built without clips and loses its flag during creation, so the flag is
        // already off when the first press arrives.
        f.Create(PopupFixture.WithoutClips, p => p.SetBackKeyFlag(false));
        var option = PopupFixture.Manager.GetTopPopup()!;

        for (var press = 0; press < 3; press++)
        {
            f.HoldBack(true);
            f.Host.RunFrames(5);
            f.HoldBack(false);
            f.Host.RunFrames(5);
        }

        Assert.Same(option, PopupFixture.Manager.GetTopPopup());
        Assert.Equal(ePOPUP_STATE.ePOPUP_STATE_PLAY, option.GetState());
        // The key must not fall through either: an ignored press neither closes this popup nor
        // opens the exit question over it.
        Assert.Null(PopupFixture.Manager.GetPopup<PopupCommonTwoButton>());
    }

    [Fact]
    public void A_held_key_asks_the_caller_to_skip_its_frame_until_it_is_released()
    {
        _ = new PopupFixture();
        var exit = new ExitConfirmation();

        // Select feeds the values in order to one stateful object. The first press opens and
        // returns false, the two held calls return true, the release returns false, and the fresh
        // press closes and returns false. No host frame runs here, so closing shows only as a
        // raised close flag.
        Assert.Equal([false, true, true, false, false], new[] { true, true, true, false, true }.Select(exit.HandleBackKey));
        // The last press closed the question the first one opened.
        Assert.True(PopupFixture.Manager.GetTopPopup()!.GetCloseFlag());
    }

    [Fact]
    public void Tapping_stay_closes_the_question_and_tapping_leave_quits()
    {
        var f = new PopupFixture();
        ExitConfirmation.Open();
        f.Host.RunFrames(ClipFrames);
        var question = (PopupCommonTwoButton)PopupFixture.Manager.GetTopPopup()!;

        f.Tap(question.m_Button2!.gameObject);
        f.Host.RunFrames(ClipFrames);
        Assert.Null(PopupFixture.Manager.GetTopPopup());
        Assert.False(f.Host.App.QuitRequested);

        ExitConfirmation.Open();
        f.Host.RunFrames(ClipFrames);
        // The button comes from the reference taken at the first opening, so this tap also depends
        // on the reopened question being the same object.
        f.Tap(question.m_Button1!.gameObject);
        f.Host.Step();
        Assert.True(f.Host.App.QuitRequested);
    }

    [Fact]
    public void The_backdrop_swallows_touches_without_closing_the_question()
    {
        var f = new PopupFixture();
        ExitConfirmation.Open();
        f.Host.RunFrames(ClipFrames);

        f.Host.Input.TouchPosition = new System.Numerics.Vector2(20, 20);
        f.Host.Input.TouchHeld = true;
        f.Host.Step();

        Assert.True(f.Host.World.Overlay.TouchOnOverlay);
        f.Host.Input.TouchHeld = false;
        // Waiting a whole clip after the release gives a wrongly started close time to show before
        // the state is read.
        f.Host.RunFrames(ClipFrames);
        Assert.Equal(ePOPUP_STATE.ePOPUP_STATE_PLAY, PopupFixture.Manager.GetTopPopup()!.GetState());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void The_dialog_fits_landscape_and_portrait_windows(int width, int height)
    {
        var f = new PopupFixture(width, height);
        ExitConfirmation.Open();
        f.Host.RunFrames(ClipFrames);
        var question = (PopupCommonTwoButton)PopupFixture.Manager.GetTopPopup()!;

        var panel = question.gameObject.Find("Panel")!.GetComponent<UIRect>()!.ScreenRect;
        // The panel keeps 5% of the width free on both sides: at 1280 wide it must lie between 64
        // and 1216, at 720 between 36 and 684. Vertically it only has to stay inside the window.
        Assert.InRange(panel.X, width * 0.05f, width);
        Assert.InRange(panel.X + panel.Width, 0, width * 0.95f);
        Assert.InRange(panel.Y, 0, height);
        Assert.InRange(panel.Y + panel.Height, 0, height);
        foreach (var button in new[] { question.m_Button1!, question.m_Button2! })
        {
            var r = button.gameObject.GetComponent<UIRect>()!.ScreenRect;
            Assert.True(r.X >= panel.X && r.X + r.Width <= panel.X + panel.Width, $"button {r} outside panel {panel}");
            Assert.True(r.Y >= panel.Y && r.Y + r.Height <= panel.Y + panel.Height, $"button {r} outside panel {panel}");
        }
    }
}
