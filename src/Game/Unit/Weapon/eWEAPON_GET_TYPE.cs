namespace Unit.Weapon;

/// <summary>The weapon looks: normal, locked and the red hit flash.</summary>
public enum eWEAPON_GET_TYPE
{
    eWEAPON_GET_TYPE_NONE = 0,
    eWEAPON_GET_TYPE_GET = 1,
    eWEAPON_GET_TYPE_LOCK = 2,
    eWEAPON_GET_TYPE_DAMAGE = 3,
}
