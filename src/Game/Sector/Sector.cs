using Util;

namespace Sector;

/// <summary>One sector of the main scene: a spot and the radius it covers. No behaviour reads it.</summary>
public class Sector : MonoBase
{
    public float m_fShieldArea;
}
