/*
 * Tests the two coin counters and the coin flight on a real canvas, so that visibility and screen
 * positions count as well as amounts. The balance lives in HistoryWrite, and a counter keeps its
 * own shown amount until it is told to roll or refresh. Most tests therefore change the balance
 * first, trigger the UI, and step the host through the ten frames of a roll. The constructor
 * leaves both counters at 1200 with only the lobby one visible.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Game.Content.MainScene;
using Bonk.Game.Tests.Unit;
using UI;
using User;

namespace Bonk.Game.Tests.UI;

/// <summary>The lobby's and the match end's coin counters and the coin flight, laid out on a 1280 x 720 canvas.</summary>
public sealed class CoinCounterTests
{
    private const eUI_COIN_TYPE NORMAL = eUI_COIN_TYPE.eUI_COIN_TYPE_NORMAL;
    private const eUI_COIN_TYPE RIGHT = eUI_COIN_TYPE.eUI_COIN_TYPE_RIGHT;

    // 0.05 s ten times is the roll's half second.
    private readonly ArenaFixture _arena = ArenaFixture.Create(0.05f);
    private readonly UIController _ui;
    private readonly Node _popup;

    public CoinCounterTests()
    {
        var canvas = _arena.Scene.CreateRoot("Canvas");
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        canvas.AddComponent(UiKit.Fill());
        _ui = canvas.CreateChild("UIController").AddComponent<UIController>();
        // The order matters: Coin uses the enum value as an index into this list, so the normal
        // counter must come first and the right one second.
        _ui.m_UICoinValueList = [MenuScreenBuilder.CoinCounter(canvas, "Normal"), MenuScreenBuilder.CoinCounter(canvas, "Right")];
        _popup = UiKit.Panel(canvas, "RewardBox", UiKit.At(0.5f, 0.5f, -100f, 120f, 160f, 80f), UiKit.Ink);
        _ui.m_CoinAinamationItemList = CoinFlightBuilder.Build(canvas);
        // The balance has to be set before the counters are refreshed, or they would start from
        // another amount than the 1200 the tests expect.
        HistoryWrite.Instance.SetCoinValue(1200);
        // As a match's entry and the lobby's return do: hidden, every counter takes the balance; shown, it keeps it.
        _ui.SetActiveUICoin(NORMAL, false, true);
        _ui.SetActiveUICoin(NORMAL, true, true);
        // One frame lets the canvas lay itself out before a test reads positions.
        _arena.Host.Step();
    }

    private UICoinValue Coin(eUI_COIN_TYPE type) => _ui.m_UICoinValueList[(int)type]!;

    private (int Value, string Text, bool Shown) View(eUI_COIN_TYPE type) =>
        (Coin(type).GetCoinValue(), Coin(type).m_TextCoinValue!.Text, Coin(type).Node.ActiveInHierarchy);

    [Fact]
    public void The_match_end_counter_shows_its_old_amount_then_rolls_to_the_balance_and_calls_back_at_the_end()
    {
        HistoryWrite.Instance.SetCoinValue(1500);
        _ui.SetActiveUICoin(RIGHT, true, false);
        // Shown with the amount it had; the lobby counter is hidden and keeps its amount.
        Assert.Equal((1200, "1,200", true), View(RIGHT));
        Assert.Equal((1200, "1,200", false), View(NORMAL));

        var done = 0;
        _ui.UpdateCoinValue(RIGHT, () => done++);
        _arena.Host.RunFrames(5);
        // Five frames are 0.25 s, half the roll, so the amount must lie strictly between 1200 and
        // 1500.
        Assert.InRange(Coin(RIGHT).GetCoinValue(), 1201, 1499);
        Assert.Equal(0, done);
        _arena.Host.RunFrames(5);
        Assert.Equal(((1500, "1,500", true), 1), (View(RIGHT), done));
        _arena.Host.RunFrames(5);
        // Five frames beyond the end show that the callback is not repeated.
        Assert.Equal(1, done);
        Assert.Equal(1200, Coin(NORMAL).GetCoinValue());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_roll_with_nothing_to_roll_or_on_a_hidden_counter_calls_back_at_once_with_the_balance_shown(bool sameAmount)
    {
        if (!sameAmount) HistoryWrite.Instance.SetCoinValue(900); // the right counter is hidden
        var type = sameAmount ? NORMAL : RIGHT;
        var done = 0;
        _ui.UpdateCoinValue(type, () => done++);
        var expected = sameAmount ? "1,200" : "900";
        Assert.Equal((1, expected), (done, Coin(type).m_TextCoinValue!.Text));
    }

    [Fact]
    public void A_roll_cut_short_by_a_newer_one_still_calls_back_when_the_newer_one_ends()
    {
        var calls = "";
        HistoryWrite.Instance.SetCoinValue(2000);
        _ui.UpdateCoinValue(NORMAL, () => calls += "a");
        _arena.Host.RunFrames(3);
        HistoryWrite.Instance.SetCoinValue(3000);
        _ui.UpdateCoinValue(NORMAL, () => calls += "b");
        // By now 12 frames have passed since the first roll began, more than its own ten, and
        // still nothing is called. The older callback waits for the newer roll, which ends on its
        // tenth frame, and then both run in the order they were given.
        _arena.Host.RunFrames(9);
        Assert.Equal("", calls);
        _arena.Host.Step();
        Assert.Equal(("ab", 3000), (calls, Coin(NORMAL).GetCoinValue()));
    }

    [Fact]
    public void A_callback_may_chain_the_next_roll_even_to_the_same_amount()
    {
        var calls = "";
        HistoryWrite.Instance.SetCoinValue(1300);
        _ui.UpdateCoinValue(NORMAL, () =>
        {
            calls += "a";
            // The counter already shows 1300 here, so this inner request finishes at once and "b"
            // follows "a" within the same frame. It works only if the outer roll is fully closed
            // before its callback runs; otherwise the inner one could be lost or run twice.
            _ui.UpdateCoinValue(NORMAL, () => calls += "b");
        });
        _arena.Host.RunFrames(10);
        Assert.Equal(("ab", 1300), (calls, Coin(NORMAL).GetCoinValue()));
    }

    [Fact]
    public void Back_in_the_lobby_after_a_match_the_lobby_counter_rolls_up_to_what_the_match_paid()
    {
        // Entering the match comes before the payout, so the lobby counter still holds 1200.
        // Showing and hiding the right counter afterwards must not bring it up to date, or there
        // would be no difference left to roll on the return.
        _ui.SetState(eUI_STATE.eUI_STATE_INGAME_INIT);
        HistoryWrite.Instance.SetCoinValue(1260);
        _ui.SetActiveUICoin(RIGHT, true, false);
        _ui.SetActiveUICoin(RIGHT, false, false);

        _ui.SetState(eUI_STATE.eUI_STATE_MENU);
        Assert.Equal((1200, true), (View(NORMAL).Value, View(NORMAL).Shown));
        _arena.Host.RunFrames(10);
        Assert.Equal((1260, "1,260", true), View(NORMAL));
    }

    [Fact]
    public void The_lobby_refresh_rolls_the_chosen_counter_and_sets_the_other_at_once()
    {
        HistoryWrite.Instance.SetCoinValue(5000);
        _ui.UpdateUILobby();
        // Checked before a frame has run: the visible counter is still at its old amount because
        // it is rolling, while the hidden one already has the new balance.
        Assert.Equal(1200, Coin(NORMAL).GetCoinValue());
        Assert.Equal(5000, Coin(RIGHT).GetCoinValue());
        _arena.Host.RunFrames(10);
        Assert.Equal((5000, "5,000", true), View(NORMAL));
    }

    [Fact]
    public void The_flying_coins_leave_the_popup_and_land_on_the_counter_on_screen()
    {
        _ui.SetActiveUICoin(RIGHT, true, false);
        // The counter has only just been shown, so a frame is run to give it a laid-out position
        // before the flight takes it as its target.
        _arena.Host.Step();
        _ui.UpdateCoinAnimation(_popup, _ui.GetCoinValue(RIGHT));
        Assert.Same(Coin(RIGHT).Node, _ui.GetCoinValue(RIGHT));
        var icons = _ui.m_CoinAinamationItemList;
        Assert.All(icons, c => Assert.True(c.GetActive()));
        _arena.Host.Step();
        var start = _popup.GetComponent<UIRect>()!.ScreenRect.Center;
        // The icons scatter as they start, so after one frame they are only required to be within
        // 100 units of the popup's centre.
        Assert.All(icons, c => Assert.InRange(Vector2.Distance(Centre(c), start), 0f, 100f));

        Assert.True(_arena.Host.RunUntil(() => _ui.GetCoinAnimationFinish(), 30));
        var counter = Coin(RIGHT).Node.GetComponent<UIRect>()!.ScreenRect.Center;
        // Each icon must be hidden and have stopped within 2 units of the counter, so a flight
        // that ends early or aims at the wrong anchor fails.
        Assert.All(icons, c => Assert.Equal((false, true), (c.GetActive(), Vector2.Distance(Centre(c), counter) < 2f)));
    }

    /// <summary>
    /// Screen positions are compared because the icons, the popup and the counter can have
    /// different anchors, which makes their local positions unsuitable.
    /// </summary>
    private static Vector2 Centre(UICoinAnimationItem c) => c.Node.GetComponent<UIRect>()!.ScreenRect.Center;
}
