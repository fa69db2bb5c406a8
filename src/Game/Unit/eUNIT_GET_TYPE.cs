namespace Unit;

/// <summary>The body looks: normal, locked and the red hit flash.</summary>
public enum eUNIT_GET_TYPE
{
    eUNIT_GET_TYPE_NONE = 0,
    eUNIT_GET_TYPE_GET = 1,
    eUNIT_GET_TYPE_LOCK = 2,
    eUNIT_GET_TYPE_DAMAGE = 3,
}
