using Bonk.Engine.Physics;
using Info;

namespace Unit;

/// <summary>
/// The computer-steered opponent. It plays with the numbers of its tendency, and a balance request can
/// lay a temporary tendency over it (peace, attack first, hunt the player).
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
    protected Queue<eNPC_SEARCH_PRIORITY>? m_ActionQueue;
    protected TendencyBase? m_TendancyBalance;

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

    // ---- per frame ----

    /// <summary>An opponent's weapon never swings by itself: only when the opponent decides to strike.</summary>
    public override void UpdateUnit()
    {
        m_Weapon?.SetWait(true);
        if (m_eState != eNPC_STATE.eNPC_STATE_PLAY || !GetLive()) return;
        // Not built yet: the planner (search priorities, paths, the strike roll); until then the opponent stands.
    }

    public override void UpdateCollision(Collider other)
    {
        if (!GetLive()) m_eState = eNPC_STATE.eNPC_STATE_END;
    }
}
