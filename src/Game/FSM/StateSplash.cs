using GameDefine;
using RULE;
using Scene;
using User;

namespace FSM;

/// <summary>Shows the splash until the platform services report that they are ready.</summary>
public sealed class StateSplash : FSMBase
{
    public override void StateEnter()
    {
        var scene = SceneManager.Instance.GetScene<SceneInGame>();
        scene?.GetCameraController()?.SetActiveUI3DCamera(false);
        scene?.GetUISplash()?.SetActive(true);
    }

    public override void StateUpdate()
    {
        if (HistoryWrite.Instance.GetSDKLoad()) RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INITALIZE);
    }
}
