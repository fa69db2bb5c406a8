namespace FSM;

/// <summary>A retry of the match: no flow value makes it, and it does nothing.</summary>
public sealed class SceneInGameRetry : FSMBase
{
}
