/*
 * Checks that a pause freezes the match clocks, the fighters and the continue offer, and that they
 * go on from the same point afterwards. Act works the pause through the host's input and steps the
 * frames that each kind of input needs. The freezing tests take a snapshot once paused, run many
 * frames, compare, then resume and look again. Frames that Act steps after the resume count as
 * play, so expected clock values must include them.
 */
using System.Numerics;
using Bonk.Engine.Input;
using Bonk.Engine.Overlay;
using Bonk.Game.Content.Hud;
using FSM;
using GameDefine;
using global::GameMode;
using Popup;
using Scene;
using Sound;
using UI;
using Unit;
using User;

namespace Bonk.Game.Tests.FSM;

public sealed class MatchPauseTests
{
    /// <summary>
    /// In these tests a lost focus only pauses and a click only resumes, while P does both.
    /// </summary>
    public enum eBY { P_KEY, FOCUS_LOST, CLICK }

    private static SceneInGame Scene => SceneManager.Instance.GetScene<SceneInGame>()!;

    /// <summary>
    /// This is the pause card; MatchFixture.Card is the end-of-match popup.
    /// </summary>
    private static UIPause Card => Scene.GetUIPause()!;

    [Theory]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, eBY.P_KEY, eBY.P_KEY)]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT, eBY.FOCUS_LOST, eBY.CLICK)]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, eBY.FOCUS_LOST, eBY.P_KEY)]
    [InlineData(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, eBY.P_KEY, eBY.CLICK)]
    public void A_pause_stops_the_match_clock_play_time_and_the_coin_clock_until_the_player_goes_on(eGAME_MODE_TYPE kind, eBY pauseBy, eBY resumeBy)
    {
        var match = MatchFixture.Start(0.25f);
        match.StartPlay(kind);
        // Two seconds of play come first, so the clocks have left their starting values before
        // they are compared.
        match.Host.RunFrames(8);
        var play = MatchFixture.Play!;
        var music = Scene.GetSoundController()!.m_BGMList[0];
        var loud = music.Volume;

        Act(match, pauseBy);
        // The snapshot is taken after Act has stepped its own frames, so it holds the values of a
        // match already paused.
        var before = (play.GetGameTime(), HistoryWrite.Instance.GetPlayTime(), Clock(play));
        match.Host.RunFrames(200); // longer than the coin stage's whole clock
        Assert.Equal(before, (play.GetGameTime(), HistoryWrite.Instance.GetPlayTime(), Clock(play)));
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_PLAY, MatchFixture.State);
        Assert.True(Card.GetShow());
        Assert.True(match.Host.World.Audio.IsPaused);
        // The music plays on under the card, ducked.
        Assert.True(music.IsPlaying);
        Assert.Equal(loud * SoundController.BGM_DUCK_SCALE, music.Volume, 4);

        Act(match, resumeBy);
        Assert.False(Card.GetShow());
        Assert.False(match.Host.World.Audio.IsPaused);
        Assert.Equal(loud, music.Volume);
        // The clocks go on from where they stopped: P goes on in the frame it is pressed (and its release
        // frame runs too), a click in the frame the button is released.
        var ran = (resumeBy == eBY.P_KEY ? 2 : 1) * 0.25f;
        // If the clock stopped at 2 s, P brings it to 2.5 s and a click to 2.25 s. The coin clock
        // counts down, so it loses the same amount.
        Assert.Equal(before.Item1 + ran, play.GetGameTime());
        Assert.Equal(before.Item2 + ran, HistoryWrite.Instance.GetPlayTime(), 5);
        if (kind == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN) Assert.Equal(before.Item3 - ran, Clock(play));
    }

    [Fact]
    public void While_paused_the_fighters_neither_move_nor_swing_nor_fall_and_go_on_afterwards()
    {
        // Fighters need a floor to stand on: the shipped arenas.
        var match = MatchFixture.Start(content: _ => { });
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        match.Host.RunFrames(30);
        // The player is appended last, so the last entry of each pose list is the player's and the
        // others are the opponents'.
        var units = UnitManager.Instance.GetNPCList().Append(UnitManager.Instance.GetPlayer()!).ToList();
        match.Host.Input.KeysHeld.Add(Key.Right); // the player steers throughout

        Act(match, eBY.P_KEY);
        var still = Poses(units);
        // These are two seconds with the steering key still held, so input that leaked through the
        // pause would move the player.
        match.Host.RunFrames(120);
        Assert.Equal(still, Poses(units));
        Assert.True(match.Host.World.Physics.Paused);

        Act(match, eBY.P_KEY);
        match.Host.RunFrames(60);
        Assert.False(match.Host.World.Physics.Paused);
        var moved = Poses(units);
        Assert.NotEqual(still[^1], moved[^1]);
        // The player is already known to have moved, so a count above 1 needs at least one
        // opponent that moved too.
        Assert.True(still.Zip(moved).Count(p => p.First != p.Second) > 1, "the opponents stayed put after the pause");
    }

    [Fact]
    public void In_the_lobby_neither_P_nor_focus_loss_pauses_anything()
    {
        var match = MatchFixture.Start();
        Act(match, eBY.FOCUS_LOST);
        Act(match, eBY.P_KEY);
        // Act left the window unfocused, so the focus is given back before the match starts.
        match.Host.Input.WindowFocused = true;
        match.Host.RunFrames(5);

        Assert.False(Scene.GetMatchPause().GetPause());
        Assert.False(Card.GetShow());
        Assert.False(HistoryWrite.Instance.GetGamePause());
        Assert.False(match.Host.World.Audio.IsPaused);
        // And the match that follows starts unpaused: the lobby's focus loss was not kept for it.
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        Assert.False(Card.GetShow());
    }

    [Fact]
    public void Escape_still_asks_to_leave_over_the_pause_card_and_staying_keeps_the_pause()
    {
        var match = MatchFixture.Start(0.25f);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        Act(match, eBY.P_KEY);
        var time = MatchFixture.Play!.GetGameTime();

        match.Host.Input.KeysHeld.Add(Key.Escape);
        match.Host.RunFrames(2);
        match.Host.Input.KeysHeld.Remove(Key.Escape);
        match.Host.RunFrames(30);
        var question = Assert.IsType<PopupCommonTwoButton>(PopupManager.Instance.GetTopPopup());
        // The question is drawn over the card.
        Assert.True(IsAbove(question.Node, Card.Node));

        // Closing the question without an answer stands for staying in the match.
        question.PlayCloseAnimation();
        match.Host.RunFrames(30);
        Assert.Null(PopupManager.Instance.GetTopPopup());
        Assert.True(Card.GetShow());
        // The time still equals the value read before Escape, so neither the question nor its
        // closing let the match run.
        Assert.Equal(time, MatchFixture.Play!.GetGameTime());
    }

    [Fact]
    public void The_continue_offers_time_waits_while_paused_under_a_card_drawn_over_the_offer()
    {
        var match = MatchFixture.Start(0.25f);
        match.StartPlay(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        MatchFixture.PlayerFalls();
        Assert.True(match.Host.RunUntil(() => MatchFixture.Card?.GetEndType() == eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE, 200));

        Act(match, eBY.FOCUS_LOST);
        // 200 frames are 50 s, ten times the five seconds after which an offer ends when nothing
        // is paused.
        match.Host.RunFrames(200);
        Assert.Equal(eFSM_STATE.eFSM_STATE_INGAME_PLAY, MatchFixture.State);
        Assert.NotNull(MatchFixture.Card);
        // The player sees why the ring stands still.
        Assert.True(IsAbove(Card.Node, MatchFixture.Card!.Node));

        // The window is still unfocused here, and P must resume all the same.
        Act(match, eBY.P_KEY);
        Assert.True(match.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_RESULT, 200), "the offer never ran out after the pause");
    }

    /// <summary>One press of P, the window losing the focus, or a click on the card.</summary>
    private static void Act(MatchFixture match, eBY by)
    {
        var host = match.Host;
        switch (by)
        {
            case eBY.P_KEY:
                // P is held for one frame and released for one, so the next call counts as a new
                // press.
                host.Input.KeysHeld.Add(Key.P);
                host.Step();
                host.Input.KeysHeld.Remove(Key.P);
                host.Step();
                break;
            case eBY.FOCUS_LOST:
                // The focus is given for one frame first, because the pause follows the change
                // from focused to unfocused. If the window merely being unfocused paused the
                // match, P could not resume it in that state.
                host.Input.WindowFocused = true;
                host.Step();
                host.Input.WindowFocused = false;
                host.Step();
                break;
            case eBY.CLICK:
                // The click point comes from the card's rectangle on screen, so it follows a
                // change in the card's size or place.
                var centre = Card.Node.Find(PauseCardBuilder.CardName)!.GetComponent<UIRect>()!.ScreenRect.Center;
                host.Tap(centre.X, centre.Y);
                break;
        }
    }

    /// <summary>
    /// A battle has no coin clock; the constant -1 lets one before-and-after comparison serve both
    /// modes.
    /// </summary>
    private static float Clock(StateInGamePlay play) => play.GetGameMode() is GameModeCoin coin ? coin.GetGameTime() : -1f;

    /// <summary>
    /// Positions and rotations are copied as values, in the order of the units, so later movement
    /// cannot alter a list already taken and two lists can be compared entry by entry.
    /// </summary>
    private static List<(Vector3, Quaternion)> Poses(List<UnitBase> units) => [.. units.Select(u => (u.Node.Position, u.Node.Rotation))];

    /// <summary>Drawn later: a later sibling of the card, or under one.</summary>
    private static bool IsAbove(Bonk.Engine.Core.Node node, Bonk.Engine.Core.Node card)
    {
        // Climbs from the node until it meets an ancestor, or the node itself, that shares the
        // card's parent, then compares their places among the siblings. For a popup whose ancestor
        // is child 3 of that parent and a card that is child 1, 3 > 1 gives true.
        for (var n = node; n is not null; n = n.Parent)
            if (n.Parent == card.Parent) return n.GetSiblingIndex() > card.GetSiblingIndex();
        // Without an ancestor beside the card there is no order to compare, and the answer is
        // false.
        return false;
    }
}
