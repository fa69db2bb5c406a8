using Scene;
using UI;

namespace FSM;

/// <summary>The lobby is idle and waits for the player.</summary>
public sealed class StateOutGameMenu : FSMBase
{
    public override void StateEnter()
    {
        var ui = SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController();
        ui?.UpdateTrophy();
        ui?.SetState(eUI_STATE.eUI_STATE_MENU);
    }
}
