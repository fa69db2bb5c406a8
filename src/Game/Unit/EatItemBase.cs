using System.Numerics;
using Util;

namespace Unit;

/// <summary>One gem on the arena (a trigger on the eat layer); eating it is decided by the unit that touches it.</summary>
public class EatItemBase : MonoBase
{
    /// <summary>How tall the gem is, set on the template.</summary>
    public float m_fHeight;

    protected eEAT_TYPE m_eType = eEAT_TYPE.eEAT_TYPE_NONE;

    /// <summary>Puts the gem down: its kind, place, size and turn (Euler degrees), and shows it.</summary>
    public void Inialize(eEAT_TYPE type, Vector3 position, Vector3 scale, Vector3 rotation)
    {
        m_eType = type;
        SetPosition(position);
        SetScale(scale);
        SetRotation(rotation);
        SetActive(true);
    }

    public eEAT_TYPE GetEatType() => m_eType;

    public float GetHeight() => m_fHeight;
}
