using Util;

namespace Sector;

/// <summary>The respawn points of an arena scene.</summary>
public class ResponPointController : MonoBase
{
    private bool m_bReady;

    public void UpdateInailize() => m_bReady = true;

    public bool GetReady() => m_bReady;
}
