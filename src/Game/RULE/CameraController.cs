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
}
