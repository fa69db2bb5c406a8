using Bonk.Engine;
using GameDefine;
using Popup;
using RULE;
using Scene;
using Unit;
using Util;

namespace FSM;

/// <summary>
/// The three-second start: the camera takes the player and pulls back from zoom 0 to 90 under the
/// start countdown, then play begins (and closes the countdown).
/// </summary>
public sealed class StateInGameReady : FSMBase
{
    private static readonly DelegateCallback s_CountDownExit = PopupCountDown.RemoveOpen;

    /// <summary>Zoom added per second of the start.</summary>
    private const float ZOOM_PER_SEC = 30f;
    private const float ZOOM_EASE_SEC = 0.2f;

    private float m_fDelayCameraZoom;

    /// <summary>Seconds of the start zoom left.</summary>
    public float GetDelayCameraZoom() => m_fDelayCameraZoom;

    public override void StateEnter()
    {
        m_fDelayCameraZoom = Define.GAME_START_ZOOM_OUT;
        var camera = GetCamera();
        camera?.SetState(eCAMERA_STATE.eCAMERA_STATE_NONE);
        camera?.SetTarget(UnitManager.Instance.GetPlayer()?.Node);
        camera?.UpdateImmedidateCameraFOV(0f);
        PopupManager.Instance.CreatePopup(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_COUNT_DOWN, null, null, null, s_CountDownExit);
    }

    public override void StateUpdate()
    {
        if (FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_INGAME_REDAY))
        {
            if (m_fDelayCameraZoom > 0f) m_fDelayCameraZoom -= World.Current.Time.SmoothDeltaTime;
            if (m_fDelayCameraZoom <= 0f) RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        }
        GetCamera()?.UpdateCameraZoom((Define.GAME_START_ZOOM_OUT - m_fDelayCameraZoom) * ZOOM_PER_SEC, ZOOM_EASE_SEC, null);
    }

    private static CameraController? GetCamera() => SceneManager.Instance.GetScene<SceneInGame>()?.GetCameraController();
}
