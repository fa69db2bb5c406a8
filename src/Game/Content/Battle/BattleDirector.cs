using Autoplay;
using FSM;
using GameDefine;
using Info;
using Scene;
using User;
using Util;

namespace Bonk.Game.Content.Battle;

/// <summary>
/// Puts the player record on its rank when the lobby first opens, as a player who has just climbed
/// there: the rank's first trophy, the upgrades bought on the way, past the first match. From then on
/// the game runs as it ships.
/// </summary>
public sealed class BattleDirector : MonoBase
{
    public int m_nRank = BattleView.LAST_RANK;
    private bool m_bDone;

    protected override void Update()
    {
        if (m_bDone || !FSMManager.HasInstance || FSMManager.Instance.GetState() != eFSM_STATE.eFSM_STATE_OUTGAME_MENU) return;
        m_bDone = true;
        var row = InfoManager.Instance.GetRankData((eRANK_TYPE)m_nRank);
        if (row is null)
        {
            Bonk.Engine.Diagnostics.Log.Warn($"There is no rank {m_nRank} in the tables; the battle view plays the fresh record.");
            return;
        }
        var history = HistoryWrite.Instance;
        history.SetInitUserTrophy(row.GetPrevTrophy());
        var level = ClimbLevel.GetExpectedLevel(m_nRank);
        history.SetWeaponLevel(level);
        history.SetArmorLevel(level);
        // Past the first match, so the lobby offers the rank's battle rather than a first-play step.
        history.SetPlayCount(1);
        SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController()?.UpdateUILobby();
    }

    public bool GetDone() => m_bDone;
}
