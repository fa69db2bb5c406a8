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
        [eFSM_STATE.eFSM_STATE_INGAME_ENTER] = static () => new StateInGameEnter(),
        [eFSM_STATE.eFSM_STATE_INGAME_REDAY] = static () => new StateInGameReady(),
        [eFSM_STATE.eFSM_STATE_INGAME_PLAY] = static () => new StateInGamePlay(),
        // No flow asks for a retry; it would end the match as INGAME_END does.
        [eFSM_STATE.eFSM_STATE_INGAME_RETRY] = static () => new StateInGameEnd(),
        [eFSM_STATE.eFSM_STATE_INGAME_RESULT] = static () => new StateInGameResult(),
        [eFSM_STATE.eFSM_STATE_INGAME_END] = static () => new StateInGameEnd(),
    };

    public static FSMBase? Create(eFSM_STATE state) => Makers.TryGetValue(state, out var make) ? make() : null;
}
