using Util;

namespace Unit.Weapon;

/// <summary>A ground marker around the player showing the reach of the normal or the power swing.</summary>
public class WeaponRange : MonoBase
{
    public eWEAPON_RANGE_TYPE m_eType = eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_NONE;

    public eWEAPON_RANGE_TYPE GetWeaponRangeType() => m_eType;
}
