using System.Numerics;
using Bonk.Engine;
using Effect;
using FSM;
using GameDefine;
using Info;
using Map;
using Popup;
using Scene;
using Sound;
using UI;
using Unit;
using User;
using Util;

namespace RULE;

/// <summary>
/// The referee: every change of flow state goes through it, and it settles the match rules
/// (kills, respawns, review and interstitial decisions).
/// </summary>
public sealed class RuleManager : Singleton<RuleManager>
{
    private eFSM_STATE m_eFSMState = eFSM_STATE.eFSM_STATE_NONE;
    private int m_NPCCout;
    private InfoLevel? m_CurrentLevel;
    private float m_fResponTimeSec;

    private PopupBase? m_ReviewPopup;
    private DelegateCallback? m_ReviewLoop;

    // ---- flow ----

    public void Inialize() => SetFSMState(eFSM_STATE.eFSM_STATE_SPLASH);

    /// <summary>Records the requested state and switches the machine to it at once.</summary>
    public void SetFSMState(eFSM_STATE state)
    {
        m_eFSMState = state;
        FSMManager.Instance.StateChange(state, static () => { });
    }

    public eFSM_STATE GetFSMState() => m_eFSMState;

    // ---- level of the match ----

    public void UpdateLevelInfo(InfoLevel? level)
    {
        m_CurrentLevel = level;
        m_fResponTimeSec = level?.respon_delay_time_sec ?? 0f;
    }

    public InfoLevel? GetCurrentLevelInfo() => m_CurrentLevel;

    public InfoLevel? GetCureentLevelInfo() => m_CurrentLevel;

    /// <summary>Seconds left until the next fighter may enter.</summary>
    public float GetResponTimeSec() => m_fResponTimeSec;

    // ---- navigation grid ----

    private Dictionary<string, MapItem> m_DicMap = MapGrid.NewGrid();

    /// <summary>Records the arena of the coming match.</summary>
    public void UpdateMap(eMAP_TYPE info) => HistoryWrite.Instance.SetPlayMapType(info);

    public string GetGridKey(int x, int y) => MapGrid.GetGridKey(x, y);

    /// <summary>Rebuilds the grid from the loaded arena's tile table (empty when no arena is loaded).</summary>
    public void MakeGridPoint() =>
        m_DicMap = MapGrid.Build(SceneManager.Instance.GetAdditiveScene<SceneMap>()?.GetMapTileController()?.GetMapList());

    /// <summary>The grid; it describes the last arena until the next one is entered.</summary>
    public Dictionary<string, MapItem> GetMapDictionary() => m_DicMap;

    /// <summary>The grid point (x, 0.5, z) of the cell holding <paramref name="pos"/>, or (0, 0, 0) off the grid.</summary>
    public Vector3 GetNearMap(Vector3 pos) => MapGrid.NearCell(m_DicMap, pos);

    /// <summary>
    /// The walkable cell (at height 0) nearest to <paramref name="pos"/> among the 20 × 20 cells around
    /// the nearest surface point; <paramref name="pos"/> itself when none lies there.
    /// </summary>
    public Vector3 GetMapPosition(Vector3 pos) => MapGrid.NearestCell(m_DicMap, pos, Utill.Instance.GetNavMeshPosition(pos));

    // ---- kills ----

    /// <summary>
    /// One fighter has been defeated. An author of the kill takes over everything the victim had
    /// gathered (its own and inherited kills and eats) and one kill of its own.
    /// </summary>
    public void UpdateKillUnit(bool dropFlag, UnitBase? attackUnit, UnitBase? deathUnit)
    {
        if (deathUnit is null) return;
        if (attackUnit is not null)
        {
            var inheritedKills = attackUnit.GetInheritanceKillCount();
            var victimKills = deathUnit.GetAllKillCount();
            var inheritedEats = attackUnit.GetInheritanceEatCount();
            var victimEats = deathUnit.GetAllEatCount();
            var k = attackUnit.GetKillCount();

            if (attackUnit.GetUnitPlayType() == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER) UpdatePlayKill(k + 1);

            attackUnit.SetKillCount(k + 1);
            attackUnit.SetInheritanceKillCount(inheritedKills + victimKills);
            attackUnit.SetInheritanceEatCount(inheritedEats + victimEats);

            if (deathUnit.GetUnitPlayType() == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER)
            {
                HistoryWrite.Instance.SetKiller(attackUnit);
                UnitManager.Instance.SetPlayerDeath(attackUnit.GetPosition());
            }
        }

        deathUnit.SetUnitState(eUNIT_STATE.eUNIT_STATE_DEATH);
        UpdateDieParticle(deathUnit);
        UpdateSoundUnitDeath(deathUnit.GetPosition());
        if (!dropFlag) GetUIController()?.SetKillHistory(attackUnit, deathUnit);
    }

    /// <summary>
    /// The player's kill count has become <paramref name="count"/>. Meeting the target exactly clears a
    /// battle; later kills pass the target and do not clear it again.
    /// </summary>
    public void UpdatePlayKill(int count)
    {
        var target = m_CurrentLevel?.stage_clear_kill_count ?? 0;
        GetUIController()?.SetKillCount(count, target);
        GetCameraController()?.SetCameraShake();
        HistoryWrite.Instance.SetPlayerKillCount(count);
        if (m_CurrentLevel is null) return;
        if (HistoryWrite.Instance.GetModeType() == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT && count == target)
        {
            HistoryWrite.Instance.SetStageClear(true);
            GetCameraController()?.SetState(eCAMERA_STATE.eCAMERA_STATE_RANK_1_ZOOM);
            SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_RESULT);
        }
    }

    // ---- respawns ----

    public void UpdateResponUnit() => UpdateRespon(false);

    public void UpdateResponCoin() => UpdateRespon(true);

    /// <summary>
    /// One new fighter per respawn delay. While the unit manager refuses, the timer stays spent and the
    /// request repeats every frame.
    /// </summary>
    private void UpdateRespon(bool coin)
    {
        if (m_eFSMState != eFSM_STATE.eFSM_STATE_INGAME_PLAY || m_CurrentLevel is null) return;
        if (m_fResponTimeSec > 0f) m_fResponTimeSec -= World.Current.Time.DeltaTime;
        if (m_fResponTimeSec > 0f) return;
        var unit = coin
            ? UnitManager.Instance.MakeRespawnCoin(eUNIT_STATE.eUNIT_STATE_RESURRECTION)
            : UnitManager.Instance.MakeRespawnUnit(eUNIT_STATE.eUNIT_STATE_RESURRECTION);
        if (unit is null) return;
        GetUIController()?.UpdateUnitUI(unit);
        m_fResponTimeSec = m_CurrentLevel.respon_delay_time_sec;
        MakeRespawnParticle(unit.GetPosition());
    }

    // ---- effects and sounds ----

    public void MakeRespawnParticle(Vector3 pos) =>
        ParticleManager.Instance.GetParticleRespawn()?.SetInialize(new Vector3(pos.X, 0f, pos.Z));

    public void UpdateDieParticle(UnitBase? unit)
    {
        if (unit is null) return;
        var effect = UnitManager.Instance.GetParticleObject(unit.GetUnitPlayType());
        if (effect is null) return;
        effect.Node.LocalScale = Vector3.One;
        effect.SetPosition(unit.GetPosition());
        effect.SetParticle(true);
    }

    public void UpdateSoundUnitDeath(Vector3 pos) => SoundManager.Instance.PlaySoundObject(eSOUND_EFFECT.UNIT_DIE_1, pos);

    public void ShowDamage(eDAMAGE_TYPE type, Vector3 pos, float damage) => GetUIController()?.ShowDamage(type, pos, damage);

    // ---- continue, rewards and pacing ----

    /// <summary>
    /// The player watched the continue video: revived, the one continue is used, and play goes on
    /// watching for the next death.
    /// </summary>
    public void UpdateResurrection()
    {
        (UnitManager.Instance.GetPlayer() as Player)?.UpdateResurrection();
        UnitManager.Instance.SetPlayerResurrection();
        HistoryWrite.Instance.SetResurrection(true);
        FSMManager.Instance.GetCurrentState<StateInGamePlay>()?.UpdateResurrection();
    }

    /// <summary>
    /// Awards one piece of a skin outside a draw. Callers pass the one-based skin number (a character's
    /// type + 1), as the piece records count skins.
    /// </summary>
    public void GetUnlockUnit(eUNIT_TYPE unitType)
    {
        HistoryWrite.Instance.SetGetSkinPiece((int)unitType);
        UserInfoManager.Instance.UpdateGetSkinPiece((int)unitType);
        GetUIController()?.UpdateNewinfo();
    }

    /// <summary>
    /// Asks for an interstitial when enough matches were played and time passed, unless a video watched at
    /// this match's end earned a skip (that skip is used up); always false.
    /// </summary>
    public bool ShowInterstitial()
    {
        var history = HistoryWrite.Instance;
        if (history.GetInterstitialKeep())
        {
            history.SetInterstitialKeep(false);
            return false;
        }
        var n = history.GetPlayCount();
        var t = (World.Current.Clock.Now - history.GetAdInterstitialDate()).TotalSeconds;
        if (n >= Define.AD_INTERSTITIAL_FIRST_PLAY_COUNT && t >= Define.AD_INTERSTITIAL_USER_TIME_SEC)
        {
            GetScene()?.GetEditAdsController()?.SetEditInterstial();
            history.SetIntertializeCoolTime();
        }
        return false;
    }

    /// <summary>Asks for a store review at the 10th match and every 5th after it, until rated or declined twice.</summary>
    public bool ShowReviewPopup()
    {
        var history = HistoryWrite.Instance;
        var n = history.GetPlayCount();
        if (n < Define.REVIEW_FIRST_PLAY_COUNT || history.GetReviewFlag()
            || history.GetReviewCancelCount() >= Define.REVIEW_CANCEL_COUNT) return false;
        if (n % Define.REVIEW_PLAY_COUNT_INTERVAL != 0 && n != Define.REVIEW_FIRST_PLAY_COUNT) return false;
        m_ReviewLoop ??= PlayReviewLoop;
        PopupManager.Instance.CreatePopup(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_REVIEW, popup => m_ReviewPopup = popup, m_ReviewLoop, null, null);
        return true;
    }

    private void PlayReviewLoop() => m_ReviewPopup?.SetPlayAnimation(Define.POPUP_ANIMATION_LOOP);

    public void SetActiveUI3DCamera(bool active)
    {
        var camera = GetCameraController();
        if (camera is null || active == camera.GetUI3DCameraEnable()) return;
        camera.SetActiveUI3DCamera(active);
    }

    public void ApplicationQuit() => World.Current.App.Quit();

    // ---- opponent count ----

    public void SetNPCCOunt(int count)
    {
        m_NPCCout = count;
        HistoryWrite.Instance.SetPlayNPCCount(count);
    }

    public int GetNPCCount() => m_NPCCout;

    public void UpdateNPCCount() { }

    public void UpdateKillNPC() { }

    // ---- spatial queries: where an opponent goes next ----

    public UnitBase? GetNearUnit(Vector3 pos, float distance) => UnitManager.Instance.GetNearUnit(pos, distance);

    public Vector3 GetNearUnitPosition(Vector3 pos, float distance) => UnitManager.Instance.GetNearUnitPosition(pos, distance);

    public Vector3 GetNearEat(Vector3 pos, float distance) => EatManager.Instance.GetNearPosition(pos, distance);

    /// <summary>
    /// A place to flee to: away from the near fighter by a random half to whole <paramref name="distance"/>,
    /// on the nearest walkable cell; <paramref name="pos"/> itself when nobody is near.
    /// </summary>
    public Vector3 GetNearRun(Vector3 pos, float distance)
    {
        var near = UnitManager.Instance.GetNearUnit(pos, distance);
        if (near is null) return pos;
        var away = Vector3.Normalize(pos - near.GetPosition());
        var run = Bonk.Engine.Timing.GameRandom.Range(distance * 0.5f, distance);
        return GetMapPosition(pos + away * run);
    }

    /// <summary>
    /// A place to stand off from a near fighter in front (within 45° of the facing): the cell nearest
    /// the point its reach plus 2 short of it, on the line toward it. The fighter's own position when
    /// nobody near stands in front.
    /// </summary>
    public Vector3 GetNearAvoid1(UnitBase _this, float distance)
    {
        var p = _this.GetPosition();
        var near = UnitManager.Instance.GetNearUnit(p, distance);
        if (near is null || !Utill.Instance.CheckForwardAngle(_this.Node, 90f, distance, near.GetPosition())) return p;
        var reach = near.GetAttackDistance() + 2f;
        return GetMapPosition(Utill.Instance.GetAvoidFirst(p, distance, near.GetPosition(), reach));
    }

    /// <summary>The detour after a stand-off: <paramref name="distance"/> along <paramref name="angle"/>, on the nearest cell.</summary>
    public Vector3 GetNearAvoid2(Vector3 start, float angle, float distance) =>
        GetMapPosition(Utill.Instance.GetAvoidSecond(start, angle, distance));

    /// <summary>The nearest point of the walkable surface within 100 units.</summary>
    public Vector3 GetNavPosition(Vector3 pos) => Utill.Instance.GetNavMeshPosition(pos);

    // ---- steering ----

    /// <summary>
    /// One steering step: the node turns a fifth of a second's worth toward <paramref name="changePos"/>
    /// (a normalised blend) and moves <paramref name="speed"/> × frame time along its own facing, so a
    /// fighter runs where it faces, not straight along the direction. A zero direction keeps the facing.
    /// </summary>
    public void GetUnitMove(Vector3 changePos, float speed, Bonk.Engine.Core.Node transform)
    {
        var dt = World.Current.Time.DeltaTime;
        if (changePos != Vector3.Zero)
        {
            var target = Bonk.Engine.Mathx.Rotations.LookRotation(changePos, Vector3.UnitY);
            transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(transform.Rotation, target, Math.Clamp(dt * 5f, 0f, 1f)));
        }
        transform.Position += transform.Forward * (speed * dt);
    }

    // ---- the main scene's controllers ----

    private static SceneInGame? GetScene() => SceneManager.Instance.GetScene<SceneInGame>();

    private static UIController? GetUIController() => GetScene()?.GetUIController();

    private static CameraController? GetCameraController() => GetScene()?.GetCameraController();
}
