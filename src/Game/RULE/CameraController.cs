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

    /// <summary>Counts a requested shake (one per kill of the player).</summary>
    public void SetCameraShake()
    {
        // Not built yet: shake the main camera for a moment.
        m_nShakeCount++;
    }

    /// <summary>How many shakes were asked for.</summary>
    public int GetShakeCount() => m_nShakeCount;
}
