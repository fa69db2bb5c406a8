using FSM;
using GameDefine;
using RULE;
using Sound;
using User;

namespace GameMode;

/// <summary>
/// Which kind of match comes next, and starting it: the lobby's start and treasure buttons both
/// start the match through <see cref="StartMatch"/>.
/// </summary>
public static class GameModeChoice
{
    /// <summary>
    /// The coin stage after every sixth finished match (6, 12, 18 ... played, the coin stage itself
    /// counting as one); a battle otherwise, the very first match included.
    /// </summary>
    public static eGAME_MODE_TYPE GetNextModeType(int playCount) =>
        Define.IsBonusStage(playCount) ? eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN : eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT;

    /// <summary>The kind of the next match for the stored play count.</summary>
    public static eGAME_MODE_TYPE GetNextModeType() => GetNextModeType(HistoryWrite.Instance.GetPlayCount());

    /// <summary>
    /// Stores the kind of match and enters it. Only the idle lobby starts a match; anywhere else the
    /// request is ignored and false is returned.
    /// </summary>
    public static bool StartMatch(eGAME_MODE_TYPE mode)
    {
        if (!FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_OUTGAME_MENU)) return false;
        SoundManager.Instance.PlaySoundEffect(eSOUND_EFFECT.BUTTON_CLICK);
        HistoryWrite.Instance.SetGameMode(mode);
        RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_ENTER);
        return true;
    }
}
