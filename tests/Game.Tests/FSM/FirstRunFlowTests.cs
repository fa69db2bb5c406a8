/*
 * Boots the whole game on an in-memory store and a clock set by hand, then checks the stored
 * account, the attendance streak, the back key and the layout under a popup. Launch returns once
 * the state machine has reached the menu. Two launches on one store stand for closing and
 * reopening the game, and the singletons are read again after the second to see what it loaded.
 */
using Bonk.Engine.Hosting;
using Bonk.Engine.Input;
using Bonk.Engine.Storage;
using Bonk.Engine.Timing;
using FSM;
using GameDefine;
using global::Popup;
using global::User;
using static Bonk.Game.Tests.User.ProgressFixture;

namespace Bonk.Game.Tests.FSM;

public sealed class FirstRunFlowTests
{
    /// <summary>
    /// Builds a new host on each call; only the store passed in carries progress from one launch to
    /// the next.
    /// </summary>
    private static HeadlessHost Launch(IKeyValueStore store, DateTime now)
    {
        var host = GameHost.Start(new HeadlessOptions { Store = store, Clock = new ManualClock(now) });
        Assert.True(host.RunUntil(() => FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_OUTGAME_MENU), 600));
        return host;
    }

    [Fact]
    public void The_first_launch_stores_a_fresh_account_and_the_second_loads_it_unchanged()
    {
        var store = new InMemoryKeyValueStore();
        Launch(store, Day(10));

        var history = HistoryWrite.Instance;
        var user = UserInfoManager.Instance;
        // Read from the store itself, so it proves that the flag was written and not just set in
        // memory.
        Assert.True(store.GetInt(GameDefine.Define.USER_GDPR_FLAG) == 1);
        Assert.Equal((1, 1), (history.GetWeaponLevel(), history.GetArmorLevel()));
        var piece = Assert.Single(user.GetSkinPiece());
        Assert.Equal((1, 1), (piece.m_nSkinIndex, piece.m_nPieceCount));
        Assert.Equal(1, user.GetUserAttendanceValue());
        Assert.Equal(4, history.GetUserMissionInfo()!.Count);
        var stored = Snapshot(store);

        // Later on the same day, so neither the attendance nor the missions may move on and the
        // stored data has to match exactly.
        Launch(store, Day(10, 21));
        Assert.Equal(stored, Snapshot(store));
        Assert.Equal(4, HistoryWrite.Instance.GetUserMissionInfo()!.Count);
    }

    [Fact]
    public void Coming_back_the_next_day_moves_the_attendance_streak_on()
    {
        var store = new InMemoryKeyValueStore();
        Launch(store, Day(10));
        Launch(store, Day(11, 9));
        // The first launch counts as 1, so the next day has to give 2.
        Assert.Equal(2, UserInfoManager.Instance.GetUserAttendanceValue());
    }

    [Fact]
    public void Holding_back_opens_one_leave_question_and_a_new_press_closes_it()
    {
        var host = Launch(new InMemoryKeyValueStore(), Day(10));
        host.Input.KeysHeld.Add(Key.Escape);
        // Held for many frames, the key must act once; a repeat would open a second question or
        // close the first.
        host.RunFrames(100);
        var top = PopupManager.Instance.GetTopPopup();
        Assert.IsType<PopupCommonTwoButton>(top);
        host.Input.KeysHeld.Remove(Key.Escape);
        host.RunFrames(30);
        Assert.Same(top, PopupManager.Instance.GetTopPopup());

        host.Input.KeysHeld.Add(Key.Escape);
        host.Step();
        host.Input.KeysHeld.Remove(Key.Escape);
        host.RunFrames(30);
        Assert.Null(PopupManager.Instance.GetTopPopup());
        // Closing the question with the back key counts as staying, not as agreeing to leave.
        Assert.False(host.App.QuitRequested);
    }

    /// <summary>
    /// Adds nothing to PopupBase, since the test needs only an open popup of this kind and none of
    /// its content.
    /// </summary>
    private sealed class FakeSkinPopup : PopupBase
    {
    }

    [Fact]
    public void Returning_to_the_menu_under_the_skin_popup_keeps_the_popup_layout()
    {
        var host = Launch(new InMemoryKeyValueStore(), Day(10));
        // Must be registered before CreatePopup below, which builds the popup from this template.
        host.World.Resources.RegisterTemplate("Prefabs/Popup/Popup_Skin", () =>
        {
            var node = new Bonk.Engine.Core.Node("Popup_Skin");
            node.AddComponent(new Bonk.Engine.Overlay.UIRect().Stretch());
            node.AddComponent<FakeSkinPopup>();
            return node;
        });
        var ui = global::Scene.SceneManager.Instance.GetScene<global::Scene.SceneInGame>()!.GetUIController()!;
        PopupManager.Instance.CreatePopup(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_SKIN, null, null, null, null);
        // Sets the layout that belongs under the popup, so that a switch to MENU would be noticed.
        ui.SetState(global::UI.eUI_STATE.eUI_STATE_NONE);

        global::RULE.RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_OUTGAME_MENU);
        Assert.Equal(global::UI.eUI_STATE.eUI_STATE_NONE, ui.GetState());

        // With the popup closed, the same state change does bring the menu layout, which shows
        // that the open popup was what held it back.
        PopupManager.Instance.PopupClose(PopupManager.Instance.GetTopPopup()!);
        global::RULE.RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_OUTGAME_MENU);
        Assert.Equal(global::UI.eUI_STATE.eUI_STATE_MENU, ui.GetState());
    }
}
