/*
 * Drives the arena view as a small state machine advanced once per frame. Start prepares the
 * managers, the record and the level, then asks for the map and moves to LOADING. Update polls
 * until the additively loaded SceneMap reports its play state, runs EnterPlay once, and from then
 * on calls UpdatePlay every frame. ArenaView.Build must assign the map type, camera and labels
 * before Start runs; camera and labels may stay null and are then skipped.
 */
using System.Globalization;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Overlay;
using GameDefine;
using Info;
using Map;
using Popup;
using RULE;
using Scene;
using Sound;
using Unit;
using User;
using Util;

namespace Bonk.Game.Content.Arena;

/// <summary>
/// Runs the arena view: starts the managers the way the application start does, loads the arena,
/// builds its grid, lets the unit manager place the player and the opponents, and keeps play going:
/// opponents respawn on the level's timer, gems are topped up in a battle and the player is revived
/// after every defeat.
/// </summary>
public sealed class ArenaDirector : MonoBase
{
    /// <summary>
    /// Steps only move forward, from NONE through LOADING to PLAY. NONE is also where the view
    /// stays when the arena scene is not registered, so Update then does nothing.
    /// </summary>
    public enum eARENA_VIEW_STEP
    {
        NONE = 0,
        LOADING = 1,
        PLAY = 2,
    }

    /// <summary>Seconds between the player's defeat and its revival.</summary>
    public const float REVIVE_DELAY_SEC = 2f;

    public eMAP_TYPE m_eMapType = eMAP_TYPE.eMAP_TYPE_MAP_101;
    public ArenaViewCamera? m_Camera;
    public UIText? m_Title;
    public UIText? m_Status;

    private eARENA_VIEW_STEP m_eStep = eARENA_VIEW_STEP.NONE;
    /// <summary>
    /// Seconds left until revival; 0 means no countdown is running.
    /// </summary>
    private float m_fReviveDelay;
    private bool m_bCoin;
    /// <summary>
    /// Shown armour is clamped to 0 or more, so the starting -1 never equals a real status and the
    /// first ShowStatus call writes the text.
    /// </summary>
    private (int Armor, int Max, int Kills, int Charge, int Standing, bool Live) m_LastStatus = (-1, -1, -1, -1, -1, false);

    public eARENA_VIEW_STEP GetStep() => m_eStep;

    protected override void Start()
    {
        PopupManager.Instance.Inialize();
        InfoAbilityManager.Instance.Inialize();
        BalanceManager.Instance.Inialize();
        SoundManager.Instance.Initalize();
        ContryNickNameManager.Instance.SetState(eNICKNAME_MANAGER_STATE.eNICKNAME_MANAGER_STATE_INIT);
        InfoManager.Instance.Initalize();
        Effect.ParticleManager.Instance.Inialize();
        UnitManager.Instance.Inialize();
        // The listener comes from the in-game scene, which SceneManager must already know;
        // otherwise the chain yields null. ArenaView adds that scene's script before this director
        // for this reason.
        SoundManager.Instance.SetAudioListener(SceneManager.Instance.GetScene<SceneInGame>()?.GetSoundController()?.GetAudioListener());
        EatManager.Instance.Inialize();
        // Looks up ability rows and may switch the sound options on, so it belongs after the
        // ability manager's start and before the music is requested.
        ArenaLevel.PrepareRecord();
        SoundManager.Instance.PlayBGM(eSOUND_BGM.DEFALT_BGM);

        // Decided once here; it selects the game mode now and the respawn branch of every play
        // frame later.
        m_bCoin = m_eMapType == eMAP_TYPE.eMAP_TYPE_BONUS;
        HistoryWrite.Instance.SetGameMode(m_bCoin ? eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN : eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        RuleManager.Instance.UpdateLevelInfo(ArenaLevel.GetLevel(m_eMapType));
        RuleManager.Instance.UpdateMap(m_eMapType);
        var arena = SceneManager.Instance.GetTypeToString(eSCENE_TYPE.MAP_SCENE);
        if (!World.Scenes.IsRegistered(arena))
        {
            Log.Warn($"There is no arena scene '{arena}'; the arena view has nothing to show.");
            if (m_Title is not null) m_Title.Text = "No arena called " + arena;
            return;
        }
        MapManager.Instance.Inialize();
        m_eStep = eARENA_VIEW_STEP.LOADING;
        if (m_Title is not null) m_Title.Text = "Loading " + arena + " ...";
    }

    protected override void Update()
    {
        switch (m_eStep)
        {
            case eARENA_VIEW_STEP.LOADING:
                // The scene lookup gives null until the map is there, so both conditions are
                // tested again each frame.
                if (SceneManager.Instance.GetAdditiveScene<SceneMap>() is { } map && map.GetStatePlay()) EnterPlay();
                break;
            case eARENA_VIEW_STEP.PLAY:
                UpdatePlay();
                break;
        }
    }

    private void EnterPlay()
    {
        RuleManager.Instance.MakeGridPoint();
        UnitManager.Instance.SetPlayStart();
        RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        UnitManager.Instance.SetPlayInit();
        var ui = SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController();
        ui?.SetState(UI.eUI_STATE.eUI_STATE_INGAME_INIT);
        ui?.SetState(UI.eUI_STATE.eUI_STATE_INGAME_PLAY);
        ui?.SetKillCount(0, RuleManager.Instance.GetCurrentLevelInfo()?.stage_clear_kill_count ?? 0);
        var player = UnitManager.Instance.GetPlayer();
        if (m_Camera is not null)
        {
            m_Camera.m_Target = player?.Node;
            // SetOverview also restarts the camera's clock, so the two seconds of overview and the
            // one-second move down count from entering play, not from loading.
            if (SceneManager.Instance.GetAdditiveScene<SceneMap>()?.GetMapTileController() is { } tiles)
                m_Camera.SetOverview(new System.Numerics.Vector2(tiles.m_nMapLeft, tiles.m_nMapTop), new System.Numerics.Vector2(tiles.m_nMapRight, tiles.m_nMapBottom));
        }
        if (m_Title is not null)
        {
            // Written once, so the opponent count is the one at entry and does not follow later
            // respawns.
            m_Title.Text = string.Create(CultureInfo.InvariantCulture,
                $"Map_{(int)m_eMapType}  ·  {UnitManager.Instance.GetNPCList().Count} opponents  ·  drag, WASD, arrows or stick to run, let go to swing");
        }
        m_eStep = eARENA_VIEW_STEP.PLAY;
    }

    private void UpdatePlay()
    {
        var rules = RuleManager.Instance;
        if (m_bCoin)
        {
            rules.UpdateResponCoin();
        }
        else
        {
            rules.UpdateResponUnit();
            EatManager.Instance.UpdateEatMake();
        }
        ArenaSparring.Update(UnitManager.Instance.GetUnitAllList());

        var player = UnitManager.Instance.GetPlayer() as Player;
        if (player is not null && !player.GetLive())
        {
            // A second defeat asks for the result; this view has no end, so play simply goes on.
            if (rules.GetFSMState() != eFSM_STATE.eFSM_STATE_INGAME_PLAY) rules.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
            // The countdown is armed on the first defeated frame and already loses that frame's
            // time: with frames of 0.5 s it runs 1.5, 1, 0.5, 0 and revives on the fourth.
            if (m_fReviveDelay <= 0f) m_fReviveDelay = REVIVE_DELAY_SEC;
            m_fReviveDelay -= DeltaTime;
            if (m_fReviveDelay <= 0f)
            {
                rules.UpdateResurrection();
                m_fReviveDelay = 0f;
            }
        }
        ShowStatus(player);
    }

    // The text is made again only when a number in it changes, so steady frames do not allocate. It
    // holds only numbers that change now and then: a position would change it every few frames.
    private void ShowStatus(Player? player)
    {
        if (m_Status is null || player is null) return;
        // Casts drop fractions, so a charge of 9.8 shows as 9 and changes below a whole unit leave
        // the tuple equal.
        var now = (Armor: (int)MathF.Max(0f, player.GetArmor()), Max: (int)player.GetMaxArmor(), Kills: player.GetAllKillCount(),
            Charge: (int)player.GetMaxPowerAttackTimeSec(), Standing: UnitManager.Instance.GetNPCCOunt() - 1, Live: player.GetLive());
        if (now == m_LastStatus) return;
        m_LastStatus = now;
        var state = now.Live ? string.Create(CultureInfo.InvariantCulture, $"armour {now.Armor}/{now.Max}") : "defeated, back in a moment";
        m_Status.Text = string.Create(CultureInfo.InvariantCulture,
            $"{player.GetNickName()}  {state}  ·  kills {now.Kills}  ·  charge {now.Charge}/10  ·  {now.Standing} opponents standing");
    }
}
