using Bonk.Engine.Physics;
using GameDefine;
using Map;
using Map.PathFinder;
using RULE;
using Sector;
using PathNode = Map.PathFinder.Node;

namespace Unit;

/// <summary>
/// A coin carrier of the bonus stage: no weapon, no shell, one point of armour. It wanders from
/// sector to sector along paths, re-planning whenever it arrives or misses a node's time-out, and
/// never fights back.
/// </summary>
public class CoinUnit : UnitBase
{
    /// <summary>How far away the next wander target is looked for.</summary>
    public const float WANDER_DISTANCE = 15f;

    public TendencyBase? m_Tendency;
    protected List<PathNode>? m_NodePathList;
    protected Queue<eNPC_SEARCH_PRIORITY>? m_ActionQueue;
    protected eCOIN_STATE m_eState = eCOIN_STATE.eCOIN_STATE_NONE;
    protected int m_nIndex;
    protected float m_fTargetMoveDelay;
    protected eNPC_ACTION_STATE m_eStateAction = eNPC_ACTION_STATE.eNPC_ACTION_STATE_NONE;
    protected float m_fActionDelay;

    // Holds the path walked: the path finder reuses its own nodes on the next search.
    private readonly PathRoute m_Route = new();

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        m_Tendency = null;
        m_NodePathList = null;
        m_ActionQueue?.Clear();
        m_eState = eCOIN_STATE.eCOIN_STATE_NONE;
        m_nIndex = 0;
        m_fTargetMoveDelay = 0f;
        m_eStateAction = eNPC_ACTION_STATE.eNPC_ACTION_STATE_NONE;
        m_fActionDelay = 0f;
        m_Route.Clear();
    }

    public void SetState(eCOIN_STATE state) => m_eState = state;

    public eCOIN_STATE GetState() => m_eState;

    public void SetInitalize(TendencyBase? tendency)
    {
        SetState(eCOIN_STATE.eCOIN_STATE_INIT);
        m_Tendency = tendency;
    }

    public void UpdatePlay() => SetState(eCOIN_STATE.eCOIN_STATE_PLAY);

    public void UpdateDeath() => SetState(eCOIN_STATE.eCOIN_STATE_END);

    public void UpdateRespon()
    {
        SetState(eCOIN_STATE.eCOIN_STATE_PLAY);
        SetUnitState(eUNIT_STATE.eUNIT_STATE_RESURRECTION);
    }

    /// <summary>Walking a path loads the time-out for its first node; idling drops the path.</summary>
    public void SetActionState(eNPC_ACTION_STATE state)
    {
        m_eStateAction = state;
        switch (state)
        {
            case eNPC_ACTION_STATE.eNPC_ACTION_STATE_TARGET_MOVE:
                m_fTargetMoveDelay = Define.NPC_RESEARCH_DELAY;
                break;
            case eNPC_ACTION_STATE.eNPC_ACTION_STATE_NONE:
                m_NodePathList = null;
                m_fActionDelay = 0f;
                break;
        }
    }

    public eNPC_ACTION_STATE GetActionState() => m_eStateAction;

    public List<PathNode>? GetPathList() => m_NodePathList;

    /// <summary>Seconds left to reach the path node being walked to.</summary>
    public float GetTargetMoveDelay() => m_fTargetMoveDelay;

    /// <summary>A path to a random walkable spot about 15 units away; null when the search finds none.</summary>
    protected virtual List<PathNode>? UpdateMoveList()
    {
        var position = GetPosition();
        var target = SectorManager.Instance.GetNearSector(position, WANDER_DISTANCE);
        if (PathFinderManager.Instance.GetPathList(position, target) is not { } path) return null;
        m_Route.Clear();
        m_Route.Append(path);
        return m_Route.Nodes;
    }

    /// <summary>
    /// Without a path, plans one and starts walking (1.5 s for the first node). When the search fails,
    /// the carrier walks on toward its previous target until it arrives or the time-out runs out.
    /// </summary>
    public void UpdateActionState()
    {
        if (m_NodePathList is null)
        {
            m_nIndex = 0;
            m_NodePathList = UpdateMoveList();
            SetActionState(eNPC_ACTION_STATE.eNPC_ACTION_STATE_TARGET_MOVE);
            if (m_NodePathList is null) return;
        }
        if (m_nIndex < m_NodePathList.Count) m_vTargetPos = m_NodePathList[m_nIndex].GetPostion();
    }

    public bool CheckTargetPosition() => System.Numerics.Vector3.Distance(GetPosition(), m_vTargetPos) < GetScaleSize();

    /// <summary>The wandering, once a frame during play while the carrier lives.</summary>
    public override void UpdateUnit()
    {
        if (m_eState != eCOIN_STATE.eCOIN_STATE_PLAY || !GetLive()) return;
        var dt = DeltaTime;
        if (m_fActionDelay > 0f)
        {
            m_fActionDelay -= dt;
            if (m_fActionDelay > 0f) return;
        }
        switch (m_eStateAction)
        {
            case eNPC_ACTION_STATE.eNPC_ACTION_STATE_NONE:
                UpdateActionState();
                break;
            case eNPC_ACTION_STATE.eNPC_ACTION_STATE_TARGET_MOVE:
                UpdateTargetMove(dt);
                break;
        }
    }

    /// <summary>
    /// One step toward the target. Arriving gives 1 s for the next node (or ends the walk at the last
    /// one); a node not reached when its time-out runs out (at or below 0) ends the walk too.
    /// </summary>
    private void UpdateTargetMove(float dt)
    {
        RuleManager.Instance.GetUnitMove(m_vTargetPos - GetPosition(), m_fSpeed, Node);
        SetUnitState(eUNIT_STATE.eUNIT_STATE_MOVE);
        if (CheckTargetPosition())
        {
            m_fTargetMoveDelay = Define.NPC_RE_TARGET_TIME_SEC;
            if (m_NodePathList is not null && m_nIndex + 1 < m_NodePathList.Count)
            {
                m_nIndex++;
                m_vTargetPos = m_NodePathList[m_nIndex].GetPostion();
            }
            else
            {
                SetActionState(eNPC_ACTION_STATE.eNPC_ACTION_STATE_NONE);
            }
            return;
        }
        m_fTargetMoveDelay -= dt;
        if (m_fTargetMoveDelay <= 0f) SetActionState(eNPC_ACTION_STATE.eNPC_ACTION_STATE_NONE);
    }

    public override void UpdateCollision(Collider other)
    {
        if (!GetLive()) m_eState = eCOIN_STATE.eCOIN_STATE_END;
    }
}
