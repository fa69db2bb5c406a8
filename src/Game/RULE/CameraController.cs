using Bonk.Engine.Rendering;
using Util;

namespace RULE;

/// <summary>The game's cameras: the main camera on the arena and the UI 3D camera that draws models into menus.</summary>
public sealed class CameraController : MonoBase
{
    public Camera? m_MainCamera;
    public Camera? m_UI3DCamera;

    public void SetActiveUI3DCamera(bool active)
    {
        if (m_UI3DCamera is not null) m_UI3DCamera.Enabled = active;
    }

    public bool GetUI3DCameraEnable() => m_UI3DCamera?.Enabled ?? false;

    public Camera? GetMainCamera() => m_MainCamera;

    private eCAMERA_STATE m_eState = eCAMERA_STATE.eCAMERA_STATE_NONE;
    private int m_nShakeCount;

    public void SetState(eCAMERA_STATE state) => m_eState = state;

    public eCAMERA_STATE GetState() => m_eState;

    private Bonk.Engine.Core.Node? m_GObjTarget;

    /// <summary>Takes the node to follow and starts following it.</summary>
    public void SetTarget(Bonk.Engine.Core.Node? target)
    {
        // Not built yet: keep the main camera at its offset from the target during play.
        m_GObjTarget = target;
        SetState(eCAMERA_STATE.eCAMERA_STATE_PLAY);
    }

    public Bonk.Engine.Core.Node? GetTarget() => m_GObjTarget;

    /// <summary>Accepts a zoom request; the camera does not zoom yet.</summary>
    public void UpdateCameraZoom(float value, float duration, DelegateCallback? callback)
    {
        // Not built yet: ease the zoom toward the value over the duration, then run the callback.
        _ = (value, duration, callback);
    }

    /// <summary>Accepts a zoom reset; the camera does not zoom yet.</summary>
    public void UpdateImmedidateCameraFOV(float value)
    {
        // Not built yet: set the zoom to 0 at once.
        _ = value;
    }

    /// <summary>Counts a requested shake (one per kill of the player).</summary>
    public void SetCameraShake()
    {
        // Not built yet: shake the main camera for a moment.
        m_nShakeCount++;
    }

    /// <summary>How many shakes were asked for.</summary>
    public int GetShakeCount() => m_nShakeCount;
}
