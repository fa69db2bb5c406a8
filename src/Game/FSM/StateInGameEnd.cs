using GameDefine;
using Effect;
using Map;
using RULE;
using Scene;
using UI;
using Unit;
using User;

namespace FSM;

/// <summary>
/// Tears the match down (fighters, gems, effects and the arena go back), returns to the lobby on its
/// first update, and on the way out may show an interstitial unless a result video was watched.
/// </summary>
public sealed class StateInGameEnd : FSMBase
{
    public override void StateEnter()
    {
        var scene = SceneManager.Instance.GetScene<SceneInGame>();
        scene?.GetCameraController()?.SetState(eCAMERA_STATE.eCAMERA_STATE_END);
        // The marker of the player's defeat stays in the world after the arena goes: it would stand in the lobby.
        UnitManager.Instance.SetPlayerResurrection();
        UnitManager.Instance.SetEnd();
        EatManager.Instance.SetState(eEAT_STATE.eEAT_STATE_END);
        RuleManager.Instance.SetActiveUI3DCamera(true);
        ParticleManager.Instance.SetEnd();
        MapManager.Instance.UpdateStateEnd();
        scene?.GetUIController()?.SetActiveUICoin(eUI_COIN_TYPE.eUI_COIN_TYPE_RIGHT, false, false);
    }

    public override void StateUpdate() => RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_OUTGAME_MENU);

    public override void StateExit()
    {
        var history = HistoryWrite.Instance;
        if (history.GetInterstitialKeep()) history.SetInterstitialKeep(false);
        else RuleManager.Instance.ShowInterstitial();
    }
}
