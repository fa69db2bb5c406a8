using Autoplay;
using Bonk.Engine.Hosting;
using FSM;
using GameDefine;
using Info;
using Scene;
using Unit;
using User;

namespace Bonk.Simulator;

/// <summary>
/// Plays one battle at a rank with the bot: a fresh game, the trophy total set to the rank's first
/// trophy and the weapon and armour at the level a player climbing there would have bought (see
/// <see cref="GetExpectedLevel"/>), then the bot taps start, plays and leaves the result; what the
/// match paid is read from the player record.
/// </summary>
public static class MatchRunner
{
    /// <summary>A battle that has not ended after this much play is called off and counted as lost.</summary>
    public const int MAX_PLAY_FRAMES = 60 * 60 * 10;

    /// <summary>
    /// The upgrade level a player has on reaching <paramref name="rank"/>: the opponents' levels are laid
    /// out around it (weapons drawn from three levels below it up), so it is read back from the rank's
    /// opponent row; a newcomer at rank 1 has level 1.
    /// </summary>
    public static int GetExpectedLevel(int rank)
    {
        if (rank <= 1) return 1;
        var row = InfoManager.Instance.GetRankData((eRANK_TYPE)rank);
        var npc = row is null ? null : InfoManager.Instance.GetNPCInfo(row.GetPrevTrophy());
        return npc is null ? 1 : Math.Clamp(npc.weapon_attack_min_value + 3, 1, 60);
    }

    public static MatchRecord Play(int rank, int seed)
    {
        var run = new HeadlessAutoplay(new HeadlessOptions { Seed = seed });
        if (!run.Host.RunUntil(() => HeadlessAutoplay.State == eFSM_STATE.eFSM_STATE_OUTGAME_MENU, 5000))
            throw new InvalidOperationException("The game never reached the menu.");
        var history = HistoryWrite.Instance;
        var row = InfoManager.Instance.GetRankData((eRANK_TYPE)rank)
            ?? throw new InvalidOperationException($"There is no rank {rank} in the tables.");
        history.SetInitUserTrophy(row.GetPrevTrophy());
        var level = GetExpectedLevel(rank);
        history.SetWeaponLevel(level);
        history.SetArmorLevel(level);
        history.SetPlayCount(1);
        SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController()?.UpdateUILobby();
        var coins = history.GetCoinValue();
        var trophies = history.GetUserTotalTrophy();

        var playFrames = 0;
        var deaths = 0;
        var wasAlive = true;
        var kills = 0;
        var won = false;
        var left = false;
        var finished = run.RunUntil(() =>
        {
            var state = HeadlessAutoplay.State;
            if (state == eFSM_STATE.eFSM_STATE_INGAME_PLAY)
            {
                playFrames++;
                var alive = UnitManager.Instance.GetPlayer()?.GetLive() ?? true;
                if (wasAlive && !alive) deaths++;
                wasAlive = alive;
            }
            if (state == eFSM_STATE.eFSM_STATE_INGAME_RESULT)
            {
                kills = history.GetPlayerKillCount();
                won = history.GetStageClear();
            }
            if (state == eFSM_STATE.eFSM_STATE_INGAME_END) left = true;
            return (left && state == eFSM_STATE.eFSM_STATE_OUTGAME_MENU) || playFrames >= MAX_PLAY_FRAMES;
        }, MAX_PLAY_FRAMES * 2) && left;
        return new MatchRecord(rank, won && finished, playFrames / 60.0, kills, deaths,
            history.GetCoinValue() - coins, history.GetUserTotalTrophy() - trophies, finished);
    }
}
