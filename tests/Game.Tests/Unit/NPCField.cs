using System.Numerics;
using Bonk.Engine.Hosting;
using Bonk.Game.Tests.Map;
using GameDefine;
using Info;
using RULE;
using Unit;
using PathNode = Map.PathFinder.Node;

namespace Bonk.Game.Tests.Unit;

/// <summary>An opponent whose numbers and starting point a test sets by hand.</summary>
internal sealed class ProbeNPC : NPC
{
    /// <summary>Starts planning without the opening swing of a fresh play state.</summary>
    public void Begin() => m_eState = eNPC_STATE.eNPC_STATE_PLAY;

    /// <summary>Walks <paramref name="path"/> from its first node, with no delay before the first step.</summary>
    public void Walk(List<PathNode> path)
    {
        m_NodePathList = path;
        m_nIndex = 0;
        m_fActionDelay = 0f;
        SetActionState(eNPC_ACTION_STATE.eNPC_ACTION_STATE_TARGET_MOVE);
        m_vTargetPos = path[0].GetPostion();
    }

    public void Numbers(float attackPercent = 0f, float missPercent = 0f, float prevDelay = 0f, float nextDelay = 0f,
        float attackArea = 0f, float eatArea = 0f, float angle = 90f, float runArea = 0f, float avoidArea = 0f, float avoidPercent = 0f)
    {
        m_fRunArea = runArea;
        m_fAvoideArea = avoidArea;
        m_fAvoidPercent = avoidPercent;
        m_fAttackPercent = attackPercent;
        m_fMissPercent = missPercent;
        m_fAttackPrevDelay = prevDelay;
        m_fAttackNextDelay = nextDelay;
        m_fAttackArea = attackArea;
        m_fEatArea = eatArea;
        m_fAttackAngle = angle;
    }
}

/// <summary>
/// A 21 × 21 floor of a real arena (its grid built, so paths are searched for real) with fighters made
/// from the small test parts: opponents with a given priority queue, standing still until they begin.
/// </summary>
internal sealed class NPCField
{
    public const int Half = 10;

    public NPCField(float step = 1f / 60f, string[]? rows = null)
    {
        Step = step;
        (Host, _) = ArenaLoad.Layout(new HeadlessOptions { StepSeconds = step },
            rows ?? [.. Enumerable.Repeat(new string('#', 2 * Half + 1), 2 * Half + 1)]);
        Parts = new TestUnitParts(Host.World.Scenes.ActiveScene!.CreateRoot("Fighters"));
        RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
    }

    public HeadlessHost Host { get; }

    public float Step { get; }

    public TestUnitParts Parts { get; }

    public T Fighter<T>(eUNIT_PLAY_TYPE type, float x, float z, float yaw = 0f) where T : UnitBase, new()
    {
        var unit = UnitManager.Instance.MakeFighter<T>(new UnitOrder
        {
            m_ePlayType = type,
            m_strName = type + "_" + UnitManager.Instance.GetUnitList().Count,
            m_fAttackValue = 1f,
            m_fArmorValue = 1000f,
            m_eWeaponType = eWEAPON_TYPE.eWEAPON_TYPE_WEAPON_1,
            m_eArmorType = eARMOR_TYPE.eARMOR_TYPE_ARMOR_1,
            m_vPosition = new Vector3(x, UnitManager.SPAWN_HEIGHT, z),
            m_fAngle = yaw,
        }, Parts);
        UnitAssembly.SetRigidbodyLock(unit);
        if (type == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER) UnitManager.Instance.SetPlayer(unit);
        unit.SetUnitState(eUNIT_STATE.eUNIT_STATE_INIT);
        return unit;
    }

    /// <summary>An opponent trying <paramref name="queue"/> in order, facing <paramref name="yaw"/>.</summary>
    public ProbeNPC Opponent(float x, float z, float yaw = 0f, params eNPC_SEARCH_PRIORITY[] queue)
    {
        var npc = Fighter<ProbeNPC>(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, x, z, yaw);
        var tendency = new TendencyBase();
        foreach (var priority in queue) tendency.UpdateAddPriority(priority);
        npc.SetInitalize(tendency);
        npc.SetSpeed(8f);
        npc.Numbers();
        return npc;
    }

    /// <summary>Everybody's opening swing and its cool-down are over.</summary>
    public void Settle() => Host.RunFrames((int)MathF.Ceiling(1.2f / Step));

    public static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
