namespace Unit.Weapon;

/// <summary>Which swing a ground marker shows.</summary>
public enum eWEAPON_RANGE_TYPE
{
    eWEAPON_RANGE_TYPE_NONE = 0,
    eWEAPON_RANGE_TYPE_NORAML_ATTACK = 1,
    eWEAPON_RANGE_TYPE_POWER_ATTACK = 2,
}
