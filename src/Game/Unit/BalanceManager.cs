using Info;
using Util;

namespace Unit;

/// <summary>
/// Gives the opponents their personalities for each match from the level row, and can lay one
/// behaviour over every living opponent for a while (peace, attack first, hunt the player).
/// </summary>
public sealed class BalanceManager : Singleton<BalanceManager>
{
    public enum eBALANCE_STATE
    {
        eBALANCE_STATE_NONE = 0,
        eBALANCE_STATE_INIT = 1,
        eBALANCE_STATE_SET = 2,
        eBALANCE_STATE_END = 3,
    }

    public enum eBALANCE_NPC_ACTION
    {
        eBALANCE_NPC_ACTION_NONE = 0,
        eBALANCE_NPC_ACTION_MODE_PEACE = 1,
        eBALANCE_NPC_ACTION_TARGET_ONE = 2,
        eBALANCE_NPC_ACTION_MODE_ATTACK = 3,
        eBALANCE_NPC_ACTION_TARGET_PLAYER = 4,
        eBALANCE_NPC_ACTION_ONLY_ONE = 5,
    }

    private eBALANCE_STATE m_eState = eBALANCE_STATE.eBALANCE_STATE_NONE;
    private eBALANCE_NPC_ACTION m_eNPCAction = eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_NONE;

    public void Inialize() => SetState(eBALANCE_STATE.eBALANCE_STATE_INIT);

    public void SetState(eBALANCE_STATE state) => m_eState = state;

    public eBALANCE_STATE GetState() => m_eState;

    public eBALANCE_NPC_ACTION GetNPCAction() => m_eNPCAction;

    /// <summary>
    /// The level's opponents as new tendencies, each drawing its own numbers from the row: its
    /// attackers, then eaters, then missers, then runners. Empty without a row.
    /// </summary>
    public List<TendencyBase> GetTendencyList(InfoLevel? level)
    {
        var list = new List<TendencyBase>();
        if (level is null) return list;
        Add<TendencyAttacker>(list, level, level.ai_attak);
        Add<TendencyEater>(list, level, level.ai_eat);
        Add<TendencyMisser>(list, level, level.ai_miss);
        Add<TendencyRunner>(list, level, level.ai_run);
        return list;
    }

    private static void Add<T>(List<TendencyBase> list, InfoLevel level, int count) where T : TendencyBase, new()
    {
        for (var i = 0; i < count; i++)
        {
            var tendency = new T();
            tendency.SetTendency(level);
            list.Add(tendency);
        }
    }

    /// <summary>A match is entered: no behaviour is laid over the opponents (they are not touched).</summary>
    public void UpdateInitBalance() => m_eNPCAction = eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_NONE;

    /// <summary>Every living opponent goes back to its own tendency, then takes the behaviour of <paramref name="action"/>.</summary>
    public void SetNPCAction(eBALANCE_NPC_ACTION action)
    {
        m_eNPCAction = action;
        var opponents = UnitManager.Instance.GetNPCList();
        for (var i = 0; i < opponents.Count; i++)
        {
            if (opponents[i] is not NPC npc) continue;
            npc.SetDefaultAction();
            switch (action)
            {
                case eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_TARGET_PLAYER:
                    npc.SetBalanceAction(eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_TARGET_PLAYER);
                    break;
                case eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_MODE_ATTACK:
                    npc.SetBalanceAction(eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_ATTACK_MODE);
                    break;
                case eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_MODE_PEACE:
                    npc.SetBalanceAction(eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_PEACE_MODE);
                    break;
            }
        }
    }

    /// <summary>During play any laid-over behaviour ends at the next frame.</summary>
    public void UpdateNPCBalance(float time)
    {
        _ = time;
        if (m_eNPCAction != eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_NONE) SetNPCAction(eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_NONE);
    }

    /// <summary>The behaviour the match calls for at <paramref name="time"/>: always none.</summary>
    public eBALANCE_NPC_ACTION GetNPCBalance(float time)
    {
        _ = time;
        return eBALANCE_NPC_ACTION.eBALANCE_NPC_ACTION_NONE;
    }
}
