using FSM;
using GameDefine;
using Platform;
using RULE;
using Scene;
using UI;

namespace Popup;

/// <summary>
/// The back key of the main scene: one action per press. An advertisement on screen takes it first;
/// with no popup open it asks whether to leave the game; otherwise it closes the top popup when that
/// popup lets the back key close it.
/// </summary>
public sealed class ExitConfirmation
{
    public const string TEXT_TITLE = "leave the game";
    public const string TEXT_DESCRIPTION = "Are you sure you want to leave the game";
    public const string TEXT_LEAVE = "Leave";
    public const string TEXT_STAY = "Stay";

    private bool m_bEscape;

    /// <summary>
    /// Handles this frame's back key. Returns true while the key is still held from a press already
    /// handled, in which case the caller skips the rest of its frame's work.
    /// </summary>
    public bool HandleBackKey(bool backHeld)
    {
        if (!backHeld)
        {
            m_bEscape = false;
            return false;
        }
        if (m_bEscape) return true;
        m_bEscape = true;

        // An advertisement on screen takes the key before any popup under it.
        if (TK_AppHelper.Instance?.HandleBackKey() == true) return false;
        var top = PopupManager.Instance.GetTopPopup();
        if (top is null) Open();
        else if (top.GetBackKeyFlag()) top.PlayCloseAnimation();
        return false;
    }

    /// <summary>Opens the leave-game question.</summary>
    public static void Open() =>
        PopupManager.Instance.CreatePopup(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_COMMON_BUTTON2, OnAwake, null, OnEnd, null);

    private static void OnAwake(PopupBase popup)
    {
        RuleManager.Instance.SetActiveUI3DCamera(false);
        var ui = GetUIController();
        ui?.SetActiveUIRank(false);
        ui?.SetActiveUICoin(eUI_COIN_TYPE.eUI_COIN_TYPE_NORMAL, false, true);

        if (popup is not PopupCommonTwoButton dialog) return;
        dialog.SetYesText(TEXT_LEAVE);
        dialog.SetNoText(TEXT_STAY);
        dialog.SetBackKeyFlag(false);
        // Stay closes this dialog itself: the top popup may already be another one that replaced it.
        dialog.SetInfo(ePOPUP_COMMON_TYPE.ePOPUP_COMMON_TYPE_EXIT, TEXT_TITLE, TEXT_DESCRIPTION,
            static () => RuleManager.Instance.ApplicationQuit(),
            dialog.PlayCloseAnimation);
    }

    private static void OnEnd()
    {
        if (FSMManager.Instance.GetState() != eFSM_STATE.eFSM_STATE_OUTGAME_MENU) return;
        RuleManager.Instance.SetActiveUI3DCamera(true);
        var ui = GetUIController();
        ui?.SetActiveUIRank(true);
        ui?.SetActiveUICoin(eUI_COIN_TYPE.eUI_COIN_TYPE_NORMAL, true, true);
    }

    private static UIController? GetUIController() => SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController();
}
