using Util;

namespace Unit;

/// <summary>One gem on the arena; eating it is decided by the unit that touches it.</summary>
public class EatItemBase : MonoBase
{
    public float m_fHeight;

    public float GetHeight() => m_fHeight;
}
