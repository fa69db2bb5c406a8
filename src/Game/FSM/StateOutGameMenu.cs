using Popup;
using Scene;
using UI;
using User;

namespace FSM;

/// <summary>The lobby is idle and waits for the player.</summary>
public sealed class StateOutGameMenu : FSMBase
{
    public override void StateEnter()
    {
        var history = HistoryWrite.Instance;
        history.SetInitUserTrophy(history.GetTrophyValue());
        var ui = SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController();
        ui?.UpdateTrophy();
        if (MetaPopupOpen())
            ui?.UpdateCoinValue(eUI_COIN_TYPE.eUI_COIN_TYPE_RIGHT, null);
        else
            ui?.SetState(eUI_STATE.eUI_STATE_MENU);
    }

    /// <summary>A reward state returns here while the skin or mission popup stays on screen.</summary>
    private static bool MetaPopupOpen()
    {
        var top = PopupManager.Instance.GetTopPopup();
        return top is not null && top.GetPopupType() is ePOPUP_TYPE.ePOPUP_TYPE_POPUP_SKIN or ePOPUP_TYPE.ePOPUP_TYPE_POPUP_MISSION;
    }
}
