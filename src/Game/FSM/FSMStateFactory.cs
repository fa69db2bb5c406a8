using GameDefine;

namespace FSM;

/// <summary>The state class made on entry to each flow value; values without a class make none.</summary>
public static class FSMStateFactory
{
    private static readonly Dictionary<eFSM_STATE, Func<FSMBase>> Makers = new()
    {
        [eFSM_STATE.eFSM_STATE_SPLASH] = static () => new StateSplash(),
        [eFSM_STATE.eFSM_STATE_INITALIZE] = static () => new StateAppInitialize(),
        [eFSM_STATE.eFSM_STATE_OUTGAME_MENU] = static () => new StateOutGameMenu(),
    };

    public static FSMBase? Create(eFSM_STATE state) => Makers.TryGetValue(state, out var make) ? make() : null;
}
