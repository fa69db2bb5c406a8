using FSM;
using Util;

namespace RULE;

/// <summary>
/// The referee: every change of flow state goes through it, and it settles the match rules
/// (kills, respawns, review and interstitial decisions).
/// </summary>
public sealed class RuleManager : Singleton<RuleManager>
{
    private eFSM_STATE m_eFSMState = eFSM_STATE.eFSM_STATE_NONE;

    // ---- flow ----

    public void Inialize() => SetFSMState(eFSM_STATE.eFSM_STATE_SPLASH);

    /// <summary>Records the requested state and switches the machine to it at once.</summary>
    public void SetFSMState(eFSM_STATE state)
    {
        m_eFSMState = state;
        FSMManager.Instance.StateChange(state, static () => { });
    }

    public eFSM_STATE GetFSMState() => m_eFSMState;
}
