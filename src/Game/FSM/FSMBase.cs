namespace FSM;

/// <summary>A state of the flow: made fresh on each change, dropped at the next.</summary>
public abstract class FSMBase
{
    public virtual void StateUpdate() { }

    public virtual void StateEnter() { }

    public virtual void StateExit() { }
}
