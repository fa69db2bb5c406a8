using Bonk.Engine.Physics;
using Bonk.Engine.Timing;
using GameDefine;
using Info;
using RULE;
using PathNode = Map.PathFinder.Node;

namespace Unit;

/// <summary>
/// The computer-steered opponent. Whenever it has nothing to do it walks its tendency's priorities and
/// follows the first route one yields, node by node with time-outs; it strikes at random while someone
/// stands in its forward cone. It plays with the numbers of its tendency, and a balance request can lay
/// a temporary tendency over it (peace, attack first, hunt the player).
/// </summary>
public class NPC : UnitBase
{
    protected float m_fSearchDelay = 0.05f;
    protected eNPC_TENDENCY_TYPE m_eTenencyType = eNPC_TENDENCY_TYPE.eNPC_TENDENCY_TYPE_NONE;
    protected float m_fMissDelay;
    protected float m_fMissPercent;
    protected float m_fAttackArea;
    protected float m_fAttackPercent;
    protected float m_fAttackPrevDelay;
    protected float m_fAttackNextDelay;
    protected float m_fEatArea;
    protected float m_fEatMissionPercent;
    protected float m_fAvoideArea;
    protected float m_fAvoidPercent;
    protected float m_fRunArea;
    protected float m_fRunPercent;
    protected TendencyBase? m_Tendency;
    protected eNPC_STATE m_eState = eNPC_STATE.eNPC_STATE_NONE;
    protected eNPC_ACTION_STATE m_eStateAction = eNPC_ACTION_STATE.eNPC_ACTION_STATE_NONE;
    protected List<PathNode>? m_NodePathList;
    protected eNPC_SEARCH_PRIORITY m_eCurrentPriority = eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_MAX;
    protected Queue<eNPC_SEARCH_PRIORITY>? m_ActionQueue;
    protected TendencyBase? m_TendancyBalance;
    protected UnitBase? m_TargetUnit;
    protected int m_nIndex;
    protected float m_fActionDelay;
    protected float m_fTargetMoveDelay;

    private readonly NPCSearch m_Search = new();

    internal override bool Remembers(UnitBase other) => base.Remembers(other) || m_TargetUnit == other;

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        m_fSearchDelay = 0.05f;
        m_eTenencyType = eNPC_TENDENCY_TYPE.eNPC_TENDENCY_TYPE_NONE;
        m_fMissDelay = 0f;
        m_fMissPercent = 0f;
        m_fAttackArea = 0f;
        m_fAttackPercent = 0f;
        m_fAttackPrevDelay = 0f;
        m_fAttackNextDelay = 0f;
        m_fEatArea = 0f;
        m_fEatMissionPercent = 0f;
        m_fAvoideArea = 0f;
        m_fAvoidPercent = 0f;
        m_fRunArea = 0f;
        m_fRunPercent = 0f;
        m_Tendency = null;
        m_eState = eNPC_STATE.eNPC_STATE_NONE;
        m_eStateAction = eNPC_ACTION_STATE.eNPC_ACTION_STATE_NONE;
        m_NodePathList = null;
        m_eCurrentPriority = eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_MAX;
        m_ActionQueue?.Clear();
        m_TendancyBalance = null;
        m_TargetUnit = null;
        m_nIndex = 0;
        m_fActionDelay = 0f;
        m_fTargetMoveDelay = 0f;
        m_Search.Clear();
    }

    /// <summary>Takes the base tendency and its numbers; the opponent is ready but does not act yet.</summary>
    public void SetInitalize(TendencyBase? tendency)
    {
        m_Tendency = tendency;
        m_eTenencyType = tendency switch
        {
            TendencyAttacker => eNPC_TENDENCY_TYPE.eNPC_TENDENCY_TYPE_ATTACKER,
            TendencyEater => eNPC_TENDENCY_TYPE.eNPC_TENDENCY_TYPE_EATER,
            TendencyRunner => eNPC_TENDENCY_TYPE.eNPC_TENDENCY_TYPE_RUNNER,
            TendencyMisser => eNPC_TENDENCY_TYPE.eNPC_TENDENCY_TYPE_MISSER,
            _ => eNPC_TENDENCY_TYPE.eNPC_TENDENCY_TYPE_NONE,
        };
        UpdateTendencyValue(tendency);
        SetState(eNPC_STATE.eNPC_STATE_INIT);
    }

    public void SetState(eNPC_STATE state)
    {
        m_eState = state;
        switch (state)
        {
            case eNPC_STATE.eNPC_STATE_INIT:
                m_Agent ??= UnitLooks.FindAgent(Node);
                break;
            case eNPC_STATE.eNPC_STATE_PLAY:
                m_TendancyBalance = null;
                UpdateTendencyValue(m_Tendency);
                SetUnitState(eUNIT_STATE.eUNIT_STATE_INIT);
                break;
        }
    }

    public eNPC_STATE GetState() => m_eState;

    public void UpdatePlay() => SetState(eNPC_STATE.eNPC_STATE_PLAY);

    public void UpdateRespon()
    {
        SetState(eNPC_STATE.eNPC_STATE_PLAY);
        SetUnitState(eUNIT_STATE.eUNIT_STATE_RESURRECTION);
    }

    public void UpdateDeath() => SetState(eNPC_STATE.eNPC_STATE_END);

    /// <summary>Copies the tendency's numbers, letting it build its priority queue first.</summary>
    public void UpdateTendencyValue(TendencyBase? tendency)
    {
        if (tendency is null) return;
        tendency.Initalize();
        m_fMissDelay = tendency.GetMissActionDelay();
        m_fMissPercent = tendency.GetMissPercent();
        m_fAttackArea = tendency.GetAttackArea();
        m_fAttackAngle = tendency.GetAttackRange();
        m_fAttackPercent = tendency.GetAttackPercent();
        m_fAttackPrevDelay = tendency.GetAttackPrevDelay();
        m_fAttackNextDelay = tendency.GetAttackNextDelay();
        m_fEatArea = tendency.GetEatArea();
        m_fEatMissionPercent = tendency.GetEatMissionPercent();
        m_fAvoideArea = tendency.GetAvoidArea();
        m_fAvoidPercent = tendency.GetAvoidPercent();
        m_fRunArea = tendency.GetRunArea();
        m_fRunPercent = tendency.GetRunPercent();
    }

    // ---- balance requests ----

    /// <summary>Back to its own tendency and its numbers.</summary>
    public void SetDefaultAction()
    {
        m_TendancyBalance = null;
        UpdateTendencyValue(m_Tendency);
    }

    /// <summary>Lays a temporary tendency over the opponent's own; while it is set, decisions walk only its queue.</summary>
    public void SetBalanceAction(eNPC_SEARCH_PRIORITY type)
    {
        m_ActionQueue ??= new Queue<eNPC_SEARCH_PRIORITY>();
        switch (type)
        {
            case eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_TARGET_PLAYER:
            {
                var copy = UpdateCopyTendency();
                copy.InitActionQueue();
                copy.UpdateAddPriority(eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_TARGET_PLAYER);
                break;
            }
            case eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_ATTACK_MODE:
            {
                var copy = UpdateCopyTendency();
                copy.InitActionQueue();
                copy.UpdateAddPriority(eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_ATTACK);
                if (m_Tendency?.GetActionQueue() is { } own)
                    foreach (var priority in own)
                        if (priority != eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_ATTACK) copy.UpdateAddPriority(priority);
                break;
            }
            case eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_PEACE_MODE:
            {
                var peace = new TendencyBase();
                peace.SetTendency(MakePeaceLevel());
                peace.UpdateAddPriority(eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_AVOID);
                peace.UpdateAddPriority(eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_EAT);
                peace.UpdateAddPriority(eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_SECTOR);
                m_TendancyBalance = peace;
                UpdateTendencyValue(peace);
                break;
            }
        }
    }

    /// <summary>
    /// The balance tendency becomes a copy of the base one: its behaviour columns in a new row (so its
    /// numbers are drawn anew) and its queue in the same order. The opponent keeps its own numbers.
    /// </summary>
    public TendencyBase UpdateCopyTendency()
    {
        var copy = new TendencyBase();
        copy.SetTendency(CopyBehaviourColumns(m_Tendency?.GetLevelInfo()));
        if (m_Tendency?.GetActionQueue() is { } own)
            foreach (var priority in own) copy.UpdateAddPriority(priority);
        m_TendancyBalance = copy;
        return copy;
    }

    private static InfoLevel CopyBehaviourColumns(InfoLevel? from)
    {
        var row = new InfoLevel();
        if (from is null) return row;
        row.move_miss = from.move_miss;
        row.move_stay_time = from.move_stay_time;
        row.attack_search_min = from.attack_search_min;
        row.attack_search_max = from.attack_search_max;
        row.attack_angle = from.attack_angle;
        row.attack_percentage = from.attack_percentage;
        row.attack_before_delay = from.attack_before_delay;
        row.attack_after_delay = from.attack_after_delay;
        row.attack_range_delay = from.attack_range_delay;
        row.eat_search_min = from.eat_search_min;
        row.eat_search_max = from.eat_search_max;
        row.eat_percentage = from.eat_percentage;
        row.evasion_search_min = from.evasion_search_min;
        row.evasion_search_max = from.evasion_search_max;
        row.run_search_min = from.run_search_min;
        row.run_search_max = from.run_search_max;
        return row;
    }

    /// <summary>A peaceful opponent never strikes on its own (no cone, no chance) and dodges four times in five.</summary>
    public static InfoLevel MakePeaceLevel() => new()
    {
        move_miss = 30f,
        move_stay_time = 0.5f,
        attack_search_min = 2f,
        attack_search_max = 3f,
        eat_search_min = 24f,
        eat_search_max = 40f,
        eat_percentage = 80f,
        evasion_search_min = 14f,
        evasion_search_max = 18f,
        run_search_min = 10f,
        run_search_max = 14f,
    };

    // ---- queries ----

    public TendencyBase? GetTendency() => m_Tendency;

    /// <summary>The temporary tendency of a balance request; null while the opponent goes by its own.</summary>
    public TendencyBase? GetTendancyBalance() => m_TendancyBalance;

    public Queue<eNPC_SEARCH_PRIORITY>? GetActionQueue() => m_ActionQueue;

    public eNPC_TENDENCY_TYPE GetTendencyType() => m_eTenencyType;

    public float GetMissPercent() => m_fMissPercent;

    public float GetAttackArea() => m_fAttackArea;

    public float GetAttackAngle() => m_fAttackAngle;

    public float GetAttackPercent() => m_fAttackPercent;

    public float GetAttackPrevDelay() => m_fAttackPrevDelay;

    public float GetAttackNextDelay() => m_fAttackNextDelay;

    public float GetEatArea() => m_fEatArea;

    public float GetEatMissionPercent() => m_fEatMissionPercent;

    public float GetAvoidArea() => m_fAvoideArea;

    public float GetAvoidPercent() => m_fAvoidPercent;

    public float GetRunArea() => m_fRunArea;

    public eNPC_ACTION_STATE GetActionState() => m_eStateAction;

    public List<PathNode>? GetPathList() => m_NodePathList;

    public eNPC_SEARCH_PRIORITY GetCurrentPriority() => m_eCurrentPriority;

    /// <summary>The unit chosen by the last attack or player search.</summary>
    public UnitBase? GetTargetUnit() => m_TargetUnit;

    /// <summary>The index of the path node being walked to.</summary>
    public int GetNodeIndex() => m_nIndex;

    /// <summary>Seconds before the current action state acts.</summary>
    public float GetActionDelay() => m_fActionDelay;

    /// <summary>Seconds left to reach the path node being walked to.</summary>
    public float GetTargetMoveDelay() => m_fTargetMoveDelay;

    /// <summary>Whether the unit stands on its target point (closer than its own size).</summary>
    public bool CheckTargetPosition() => System.Numerics.Vector3.Distance(GetPosition(), m_vTargetPos) < GetScaleSize();

    // ---- the action cycle ----

    /// <summary>Stores the action state and loads the delay that goes with it.</summary>
    public void SetActionState(eNPC_ACTION_STATE state)
    {
        m_eStateAction = state;
        switch (state)
        {
            case eNPC_ACTION_STATE.eNPC_ACTION_STATE_NONE:
                m_fActionDelay = 0f;
                break;
            case eNPC_ACTION_STATE.eNPC_ACTION_STATE_FIND:
                m_NodePathList = null;
                m_fActionDelay = m_fSearchDelay;
                break;
            case eNPC_ACTION_STATE.eNPC_ACTION_STATE_TARGET_MOVE:
                m_fTargetMoveDelay = Define.NPC_RESEARCH_DELAY;
                break;
            case eNPC_ACTION_STATE.eNPC_ACTION_STATE_ATTACK_WAIT:
                m_NodePathList = null;
                m_fActionDelay = m_fAttackPrevDelay;
                break;
            case eNPC_ACTION_STATE.eNPC_ACTION_STATE_ATTACK:
                m_fActionDelay = m_fAttackNextDelay;
                SetUnitState(eUNIT_STATE.eUNIT_STATE_WAIT);
                break;
        }
    }

    /// <summary>
    /// One decision: the first priority of the queue in force that yields a route is followed. A feint
    /// on the way ends the decision standing; no route at all means one step ahead.
    /// </summary>
    public void UpdateActionState()
    {
        SetActionState(eNPC_ACTION_STATE.eNPC_ACTION_STATE_FIND);
        var queue = (m_TendancyBalance ?? m_Tendency)?.GetActionQueue();
        List<PathNode>? path = null;
        if (queue is not null)
        {
            foreach (var priority in queue)
            {
                path = UpdateRange(priority);
                if (path is not null) break;
            }
        }
        m_NodePathList = path;
        m_nIndex = 0;
        if (m_eStateAction == eNPC_ACTION_STATE.eNPC_ACTION_STATE_ATTACK_WAIT) return;
        if (path is not null)
        {
            SetActionState(eNPC_ACTION_STATE.eNPC_ACTION_STATE_TARGET_MOVE);
            m_vTargetPos = path[0].GetPostion();
        }
        else
        {
            // The search delay stays loaded: the step ahead comes after it.
            m_eStateAction = eNPC_ACTION_STATE.eNPC_ACTION_STATE_FORWARD;
        }
    }

    /// <summary>The search for one priority: a route, or null so the walk goes on to the next one.</summary>
    public List<PathNode>? UpdateRange(eNPC_SEARCH_PRIORITY priority)
    {
        m_eCurrentPriority = priority;
        switch (priority)
        {
            case eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_RUN:
                return m_Search.Run(this, m_fRunArea);
            case eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_AVOID:
                return m_Search.Avoid(this, m_fAvoideArea, m_fAvoidPercent);
            case eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_MISS_ATTACK:
                if (GameRandom.Range(0, 100) < m_fMissPercent) SetActionState(eNPC_ACTION_STATE.eNPC_ACTION_STATE_ATTACK_WAIT);
                return null;
            case eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_ATTACK:
                m_TargetUnit = RuleManager.Instance.GetNearUnit(GetPosition(), m_fAttackArea);
                return m_TargetUnit is null ? null : m_Search.To(this, m_TargetUnit);
            case eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_EAT:
                return m_Search.Eat(this, m_fEatArea, m_fEatMissionPercent);
            case eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_SECTOR:
                return m_Search.Sector(this);
            case eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_TARGET_PLAYER:
                m_TargetUnit = UnitManager.Instance.GetPlayer();
                return m_TargetUnit is null || !m_TargetUnit.GetLive() ? null : m_Search.To(this, m_TargetUnit);
            default:
                return null;
        }
    }

    // ---- per frame ----

    /// <summary>
    /// The planner, once a frame during play while the opponent lives. An opponent's weapon never
    /// swings by itself: only when the opponent decides to strike.
    /// </summary>
    public override void UpdateUnit()
    {
        m_Weapon?.SetWait(true);
        if (m_eState != eNPC_STATE.eNPC_STATE_PLAY || !GetLive()) return;

        if ((m_eStateAction is eNPC_ACTION_STATE.eNPC_ACTION_STATE_FIND or eNPC_ACTION_STATE.eNPC_ACTION_STATE_TARGET_MOVE)
            && GetCollision() && m_fAttackPercent > GameRandom.Range(0, 100))
            SetActionState(eNPC_ACTION_STATE.eNPC_ACTION_STATE_ATTACK_WAIT);

        var dt = DeltaTime;
        if (m_fActionDelay > 0f)
        {
            m_fActionDelay -= dt;
            if (m_fActionDelay > 0f) return;
        }
        switch (m_eStateAction)
        {
            case eNPC_ACTION_STATE.eNPC_ACTION_STATE_NONE:
            case eNPC_ACTION_STATE.eNPC_ACTION_STATE_ATTACK:
                UpdateActionState();
                break;
            case eNPC_ACTION_STATE.eNPC_ACTION_STATE_TARGET_MOVE:
                UpdateTargetMove(dt);
                break;
            case eNPC_ACTION_STATE.eNPC_ACTION_STATE_ATTACK_WAIT:
                SetActionState(eNPC_ACTION_STATE.eNPC_ACTION_STATE_ATTACK);
                break;
            case eNPC_ACTION_STATE.eNPC_ACTION_STATE_FORWARD:
                // The move takes a heading: the facing itself, not the point one step ahead (a point far
                // from the origin would steer every stepping opponent toward the arena's corner).
                RuleManager.Instance.GetUnitMove(Node.Forward, m_fSpeed, Node);
                SetActionState(eNPC_ACTION_STATE.eNPC_ACTION_STATE_NONE);
                break;
        }
    }

    /// <summary>
    /// One step toward the current node, unless knocked back or busy swinging. Each node reached gives
    /// 1 s for the next; the last one reached, or a time-out run down to 0, means deciding anew.
    /// </summary>
    private void UpdateTargetMove(float dt)
    {
        if (m_eUnitState == eUNIT_STATE.eUNIT_STATE_KNOCKBACK || !CheckWeaponAttacking()) return;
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
        if (!GetLive()) m_eState = eNPC_STATE.eNPC_STATE_END;
    }
}
