using Bonk.Engine;
using Bonk.Engine.Diagnostics;
using GameDefine;
using Info;
using Map;
using Metrics;
using RULE;
using Scene;
using UI;
using Unit;
using User;
using Util;

namespace FSM;

/// <summary>
/// Behind the loading cover: chooses the arena and the difficulty from the player's rank, loads the
/// arena beside the main scene, builds its grid and places the fighters, then hands over to the start zoom.
/// </summary>
public sealed class StateInGameEnter : FSMBase
{
    public enum eSTATE_INGAME_ENTER_STATE
    {
        NONE = 0,
        INIT = 1,
        LOAD_START = 2,
        LOAD = 3,
        LOAD_END = 4,
        END = 5,
    }

    /// <summary>Seconds the cover waits for an arena that does not report ready before the match is called off.</summary>
    public const float ARENA_WAIT_LIMIT_SEC = 10f;

    private eSTATE_INGAME_ENTER_STATE m_eState = eSTATE_INGAME_ENTER_STATE.NONE;
    private float m_fArenaWaitSec;

    public eSTATE_INGAME_ENTER_STATE GetState() => m_eState;

    public override void StateEnter()
    {
        SetState(eSTATE_INGAME_ENTER_STATE.INIT);
        var history = HistoryWrite.Instance;
        var rule = RuleManager.Instance;
        history.SetStageClear(false);
        rule.SetActiveUI3DCamera(false);
        EatManager.Instance.SetState(eEAT_STATE.eEAT_STATE_INIT);

        var level = (int)history.GetUserRankType();
        var trophyCount = history.GetTrophyValue();
        if (history.GetModeType() == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN)
        {
            rule.UpdateMap(eMAP_TYPE.eMAP_TYPE_BONUS);
            rule.UpdateLevelInfo(InfoManager.Instance.GetCoinModeLevel(level, trophyCount));
        }
        else
        {
            rule.UpdateMap((eMAP_TYPE)(history.GetRankData()?.GetMapIndex() ?? 0));
            rule.UpdateLevelInfo(InfoManager.Instance.GetUnitModeLevel(level, trophyCount));
        }
        rule.UpdatePlayKill(0);
        MapManager.Instance.Inialize();

        history.SetResurrection(false);
        history.SetPlayerKillCount(0);
        history.SetPrevSaveInfo();
        history.SetPlayKey(Utill.Instance.GetTimeNow());
        MetricsManager.Instance.MetricsStageStart();
        SetState(eSTATE_INGAME_ENTER_STATE.LOAD_START);
    }

    public override void StateUpdate()
    {
        switch (m_eState)
        {
            case eSTATE_INGAME_ENTER_STATE.LOAD_START:
                SetState(eSTATE_INGAME_ENTER_STATE.LOAD_END);
                break;
            case eSTATE_INGAME_ENTER_STATE.LOAD_END:
                UpdateLoadEnd();
                break;
        }
    }

    public void SetState(eSTATE_INGAME_ENTER_STATE state)
    {
        m_eState = state;
        switch (state)
        {
            case eSTATE_INGAME_ENTER_STATE.INIT:
                GetLoading()?.SetActive(true);
                break;
            case eSTATE_INGAME_ENTER_STATE.END:
                var loading = GetLoading();
                if (loading is null) OnLoadingEnd();
                else loading.UpdateLoadingUnit(OnLoadingEnd);
                break;
        }
    }

    private void UpdateLoadEnd()
    {
        var map = SceneManager.Instance.GetAdditiveScene<SceneMap>();
        if (map is not null && map.GetStatePlay())
        {
            RuleManager.Instance.MakeGridPoint();
            UnitManager.Instance.SetPlayStart();
            SetState(eSTATE_INGAME_ENTER_STATE.END);
            return;
        }
        // A scene that is missing or has no arena script never gets ready: leave instead of
        // keeping the player on the cover for good. So does one that takes far too long.
        m_fArenaWaitSec += World.Current.Time.DeltaTime;
        var loadedWithoutArena = map is null && SceneManager.Instance.GetState() == eSCENE_MANAGER_STATE.LOAD_END;
        if (loadedWithoutArena || m_fArenaWaitSec >= ARENA_WAIT_LIMIT_SEC) CallOff();
    }

    private static void CallOff()
    {
        Log.Warn($"The arena \"{SceneManager.Instance.GetTypeToString(eSCENE_TYPE.MAP_SCENE)}\" did not get ready; the match is called off and the lobby shown again.");
        GetLoading()?.SetActive(false);
        RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_END);
    }

    private static void OnLoadingEnd()
    {
        // The cover may finish after the flow has moved on (the match called off meanwhile).
        if (!FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_INGAME_ENTER)) return;
        GetScene()?.GetUIController()?.SetState(eUI_STATE.eUI_STATE_INGAME_INIT);
        GetLoading()?.SetActive(false);
        RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_REDAY);
    }

    private static SceneInGame? GetScene() => SceneManager.Instance.GetScene<SceneInGame>();

    private static UILoadingController? GetLoading() => GetScene()?.GetUILoadingController();
}
