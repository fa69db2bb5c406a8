namespace GameMode;

/// <summary>
/// The per-frame work of play that differs between a battle and the coin stage. The play state makes
/// a fresh one each time play begins; these base versions do nothing.
/// </summary>
public class GameModeBase
{
    /// <summary>Once per frame of play, while no rewarded video is running.</summary>
    public virtual void UpdateGamePlay() { }

    /// <summary>Once, when play begins.</summary>
    public virtual void UpdateGameInit() { }

    /// <summary>Once, when play ends.</summary>
    public virtual void UpdateGameExit() { }
}
