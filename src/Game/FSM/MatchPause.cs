using Bonk.Engine;
using Bonk.Engine.Animation;
using Bonk.Engine.Input;
using GameDefine;
using Scene;
using Sound;
using UI;
using User;

namespace FSM;

/// <summary>
/// The player's pause of a match. P, or the window losing the focus, stops the match: the play state
/// and the fighters stand still (as behind a rewarded video), falls hang and swings halt, the pause
/// card shows and the music ducks. P again or a click on the card goes on. Outside play it does
/// nothing; over a rewarded video, which holds the match itself, it waits.
/// </summary>
public sealed class MatchPause
{
    private readonly List<(AnimationPlayer Player, float Speed)> m_HaltedAnimations = [];
    private bool m_bPause;

    public bool GetPause() => m_bPause;

    /// <summary>Once a frame, before the flow: this frame's keys and focus, in the flow's state.</summary>
    public void Update(InputState input, eFSM_STATE state)
    {
        if (state != eFSM_STATE.eFSM_STATE_INGAME_PLAY)
        {
            // Play ended under the pause (the leave question's answer, say): nothing stays held.
            if (m_bPause) SetPause(false);
            return;
        }
        if (m_bPause)
        {
            if (input.IsKeyPressed(Key.P)) SetPause(false);
            return;
        }
        if (HistoryWrite.Instance.GetRewardAdFlag()) return;
        if (input.FocusLost || input.IsKeyPressed(Key.P)) SetPause(true);
    }

    public void SetPause(bool pause)
    {
        if (pause == m_bPause) return;
        m_bPause = pause;
        HistoryWrite.Instance.SetGamePause(pause);
        World.Current.Physics.Paused = pause;
        HaltAnimations(pause);
        SoundManager.Instance.SetPauseSound(pause);
        var card = SceneManager.Instance.GetScene<SceneInGame>()?.GetUIPause();
        card?.SetShow(pause);
    }

    /// <summary>The fighters' swing and idle clips stop where they are and later go on from there.</summary>
    private void HaltAnimations(bool halt)
    {
        if (!halt)
        {
            foreach (var (player, speed) in m_HaltedAnimations)
                if (!player.IsDestroyed) player.Speed = speed;
            m_HaltedAnimations.Clear();
            return;
        }
        var root = SceneManager.Instance.GetScene<SceneInGame>()?.GetGameController()?.GetUnitRoot();
        if (root is null) return;
        foreach (var player in root.GetComponentsInChildren<AnimationPlayer>(includeInactive: true))
        {
            m_HaltedAnimations.Add((player, player.Speed));
            player.Speed = 0f;
        }
    }
}
