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
/// <see cref="ClimbLevel"/>), then the bot taps start, plays and leaves the result; what the
/// match paid is read from the player record.
/// </summary>
public static class MatchRunner
{
    /// <summary>A battle that has not ended after this much play is called off and counted as lost.</summary>
    public const int MAX_PLAY_FRAMES = 60 * 60 * 10;

    /// <summary>The upgrade level a player has on reaching <paramref name="rank"/> (see <see cref="ClimbLevel"/>).</summary>
    public static int GetExpectedLevel(int rank) => ClimbLevel.GetExpectedLevel(rank);

    /// <summary>
    /// Plays one battle. With <paramref name="onFall"/>, a fall (a death with armour left) is explained
    /// in one line by a <see cref="FallTrace"/> (with the frames before it when <paramref name="verbose"/>).
    /// </summary>
    public static MatchRecord Play(int rank, int seed, Action<string>? onFall = null, bool verbose = false)
    {
        var trace = onFall is null ? null : new FallTrace();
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
        var fell = false;
        var armour = 0f;
        var kills = 0;
        var won = false;
        var left = false;
        var finished = run.RunUntil(() =>
        {
            var state = HeadlessAutoplay.State;
            if (state == eFSM_STATE.eFSM_STATE_INGAME_PLAY)
            {
                playFrames++;
                var player = UnitManager.Instance.GetPlayer();
                var alive = player?.GetLive() ?? true;
                if (alive && player is not null) trace?.Record(player, run.Host.Input.TouchHeld, run.Bot.GetPilot());
                if (wasAlive && !alive)
                {
                    deaths++;
                    // A kill needs broken armour; armour left at death means a fall.
                    fell |= armour > 0f;
                    if (armour > 0f && trace is not null && player is not null)
                    {
                        trace.Record(player, run.Host.Input.TouchHeld, run.Bot.GetPilot());
                        onFall!(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                            $"fall rank={rank} seed={seed} {trace.Explain(history.GetPlayMapType().ToString(), verbose)}"));
                    }
                }
                if (alive && player is not null) armour = player.GetArmor();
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
            history.GetCoinValue() - coins, history.GetUserTotalTrophy() - trophies, finished, fell);
    }
}
