using GameDefine;
using Util;

namespace FSM;

/// <summary>Holds the one current flow state and forwards the per-frame tick to it.</summary>
public sealed class FSMManager : Singleton<FSMManager>
{
    public delegate void OnStateChangeCallback();

    private FSMBase? m_CurrentState;
    private FSMBase? m_PrevState;
    private eFSM_STATE m_eState = eFSM_STATE.eFSM_STATE_NONE;
    private OnStateChangeCallback? m_StateEndCallback;

    /// <summary>Raised after each new state has been entered; lets tests record the flow.</summary>
    internal event Action<eFSM_STATE>? StateEntered;

    public void Inialize() { }

    /// <summary>Exits the current state, makes and enters the new one, all within the caller.</summary>
    public void StateChange(eFSM_STATE state, OnStateChangeCallback callback)
    {
        if (m_CurrentState is not null)
        {
            m_CurrentState.StateExit();
            m_PrevState = m_CurrentState;
        }
        m_CurrentState = FSMStateFactory.Create(state);
        m_eState = state;
        m_StateEndCallback = callback;
        m_CurrentState?.StateEnter();
        StateEntered?.Invoke(state);
    }

    public void Update()
    {
        if (m_CurrentState is null) return;
        if (m_StateEndCallback is not null)
        {
            var callback = m_StateEndCallback;
            m_StateEndCallback = null;
            callback();
        }
        m_CurrentState.StateUpdate();
    }

    public void UpdateStateEnd() => m_CurrentState?.StateExit();

    public bool CheckState(eFSM_STATE state) => m_eState == state;

    public eFSM_STATE GetState() => m_eState;

    public T? GetCurrentState<T>() where T : FSMBase => m_CurrentState as T;

    public T? GetPrevState<T>() where T : FSMBase => m_PrevState as T;
}
