/*
 * Start registers this script with the scene manager, prepares rules, metrics and user options,
 * then hands the helper a callback that continues with SDK and Firebase setup. From then on each
 * Update runs the match pause, the flow state machine, the back key and, in debug builds, the
 * debug keys, in that order. Other classes fetch this script through SceneManager.GetScene and
 * reach controllers by its accessors, which return null for a reference that is not set.
 */
using Bonk.Engine;
using Bonk.Engine.Core;
using FSM;
using GameDefine;
using Metrics;
using Platform;
using Pool;
using Popup;
using RULE;
using Sector;
using Sound;
using UI;
using User;

namespace Scene;

/// <summary>
/// The main scene script: starts the application, ticks the flow every frame and handles the back key.
/// Everybody reaches the scene's controllers through its accessors.
/// </summary>
public sealed class SceneInGame : SceneBase
{
    public UISplash? m_UISplash;
    public CheatController? m_CheatController;
    public UIController? m_UIController;
    public GameController? m_GameController;
    public CameraController? m_CameraController;
    public SectorController? m_SectorController;
    public Node? m_PoolingObjectRoot;
    public Node? m_PopupObjectRoot;
    public Node? m_MapRoot;
    public EditAdsController? m_EditAdsController;
    public SoundController? m_SoundController;
    public UnitResourceController? m_UnitController;
    public CoinResourceController? m_CoinController;
    public ArmorResourceController? m_ArmorResourceController;
    public WeaponResourceController? m_WeaponResourceController;
    public UILoadingController? m_UILoadingController;
    public TK_AppHelper? m_AppHelper;
    public UIPause? m_UIPause;
    /// <summary>
    /// Copy of the flow state taken once per Update, right after the state machine has run.
    /// </summary>
    private eFSM_STATE m_eState;
    private readonly ExitConfirmation m_ExitConfirmation = new();
    private readonly MatchPause m_MatchPause = new();

    protected override void Start()
    {
        // Goes first because GetScene returns null and the manager's load routines are dropped
        // until a scene is set; it also records the active engine scene as the main one.
        SceneManager.Instance.SetScene(this);
        RuleManager.Instance.Inialize();
        m_UISplash?.SetActive(true);
        m_UILoadingController?.SetActive(false);
        // The pause card gets a callback that lifts the pause on the same MatchPause object that
        // Update ticks.
        m_UIPause?.SetInialize(() => m_MatchPause.SetPause(false));

        var config = World.Resources.LoadObject<TKR_ScriptableObject>("TKR_SriptableObject");
        // Without the config asset the flag keeps the value it already had. The cheat panel below
        // follows the flag, so this has to be settled before it.
        if (config is not null) Define.BUILD_DEBUG = config.DebugFlag;
        m_CheatController?.SetActive(Define.BUILD_DEBUG);

        World.Time.TargetFrameRate = 60;
        MetricsManager.Instance.Inialize();
        HistoryWrite.Instance.SetVersion(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Ver.{0}", World.App.Version));
        UserInfoManager.Instance.LoadUserOption();
        // The SDK steps hang on this callback; with no helper assigned, OnAppHelperReady is not
        // called from here.
        m_AppHelper?.InitHelper(1, OnAppHelperReady);
    }

    private void OnAppHelperReady()
    {
        HistoryWrite.Instance.SetSDKLoad(true);
        m_AppHelper?.LoadSDK();
        m_AppHelper?.Firebase_Init(null);
        MetricsManager.Instance.MetricsAppHelperComplete();
    }

    protected override void Update()
    {
        // Before the flow, so the frame a pause begins is already a still one.
        m_MatchPause.Update(World.Input, FSMManager.Instance.GetState());
        FSMManager.Instance.Update();
        // Read after the flow has run, so the debug keys below see this frame's state, while the
        // match pause above was given the state left by the previous flow update.
        m_eState = FSMManager.Instance.GetState();
        // One action per press of the back key; while it stays held the rest of the frame is skipped.
        if (m_ExitConfirmation.HandleBackKey(World.Input.BackHeld)) return;
        if (Define.BUILD_DEBUG) DebugKeys.Update(World.Input, m_eState);
    }

    /// <summary>
    /// Code that asks during the flow's own update still gets the previous frame's state, because
    /// the copy is renewed only afterwards.
    /// </summary>
    public eFSM_STATE GetFlowState() => m_eState;

    public void UpdateNickName() => m_UIController?.UpdateNickName();

    public UISplash? GetUISplash() => m_UISplash;

    public CheatController? GetCheatController() => m_CheatController;

    public UIController? GetUIController() => m_UIController;

    public GameController? GetGameController() => m_GameController;

    public CameraController? GetCameraController() => m_CameraController;

    public SectorController? GetSectorController() => m_SectorController;

    public Node? GetPoolingRoot() => m_PoolingObjectRoot;

    public Node? GetPopupRoot() => m_PopupObjectRoot;

    public Node? GetMapRoot() => m_MapRoot;

    public EditAdsController? GetEditAdsController() => m_EditAdsController;

    public SoundController? GetSoundController() => m_SoundController;

    public UnitResourceController? GetUnitResourceController() => m_UnitController;

    public CoinResourceController? GetCoinResourceController() => m_CoinController;

    public ArmorResourceController? GetArmorResourceController() => m_ArmorResourceController;

    public WeaponResourceController? GetWeaponResourceController() => m_WeaponResourceController;

    public UILoadingController? GetUILoadingController() => m_UILoadingController;

    public UIPause? GetUIPause() => m_UIPause;

    public MatchPause GetMatchPause() => m_MatchPause;
}
