using Util;

namespace Unit;

/// <summary>The opponents' tendencies; today it only keeps its state.</summary>
public sealed class BalanceManager : Singleton<BalanceManager>
{
    public enum eBALANCE_STATE
    {
        eBALANCE_STATE_NONE = 0,
        eBALANCE_STATE_INIT = 1,
        eBALANCE_STATE_SET = 2,
        eBALANCE_STATE_END = 3,
    }

    private eBALANCE_STATE m_eState = eBALANCE_STATE.eBALANCE_STATE_NONE;

    public void Inialize() => SetState(eBALANCE_STATE.eBALANCE_STATE_INIT);

    public void SetState(eBALANCE_STATE state)
    {
        // Not built yet: on INIT build the tendency table, on SET give each opponent its tendency from the level row.
        m_eState = state;
    }

    public eBALANCE_STATE GetState() => m_eState;
}
