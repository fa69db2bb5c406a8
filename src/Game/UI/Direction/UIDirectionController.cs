using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using GameDefine;
using Pool;
using RULE;
using Scene;
using Unit;
using Util;

namespace UI;

/// <summary>The marker's states: idle, starting a match, pointing, put away.</summary>
public enum eUI_DIRECTION_STATE
{
    eUI_DIRECTION_STATE_NONE = 0,
    eUI_DIRECTION_STATE_INIT = 1,
    eUI_DIRECTION_STATE_PLAY = 2,
    eUI_DIRECTION_STATE_END = 3,
}

/// <summary>
/// While no opponent is on screen, one arrow at the screen border points at the nearest living
/// opponent, so the player always knows where to go.
/// </summary>
public sealed class UIDirectionController : MonoBase
{
    public const string TEMPLATE_NAME = "UI_EnemyMark";

    private ObjectPoolController? m_PoolController;
    private eUI_DIRECTION_STATE m_eState = eUI_DIRECTION_STATE.eUI_DIRECTION_STATE_NONE;
    private UnitBase? m_TargetUnit;
    private UIDirection? m_DirectionItem;
    private UnitBase? m_Player;
    private List<UnitBase>? m_NPCUnitList;
    private Canvas? m_Canvas;

    public eUI_DIRECTION_STATE GetState() => m_eState;

    public UnitBase? GetTargetUnit() => m_TargetUnit;

    public UIDirection? GetDirectionItem() => m_DirectionItem;

    public void Inialize() => SetState(eUI_DIRECTION_STATE.eUI_DIRECTION_STATE_INIT);

    public void UpdateRemoveAll() => SetState(eUI_DIRECTION_STATE.eUI_DIRECTION_STATE_END);

    public void SetState(eUI_DIRECTION_STATE state)
    {
        switch (state)
        {
            case eUI_DIRECTION_STATE.eUI_DIRECTION_STATE_INIT:
                m_eState = state;
                m_NPCUnitList = null;
                SetState(eUI_DIRECTION_STATE.eUI_DIRECTION_STATE_PLAY);
                break;
            case eUI_DIRECTION_STATE.eUI_DIRECTION_STATE_PLAY:
                m_eState = state;
                UpdateUnit();
                break;
            case eUI_DIRECTION_STATE.eUI_DIRECTION_STATE_END:
                m_eState = state;
                m_TargetUnit = null;
                m_Player = null;
                m_PoolController?.RemoveAll();
                // Taken from the pool again next match: the pool hands back this same marker.
                m_DirectionItem = null;
                break;
            default:
                m_eState = state;
                break;
        }
    }

    /// <summary>Takes the list of the player's opponents anew (after every spawn).</summary>
    public void UpdateUnit()
    {
        m_Player ??= UnitManager.Instance.GetPlayer();
        UnitManager.Instance.FillOtherUnitList(m_NPCUnitList ??= [], m_Player);
    }

    /// <summary>Does nothing: the marker keeps one depth.</summary>
    public void UpdatePlayerDeapth()
    {
    }

    /// <summary>Shows the marker pointing at <paramref name="target"/>, or hides it without one.</summary>
    public void UpdateTargetUnit(UnitBase? target)
    {
        m_TargetUnit = target;
        var item = GetItem();
        if (item is null) return;
        if (target is null)
        {
            if (item.GetActive()) item.SetActive(false);
            return;
        }
        if (!item.GetActive()) item.SetActive(true);
        UpdatePosition();
    }

    public void UpdatePosition()
    {
        var item = m_DirectionItem;
        if (m_TargetUnit is null || item is null) return;
        var camera = GetCamera();
        var from = m_Player?.GetPosition() ?? Vector3.Zero;
        var angle = Utill.Instance.GetAngle(from, m_TargetUnit.GetPosition());
        item.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(angle + 90f + 180f) * MathF.PI / 180f);
        var p = UICanvasPoint.WorldToViewportPoint(camera, m_Canvas ??= UICanvasPoint.FindCanvas(Node), m_TargetUnit.GetPosition());
        var half = UICanvasPoint.GetCanvasSize(m_Canvas) * 0.5f;
        if (UICanvasPoint.GetBehindCamera(camera, m_TargetUnit.GetPosition())) p = GetBehindPoint(p, half.X, half.Y);
        UICanvasPoint.Place(item.Node, GetBorderPosition(p, half.X, half.Y));
    }

    /// <summary>
    /// A point behind the camera projects mirrored through the middle of the screen: it is turned back
    /// and pushed past the border, so the marker stands on the side the target really lies (the bottom
    /// when it is straight behind).
    /// </summary>
    public static Vector3 GetBehindPoint(Vector3 p, float h, float v)
    {
        var d = new Vector2(-p.X, -p.Y);
        if (d.LengthSquared() < 1f) d = new Vector2(0f, -1f);
        var reach = MathF.Max(MathF.Abs(d.X) / h, MathF.Abs(d.Y) / v);
        var out2 = d * (2f / reach);
        return new Vector3(out2.X, out2.Y, p.Z);
    }

    /// <summary>
    /// Where the marker stands for a target projected to <paramref name="p"/> on a canvas of half size
    /// <paramref name="h"/> by <paramref name="v"/>: pulled in to the border when the target is past it.
    /// </summary>
    public static Vector3 GetBorderPosition(Vector3 p, float h, float v)
    {
        var x = p.X;
        var y = p.Y;
        if (p.X < 100f - h) x = 20f - h;
        else if (p.X > h + 100f) x = h - 20f;
        // The bottom stays clear of the controls drawn there.
        if (p.Y < 200f - v) y = -0.75f * v;
        else if (p.Y > v + 100f) y = v - 20f;
        return new Vector3(x, y, p.Z);
    }

    /// <summary>
    /// The nearest living opponent when none is on screen; null when one is on screen or none lives.
    /// <paramref name="onScreen"/> says whether a scan stopped at an opponent in view.
    /// </summary>
    public static UnitBase? FindTarget(UnitBase? player, List<UnitBase>? opponents, Func<Vector3, bool> isOnScreen, out bool onScreen)
    {
        onScreen = false;
        if (opponents is null) return null;
        UnitBase? best = null;
        var bestDistance = Define.MAX_VALUE;
        var from = player?.GetPosition() ?? Vector3.Zero;
        for (var i = 0; i < opponents.Count; i++)
        {
            var unit = opponents[i];
            if (unit is null || unit.IsDestroyed || unit.GetUnitState() == eUNIT_STATE.eUNIT_STATE_DEATH) continue;
            var pos = unit.GetPosition();
            if (isOnScreen(pos))
            {
                onScreen = true;
                return null;
            }
            var distance = Vector3.Distance(from, pos);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = unit;
            }
        }
        return best;
    }

    protected override void Update()
    {
        GetItem();
        if (m_eState != eUI_DIRECTION_STATE.eUI_DIRECTION_STATE_PLAY || m_NPCUnitList is null) return;
        m_Player ??= UnitManager.Instance.GetPlayer();
        m_IsOnScreen ??= IsOnScreen;
        UpdateTargetUnit(FindTarget(m_Player, m_NPCUnitList, m_IsOnScreen, out _));
    }

    private Func<Vector3, bool>? m_IsOnScreen;

    private bool IsOnScreen(Vector3 pos) => UICanvasPoint.GetCheckScreenInnerPosition(GetCamera(), pos);

    // The one marker, made when the controller first runs and reused by every match.
    private UIDirection? GetItem()
    {
        m_PoolController ??= new ObjectPoolController(0, Define.PATH_PREFAB_UI_ROOT + TEMPLATE_NAME, Node);
        if (m_DirectionItem is not null && !m_DirectionItem.IsDestroyed) return m_DirectionItem;
        var node = m_PoolController.GetObject();
        if (node is null) return null;
        node.LocalScale = Vector3.One;
        m_DirectionItem = node.GetComponent<UIDirection>();
        return m_DirectionItem;
    }

    /// <summary>The camera the labels follow; the main scene's when not set.</summary>
    public CameraController? m_CameraController;

    private CameraController? GetCamera() => m_CameraController ?? SceneManager.Instance.GetScene<SceneInGame>()?.GetCameraController();
}
