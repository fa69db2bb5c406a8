/*
 * Tests the shared UI parts one at a time: the delayed button, the toggle, the rolling coin
 * counter, the coin flight and the safe-area anchors. Widgets are built bare on their own root
 * nodes, and time moves only when the host is stepped by 0.07 s. Callbacks add to a counter or a
 * string, which shows how often and in what order they ran.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Game.Tests.Unit;
using UI;

namespace Bonk.Game.Tests.UI;

public sealed class CommonWidgetTests
{
    // 0.07 s twice is exactly the press delay in floats, so the countdown lands on 0.
    private readonly ArenaFixture _arena = ArenaFixture.Create(0.07f);

    private T Widget<T>(string name) where T : Component, new() => _arena.Scene.CreateRoot(name).AddComponent<T>();

    /// <summary>
    /// A plain button fires on the next frame. A press button waits two frames, 2 x 0.07 = 0.14 s,
    /// before it calls back.
    /// </summary>
    [Theory]
    [InlineData(eBUTTON_EVENT_TYPE.eBUTTON_EVENT_TYPE_NONE, 1)]
    [InlineData(eBUTTON_EVENT_TYPE.eBUTTON_EVENT_TYPE_PRESS, 2)]
    public void A_button_fires_once_per_tap_and_ignores_taps_while_a_click_is_pending(eBUTTON_EVENT_TYPE type, int framesToFire)
    {
        var button = Widget<UICommonButton>("Button");
        button.m_eButtonEventType = type;
        var clicks = 0;
        button.SetInialize(() => clicks++);
        _arena.Host.Step();

        button.ClickButtonEvent();
        button.ClickButtonEvent();
        // For the plain button this runs no frames at all, so the check below shows that a tap
        // never fires inside ClickButtonEvent itself.
        _arena.Host.RunFrames(framesToFire - 1);
        Assert.Equal(0, clicks);
        button.ClickButtonEvent();
        _arena.Host.Step();
        Assert.Equal(1, clicks);
        _arena.Host.RunFrames(3);
        // Three taps were made and only one click came. The spare frames show that the other two
        // were dropped and not queued.
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// In a group the button that is on stays on and calls nothing, so one choice remains selected.
    /// A single toggle goes both ways, and a state of NONE counts as not on, so the first tap turns
    /// it on.
    /// </summary>
    [Theory]
    [InlineData(eTOGGLE_BUTTON_TYPE.eTOGGLE_BUTTON_TYPE_GROUP, eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_ON, eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_ON, "")]
    [InlineData(eTOGGLE_BUTTON_TYPE.eTOGGLE_BUTTON_TYPE_GROUP, eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_OFF, eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_ON, "on")]
    [InlineData(eTOGGLE_BUTTON_TYPE.eTOGGLE_BUTTON_TYPE_SINGLE, eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_ON, eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_OFF, "off")]
    [InlineData(eTOGGLE_BUTTON_TYPE.eTOGGLE_BUTTON_TYPE_SINGLE, eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_NONE, eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_ON, "on")]
    public void A_tap_flips_a_toggle_except_the_one_that_is_on_in_a_group(eTOGGLE_BUTTON_TYPE type, eTOGGLE_BUTTON_STATE from, eTOGGLE_BUTTON_STATE to, string called)
    {
        var toggle = Widget<UICommonToggleButton>("Toggle");
        toggle.m_GObjButtonOn = toggle.Node.CreateChild("On");
        toggle.m_GObjButtonOff = toggle.Node.CreateChild("Off");
        var calls = "";
        // Setting the starting state must not run a callback: the first row starts in ON and still
        // expects an empty string.
        toggle.Inialize(type, from, () => calls += "on", () => calls += "off");

        toggle.ClickToggle();

        Assert.Equal((to, called), (toggle.GetState(), calls));
        var on = to == eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_ON;
        Assert.Equal((on, !on), (toggle.m_GObjButtonOn.ActiveSelf, toggle.m_GObjButtonOff.ActiveSelf));
    }

    [Fact]
    public void The_coin_counter_rolls_to_the_new_amount_and_calls_back_at_the_end()
    {
        var coins = Widget<UICoinValue>("Coins");
        coins.m_TextCoinValue = coins.Node.AddComponent<UIText>();
        var done = 0;
        coins.UpdateCoinImmediately(1000);
        coins.UpdateCoinInfo(1000, 3000, () => done++);
        Assert.Equal("1,000", coins.m_TextCoinValue.Text);

        // 0.28 s is 56 % of the way, so a straight roll stands at 1000 + 0.56 x 2000 = 2120,
        // inside the range below. Four more frames reach 0.56 s, past the end.
        _arena.Host.RunFrames(4); // 0.28 of 0.5 s
        Assert.InRange(coins.GetCoinValue(), 2000, 2300);
        Assert.Equal(0, done);
        _arena.Host.RunFrames(4);
        Assert.Equal((3000, "3,000", 1), (coins.GetCoinValue(), coins.m_TextCoinValue.Text, done));
    }

    [Fact]
    public void A_coin_counter_asked_to_roll_to_the_amount_it_shows_calls_back_at_once()
    {
        var coins = Widget<UICoinValue>("Coins");
        coins.m_TextCoinValue = coins.Node.AddComponent<UIText>();
        var done = 0;
        coins.UpdateCoinInfo(1234, 1234, () => done++);
        // The text is written even though there is nothing to roll, so a counter that has never
        // shown an amount doesn't stay blank.
        Assert.Equal((1, "1,234"), (done, coins.m_TextCoinValue.Text));
    }

    [Fact]
    public void A_coin_flight_scatters_lands_on_the_target_and_finishes_when_every_icon_has()
    {
        var ui = Widget<UIController>("UI");
        // With no icons in the list the flight counts as finished, so code that waits for it can't
        // hang.
        Assert.True(ui.GetCoinAnimationFinish());
        var start = _arena.Scene.CreateRoot("Start");
        start.AddComponent(new UIRect { AnchoredPosition = new Vector2(-200f, 100f) });
        var end = _arena.Scene.CreateRoot("End");
        end.AddComponent(new UIRect { AnchoredPosition = new Vector2(300f, -250f) });
        for (var i = 0; i < 4; i++)
        {
            var icon = _arena.Scene.CreateRoot("Coin" + i);
            icon.AddComponent(new UIRect());
            ui.m_CoinAinamationItemList.Add(icon.AddComponent<UICoinAnimationItem>());
        }

        ui.UpdateCoinAnimation(start, end);
        Assert.False(ui.GetCoinAnimationFinish());
        // The icons are placed on the start point within the call itself, before a frame has run.
        Assert.All(ui.m_CoinAinamationItemList, c => Assert.Equal(new Vector2(-200f, 100f), c.GetLocalPosition()));
        _arena.Host.RunFrames(4); // 0.28 s: on the way to four different scatter points
        // Four distinct positions show that the icons spread out and don't travel as one stack.
        Assert.Equal(4, ui.m_CoinAinamationItemList.Select(c => c.GetLocalPosition()).Distinct().Count());
        Assert.False(ui.GetCoinAnimationFinish());

        // 4 + 11 = 15 frames are 1.05 s, so the slowest icon has had time to arrive.
        _arena.Host.RunFrames(11); // past 0.9 s
        Assert.True(ui.GetCoinAnimationFinish());
        // The approach eases in, so the icons hide a hair short of the counter.
        Assert.All(ui.m_CoinAinamationItemList, c => Assert.Equal((false, true), (c.GetActive(), Vector2.Distance(c.GetLocalPosition(), new Vector2(300f, -250f)) < 0.5f)));
    }

    [Fact]
    public void The_safe_area_becomes_the_panels_anchors()
    {
        // Each edge is divided by the screen size: 40 / 1280 = 0.03125 at one end and (40 + 1200)
        // / 1280 = 0.96875 at the other, with the full width giving 0 and 1. These fractions are
        // exact in binary, so they can be compared without a tolerance.
        var (min, max) = NotchDesign.GetAnchors(new PixelRect(0f, 40f, 720f, 1200f), 720f, 1280f);
        Assert.Equal((0f, 0.03125f, 1f, 0.96875f), (min.X, min.Y, max.X, max.Y));
    }
}
