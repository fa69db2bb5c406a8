using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Rendering;
using GameDefine;
using Info;
using Pool;
using RULE;
using Scene;
using Unit;
using User;
using Util;

namespace UI;

/// <summary>
/// The floating labels of a match: every fighter's name tag and armour bar and the damage numbers of
/// the player's hits, all from pools, kept over their fighters every frame of play and handed back to
/// their pools when the match ends.
/// </summary>
public sealed class UIGameInfoController : MonoBase
{
    public const float NICKNAME_OFFSET_Y = 220f;
    public const float ARMOR_OFFSET_Y = 155f;
    public const float DAMAGE_OFFSET_Y = 200f;

    public static readonly string[] TEMPLATE_NAMES = ["UI_UserName", "UI_HP", "UI_HP_Enemy", "UI_Damage"];

    private static readonly Color s_DarkText = new(31f / 255f, 31f / 255f, 31f / 255f, 1f);
    private static readonly Color s_LightText = new(234f / 255f, 234f / 255f, 234f / 255f, 1f);

    private List<ObjectPoolController>? m_PoolController;
    private List<UINickName>? m_NickNameList;
    private List<UIArmor>? m_ArmorList;
    private List<UIDamage>? m_DamageList;
    private eUIGAME_STATE m_eState = eUIGAME_STATE.eUIGAME_STATE_NONE;

    public eUIGAME_STATE GetState() => m_eState;

    public IReadOnlyList<UINickName> GetNickNameList() => m_NickNameList ??= [];

    public IReadOnlyList<UIArmor> GetArmorList() => m_ArmorList ??= [];

    public IReadOnlyList<UIDamage> GetDamageList() => m_DamageList ??= [];

    public void Inialize() => SetState(eUIGAME_STATE.eUIGAME_STATE_INIT);

    public void UpdatePlayWait() => SetState(eUIGAME_STATE.eUIGAME_STATE_PLAY_WAIT);

    public void UpdateRemoveAll() => SetState(eUIGAME_STATE.eUIGAME_STATE_END);

    public void SetState(eUIGAME_STATE state)
    {
        m_eState = state;
        switch (state)
        {
            case eUIGAME_STATE.eUIGAME_STATE_INIT:
                var ui = SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController();
                var units = UnitManager.Instance.GetUnitList();
                for (var i = 0; i < units.Count; i++)
                {
                    if (ui is not null) ui.UpdateUnitUI(units[i]);
                    else
                    {
                        MakeNickName(units[i]);
                        MakeArmorUnit(units[i]);
                    }
                }
                SetState(eUIGAME_STATE.eUIGAME_STATE_PLAY);
                break;
            case eUIGAME_STATE.eUIGAME_STATE_PLAY_WAIT:
                var names = GetNickNameList();
                for (var i = names.Count - 1; i >= 0; i--) names[i].SetActive(false);
                var bars = GetArmorList();
                for (var i = bars.Count - 1; i >= 0; i--) bars[i].SetActive(false);
                break;
            case eUIGAME_STATE.eUIGAME_STATE_END:
                RemoveAll();
                break;
        }
    }

    public void MakeNickName(UnitBase? unit)
    {
        if (unit is null) return;
        ReleaseNickName(unit);
        var label = GetPool(eGAMEINFO_TYPE.eGAMEINFO_TYPE_NICKNAME)?.GetObject()?.GetComponent<UINickName>();
        if (label is null) return;
        label.SetScale(Vector3.One);
        label.Initialze(unit, GetNickNameColor(HistoryWrite.Instance.GetPlayMapType()));
        label.SetActive(true);
        (m_NickNameList ??= []).Add(label);
        if (m_eState == eUIGAME_STATE.eUIGAME_STATE_PLAY) label.UpdatePosition(GetCamera(), NICKNAME_OFFSET_Y);
    }

    public void MakeArmorUnit(UnitBase? unit)
    {
        if (unit is null) return;
        var type = unit.GetUnitPlayType() == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER
            ? eGAMEINFO_TYPE.eGAMEINFO_TYPE_ARMOR_PLAYER
            : eGAMEINFO_TYPE.eGAMEINFO_TYPE_ARMOR_NPC;
        ReleaseArmor(unit);
        var bar = GetPool(type)?.GetObject()?.GetComponent<UIArmor>();
        if (bar is null) return;
        bar.SetScale(Vector3.One);
        bar.Initialze(unit);
        bar.SetActive(true);
        (m_ArmorList ??= []).Add(bar);
        if (m_eState == eUIGAME_STATE.eUIGAME_STATE_PLAY) bar.UpdatePosition(GetCamera(), ARMOR_OFFSET_Y);
    }

    public void ShowDamage(eDAMAGE_TYPE type, Vector3 position, float damage)
    {
        var label = GetPool(eGAMEINFO_TYPE.eGAMEINFO_TYPE_DAMAGE)?.GetObject()?.GetComponent<UIDamage>();
        if (label is null) return;
        label.SetScale(Vector3.One);
        label.SetActive(true);
        label.Initialize(type, position, damage);
        (m_DamageList ??= []).Add(label);
        // Placed at once, so it never shows a frame away from the hit (or at all, with no damage).
        label.UpdatePosition(GetCamera(), DAMAGE_OFFSET_Y);
    }

    /// <summary>The name tag's text colour on an arena: dark on the bright arenas, light on the dark ones, black elsewhere.</summary>
    public static Color GetNickNameColor(eMAP_TYPE map) => (int)map switch
    {
        >= 101 and <= 104 or >= 201 and <= 203 or >= 501 and <= 503 => s_DarkText,
        >= 301 and <= 303 or >= 401 and <= 403 or >= 601 and <= 603 or 701 => s_LightText,
        _ => Color.Black,
    };

    protected override void Start() => MakePools();

    protected override void Update()
    {
        // The win zoom hides names and bars; the last hits' numbers still float off and go, or they
        // would hang frozen over the winner for the whole zoom.
        if (m_eState == eUIGAME_STATE.eUIGAME_STATE_PLAY_WAIT)
        {
            UpdateDamages(GetCamera());
            return;
        }
        if (m_eState != eUIGAME_STATE.eUIGAME_STATE_PLAY) return;
        var camera = GetCamera();
        var names = GetNickNameList();
        for (var i = 0; i < names.Count; i++) names[i].UpdatePosition(camera, NICKNAME_OFFSET_Y);
        var bars = GetArmorList();
        for (var i = 0; i < bars.Count; i++)
        {
            bars[i].UpdatePosition(camera, ARMOR_OFFSET_Y);
            bars[i].UpdateInfo();
        }
        UpdateDamages(camera);
    }

    private void UpdateDamages(CameraController? camera)
    {
        var damages = m_DamageList;
        if (damages is null) return;
        for (var i = damages.Count - 1; i >= 0; i--)
        {
            damages[i].UpdatePosition(camera, DAMAGE_OFFSET_Y);
            // A finished number goes back at once, so a long match reuses a handful of them.
            if (damages[i].GetValue() > 0f) continue;
            GetPool(eGAMEINFO_TYPE.eGAMEINFO_TYPE_DAMAGE)?.SetCompleteObject(damages[i].Node);
            damages.RemoveAt(i);
        }
    }

    // A fighter brought back from its pool is the same unit: its old labels go back before it gets
    // new ones, or the old ones would show again beside them. The labels of a fallen opponent that has
    // left the match (its script taken off its model) go back too, so the fighter made in its place
    // reuses them instead of copying the templates; they were hidden since it fell.
    private static bool IsLabelFree(UnitBase? labelUnit, UnitBase unit) => labelUnit == unit || labelUnit is { IsDestroyed: true };

    private void ReleaseNickName(UnitBase unit)
    {
        if (m_NickNameList is null) return;
        for (var i = m_NickNameList.Count - 1; i >= 0; i--)
        {
            if (!IsLabelFree(m_NickNameList[i].GetUnit(), unit)) continue;
            m_NickNameList[i].RemoveUnit();
            GetPool(eGAMEINFO_TYPE.eGAMEINFO_TYPE_NICKNAME)?.SetCompleteObject(m_NickNameList[i].Node);
            m_NickNameList.RemoveAt(i);
        }
    }

    private void ReleaseArmor(UnitBase unit)
    {
        if (m_ArmorList is null) return;
        for (var i = m_ArmorList.Count - 1; i >= 0; i--)
        {
            var bar = m_ArmorList[i];
            if (!IsLabelFree(bar.GetUnit(), unit)) continue;
            // The bar goes back to the pool it came from: the player's or the opponents'.
            var type = bar.GetUnit()!.GetUnitPlayType() == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER
                ? eGAMEINFO_TYPE.eGAMEINFO_TYPE_ARMOR_PLAYER
                : eGAMEINFO_TYPE.eGAMEINFO_TYPE_ARMOR_NPC;
            bar.RemoveUnit();
            bar.SetActive(false);
            GetPool(type)?.SetCompleteObject(bar.Node);
            m_ArmorList.RemoveAt(i);
        }
    }

    private void RemoveAll()
    {
        var names = GetNickNameList();
        for (var i = 0; i < names.Count; i++) names[i].RemoveUnit();
        var bars = GetArmorList();
        for (var i = 0; i < bars.Count; i++) bars[i].RemoveUnit();
        if (m_PoolController is not null)
        {
            for (var i = 0; i < m_PoolController.Count; i++) m_PoolController[i].RemoveAll();
        }
        // The lists go too: the next match's labels come from the pools again.
        m_NickNameList?.Clear();
        m_ArmorList?.Clear();
        m_DamageList?.Clear();
    }

    private ObjectPoolController? GetPool(eGAMEINFO_TYPE type)
    {
        MakePools();
        var index = (int)type;
        return index >= 0 && index < m_PoolController!.Count ? m_PoolController[index] : null;
    }

    private void MakePools()
    {
        if (m_PoolController is not null) return;
        m_PoolController = new List<ObjectPoolController>(TEMPLATE_NAMES.Length);
        for (var i = 0; i < TEMPLATE_NAMES.Length; i++)
            m_PoolController.Add(new ObjectPoolController(0, Define.PATH_PREFAB_UI_ROOT + TEMPLATE_NAMES[i], Node));
    }

    /// <summary>The camera the labels follow; the main scene's when not set.</summary>
    public CameraController? m_CameraController;

    private CameraController? GetCamera() => m_CameraController ?? SceneManager.Instance.GetScene<SceneInGame>()?.GetCameraController();
}
