/*
 * Drives the small parts that popups are built from and checks their timing and callbacks.
 * MakeButton and MakeLayer hang a bare node with the needed components under the fixture's popup
 * root; the tests then use engine clicks, simulated touch or SetActiveAnimation and step host
 * frames to use up delays and clips. The text test works on plain objects and needs no host. Layer
 * callbacks write into a local list, so their order and count are checked together.
 */
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Popup;
using UI;

namespace Bonk.Game.Tests.Popup;

/// <summary>The common button and text, and the sub-screen switching of a popup.</summary>
public sealed class PopupWidgetTests
{
    /// <summary>
    /// Sets the event type before running one frame, so both components have been through a frame
    /// by the caller's first click. The engine button is returned so a test can click it directly,
    /// without simulated touch.
    /// </summary>
    private static (UIButton Engine, UICommonButton Button) MakeButton(PopupFixture f, eBUTTON_EVENT_TYPE type)
    {
        var node = f.PopupRoot.CreateChild("Button");
        node.AddComponent(new UIRect());
        var engine = node.AddComponent<UIButton>();
        var button = node.AddComponent<UICommonButton>();
        button.m_eButtonEventType = type;
        f.Host.Step();
        return (engine, button);
    }

    [Theory]
    [InlineData(eBUTTON_EVENT_TYPE.eBUTTON_EVENT_TYPE_NONE, 1, 1f / 60f)]
    [InlineData(eBUTTON_EVENT_TYPE.eBUTTON_EVENT_TYPE_PRESS, 9, 1f / 60f)] // 0.14 s at 60 frames a second
    [InlineData(eBUTTON_EVENT_TYPE.eBUTTON_EVENT_TYPE_PRESS, 2, UICommonButton.PRESS_DELAY_SEC / 2f)] // the delay lands exactly on 0
    public void A_tap_fires_once_after_its_delay_and_taps_while_pending_are_ignored(eBUTTON_EVENT_TYPE type, int frames, float step)
    {
        var f = new PopupFixture(step: step);
        var (engine, button) = MakeButton(f, type);
        var clicks = 0;
        button.SetInialize(() => clicks++);

        // Taps keep coming until the delay runs out and must neither restart it nor queue up. For
        // PRESS at 60 frames a second, 8 frames make 0.133 s, short of 0.14, and the ninth makes
        // 0.15 and fires.
        engine.Click();
        for (var i = 1; i < frames; i++)
        {
            f.Host.Step();
            engine.Click();
        }
        Assert.Equal(0, clicks);
        f.Host.Step();
        Assert.Equal(1, clicks);

        // No more taps are sent, so a queued one would show up here as a second click.
        f.Host.RunFrames(frames + 2);
        Assert.Equal(1, clicks);
        Assert.Equal(eBUTTON_STATE.eBUTTON_STATE_NONE, button.GetState());
    }

    [Fact]
    public void A_held_button_sinks_and_springs_back_when_let_go()
    {
        var f = new PopupFixture();
        ExitConfirmation.Open();
        // Lets the popup finish opening before the rectangle is read and the button pressed.
        f.Host.RunFrames(20);
        var stay = ((PopupCommonTwoButton)PopupFixture.Manager.GetTopPopup()!).m_Button2!.gameObject;
        var centre = stay.GetComponent<UIRect>()!.ScreenRect.Center;

        f.Host.Input.TouchPosition = centre;
        f.Host.Input.TouchHeld = true;
        f.Host.RunFrames(10);
        // The scale moves over several frames, so the check takes a range: clearly below 1 and at
        // most 0.01 past the pressed scale.
        Assert.InRange(stay.LocalScale.X, UICommonButton.PRESSED_SCALE - 0.01f, 0.95f);

        // Dragging off the button before letting go cancels the tap.
        f.Host.Input.TouchPosition = new System.Numerics.Vector2(5, 5);
        // The touch has already moved to (5, 5), so the release is seen off the button; the popup
        // still being open below shows that no click went through.
        f.Host.Input.TouchHeld = false;
        f.Host.RunFrames(10);
        Assert.InRange(stay.LocalScale.X, 0.99f, 1.001f);
        Assert.NotNull(PopupFixture.Manager.GetTopPopup());
    }

    [Fact]
    public void A_text_shows_and_hides_its_root_only_without_clips_and_breaks_long_lines()
    {
        var root = new Node("Root");
        var plain = new UICommonText { m_GObjRoot = root, m_Text = new UIText(), m_nMaxLineLength = 12 };
        // Lines break at spaces and hold up to 12 characters: "Are you sure" is exactly 12 and
        // fits, while adding "leave" to "you want to" would make 17.
        plain.SetText("Are you sure you want to leave");
        plain.SetActive(false);
        Assert.Equal("Are you sure\nyou want to\nleave", plain.GetText());
        Assert.False(root.ActiveSelf);

        // Takes over the root that was just hidden. Having a player at all, even one without
        // clips, makes the text leave the root's active state alone.
        var animated = new UICommonText { m_GObjRoot = root, m_Animation = new AnimationPlayer() };
        animated.SetActive(true);
        Assert.False(root.ActiveSelf);
    }

    /// <summary>
    /// Both clips last 0.5 s and change nothing, so only their timing matters to the tests.
    /// </summary>
    private static PopupLayerBase MakeLayer(PopupFixture f, bool clips)
    {
        var node = f.PopupRoot.CreateChild("Layer");
        node.AddComponent(new UIRect().Stretch());
        if (clips)
        {
            var player = node.AddComponent<AnimationPlayer>();
            player.AddClip(new AnimationClip("In", 0.5f, static (_, _) => { }));
            player.AddClip(new AnimationClip("Out", 0.5f, static (_, _) => { }));
        }
        return node.AddComponent<PopupLayerBase>();
    }

    [Fact]
    public void A_layer_with_clips_enters_and_exits_after_them_and_ignores_switches_meanwhile()
    {
        var f = new PopupFixture();
        f.Create(PopupFixture.WithoutClips);
        var layer = MakeLayer(f, clips: true);
        var steps = new List<string>();
        layer.SetInit(PopupFixture.Manager.GetTopPopup(), () => steps.Add("init"), () => steps.Add("end"));

        layer.SetActiveAnimation(true);
        f.Host.RunFrames(10);
        // Only 10 of the clip's 30 frames have passed, so this switch is dropped and not
        // remembered: 25 frames later the layer has entered and end has not run.
        layer.SetActiveAnimation(false);
        Assert.Equal(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENABLE, layer.GetState());
        f.Host.RunFrames(25);
        Assert.Equal(["init"], steps);
        Assert.Equal(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENTER, layer.GetState());

        layer.SetActiveAnimation(false);
        f.Host.RunFrames(35);
        Assert.Equal(["init", "end"], steps);
        Assert.False(layer.GetActive());
    }

    [Fact]
    public void A_layer_whose_clip_time_is_used_up_exactly_enters_and_exits_on_that_frame()
    {
        var f = new PopupFixture(step: 0.25f);
        f.Create(PopupFixture.WithoutClips);
        var layer = MakeLayer(f, clips: true); // clips of 0.5 s
        var steps = new List<string>();
        layer.SetInit(PopupFixture.Manager.GetTopPopup(), () => steps.Add("init"), () => steps.Add("end"));

        layer.SetActiveAnimation(true);
        // Two frames of 0.25 s leave exactly 0 of the clip, which counts as finished both on
        // entering and on leaving.
        f.Host.RunFrames(2);
        Assert.Equal((ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENTER, 1), (layer.GetState(), steps.Count));

        layer.SetActiveAnimation(false);
        f.Host.RunFrames(2);
        Assert.Equal(["init", "end"], steps);
        Assert.Equal(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_EXIT, layer.GetState());
    }

    [Fact]
    public void A_layer_without_clips_switches_at_once()
    {
        var f = new PopupFixture();
        var layer = MakeLayer(f, clips: false);
        var steps = new List<string>();
        // A layer accepts null for its popup here. With no clip to wait for, both callbacks run
        // inside SetActiveAnimation and no frame is stepped.
        layer.SetInit(null, () => steps.Add("init"), () => steps.Add("end"));

        layer.SetActiveAnimation(true);
        Assert.Equal(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENTER, layer.GetState());
        layer.SetActiveAnimation(false);

        Assert.Equal(["init", "end"], steps);
        Assert.Equal(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_EXIT, layer.GetState());
        Assert.False(layer.GetActive());
    }
}
