using Bonk.Engine.Timing;
using Info;
using Util;

namespace Unit;

/// <summary>
/// One opponent's personality: the order it tries its search priorities in and the numbers it plays
/// with, drawn once from the ranges of a level row. Opponents that drew the same tendency share it.
/// </summary>
public class TendencyBase
{
    /// <summary>How many normal priorities follow the main one.</summary>
    public const int FOLLOWER_COUNT = 5;

    protected float m_fMissPercent;
    protected float m_fMissActionDelay;
    protected float m_fAttackArea;
    protected float m_fAttackRange;
    protected float m_fAttackPercent;
    protected float m_fAttackPrevDelay;
    protected float m_fAttackNextDelay;
    protected float m_fEatArea;
    protected float m_fEatMissPercent;
    protected float m_fAvoidArea;
    protected float m_fAvoidPercent;
    protected float m_fRunArea;
    protected float m_fRunPercent;
    protected float m_fActionDelay;
    protected Queue<eNPC_SEARCH_PRIORITY>? m_ActionQueue;
    protected List<eNPC_SEARCH_PRIORITY> m_PriorityList = [];
    protected InfoLevel? m_LevelInfo;

    /// <summary>Builds the priority queue. A plain tendency has no main priority and builds none.</summary>
    public virtual void Initalize() { }

    /// <summary>Keeps the row and draws this tendency's numbers from its ranges, in field order.</summary>
    public void SetTendency(InfoLevel info)
    {
        m_LevelInfo = info;
        m_fMissPercent = info.move_miss;
        m_fMissActionDelay = GameRandom.Range(0f, info.move_stay_time);
        m_fAttackArea = GameRandom.Range(info.attack_search_min, info.attack_search_max);
        m_fAttackRange = info.attack_angle;
        m_fAttackPercent = info.attack_percentage;
        m_fAttackPrevDelay = GameRandom.Range(0f, info.attack_before_delay);
        m_fAttackNextDelay = GameRandom.Range(0f, info.attack_after_delay);
        m_fEatArea = GameRandom.Range(info.eat_search_min, info.eat_search_max);
        m_fEatMissPercent = 100f;
        m_fAvoidArea = GameRandom.Range(info.evasion_search_min, info.evasion_search_max);
        m_fAvoidPercent = info.eat_percentage;
        m_fRunArea = GameRandom.Range(info.run_search_min, info.run_search_max);
        m_fRunPercent = 100f;
    }

    /// <summary>
    /// Enqueues <paramref name="main"/>, then the other five normal priorities in a shuffled order (a
    /// shuffle in which none keeps its ascending place).
    /// </summary>
    public void UpdatePriorityList(eNPC_SEARCH_PRIORITY main)
    {
        UpdateAddPriority(main);
        Span<eNPC_SEARCH_PRIORITY> others = stackalloc eNPC_SEARCH_PRIORITY[FOLLOWER_COUNT + 1];
        var count = 0;
        for (var p = eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_RUN; p <= eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_SECTOR; p++)
            if (p != main) others[count++] = p;
        var order = Utill.Instance.GetShuffleIndex(count);
        for (var i = 0; i < order.Count; i++) UpdateAddPriority(others[order[i]]);
    }

    /// <summary>Builds the queue with <paramref name="main"/> first, unless it is already built.</summary>
    protected void InitalizeWith(eNPC_SEARCH_PRIORITY main)
    {
        if (m_ActionQueue is not null) return;
        m_ActionQueue = new Queue<eNPC_SEARCH_PRIORITY>();
        UpdatePriorityList(main);
    }

    public void UpdateAddPriority(eNPC_SEARCH_PRIORITY priority) =>
        (m_ActionQueue ??= new Queue<eNPC_SEARCH_PRIORITY>()).Enqueue(priority);

    public void InitActionQueue() => m_ActionQueue = null;

    public Queue<eNPC_SEARCH_PRIORITY>? GetActionQueue() => m_ActionQueue;

    public InfoLevel? GetLevelInfo() => m_LevelInfo;

    public float GetMissPercent() => m_fMissPercent;

    public float GetMissActionDelay() => m_fMissActionDelay;

    public float GetAttackArea() => m_fAttackArea;

    public float GetAttackRange() => m_fAttackRange;

    public float GetAttackPercent() => m_fAttackPercent;

    public float GetAttackPrevDelay() => m_fAttackPrevDelay;

    public float GetAttackNextDelay() => m_fAttackNextDelay;

    public float GetEatArea() => m_fEatArea;

    public float GetEatMissionPercent() => m_fEatMissPercent;

    public float GetAvoidArea() => m_fAvoidArea;

    public float GetAvoidPercent() => m_fAvoidPercent;

    public float GetRunArea() => m_fRunArea;

    public float GetRunPercent() => m_fRunPercent;

    public float GetActionDelay() => m_fActionDelay;
}
