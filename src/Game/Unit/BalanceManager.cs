using Util;

namespace Unit;

/// <summary>Gives opponents their temperament for each match from the level row.</summary>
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

    public void SetState(eBALANCE_STATE state) => m_eState = state;

    public eBALANCE_STATE GetState() => m_eState;
}
