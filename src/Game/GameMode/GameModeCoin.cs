using Bonk.Engine;
using GameDefine;
using RULE;
using Scene;

namespace GameMode;

/// <summary>
/// The coin stage: a clock of 30 seconds that ends the stage when it reaches 0, and coin carriers
/// that keep coming. No gems are made and kills never end it.
/// </summary>
public sealed class GameModeCoin : GameModeBase
{
    private float m_fGameTime = Define.GAME_PLAY_TIME_SEC;

    /// <summary>Seconds left on the clock.</summary>
    public float GetGameTime() => m_fGameTime;

    public override void UpdateGameInit() => m_fGameTime = Define.GAME_PLAY_TIME_SEC;

    public override void UpdateGamePlay()
    {
        // Clamped, so a frame that overshoots the end still shows exactly 0.
        m_fGameTime = MathF.Max(m_fGameTime - World.Current.Time.DeltaTime, 0f);
        SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController()?.SetGameTime(m_fGameTime);
        if (m_fGameTime == 0f) RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_RESULT);
        RuleManager.Instance.UpdateResponCoin();
    }
}
