/*
 * Shows the score or the clock of a running match, driven from outside through SetState and then
 * fed with kills and seconds. SetState applies the effects of a state, and UpdateInfoGame picks
 * the visible label from the game mode, read afresh on each call. SetKillCount and
 * UpdateInGameTime take their texts from UITextCache, while both animations go through PlayClip.
 * The warning flag links the clock to the states: the clock raises it once, INIT and PLAY_END
 * lower it.
 */
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using GameDefine;
using User;
using Util;

namespace UI;

/// <summary>
/// The game info at the top of the match screen: the player's kills against the target with a gauge
/// in a battle, the clock with its last-ten-seconds warning in the coin stage, and the kill feed.
/// </summary>
public sealed class InfoGameController : MonoBase
{
    public const string KILL_COUNT_FORMAT = "{0} / {1}";
    public const int CLIP_TIME_WARNING = 0;
    public const int CLIP_NORMAL = 1;

    public List<Node> m_RankList = [];
    public UICommonText? m_KillCount;
    public UIImage? m_ImageKillGauge;
    public UICommonText? m_TimeInfo;
    public AnimationPlayer? m_AnimationTimeWarning;
    public AnimationPlayer? m_AnimationKill;
    public UICommonText? m_TextHistory;
    public UIKillHistroyController? m_UIKillHistroyController;
    private eINFO_GAME_STATE m_eState = eINFO_GAME_STATE.eINFO_GAME_STATE_NONE;
    private float m_fKillDelay;
    private eCONTINUE_KILL_TYPE m_ePlayerKillType = eCONTINUE_KILL_TYPE.eCONTINUE_KILL_TYPE_NONE;
    private string[]? m_strKillAnimationClipName;
    private string[]? m_strTimeAnimationClipName;
    private bool m_bWarningTime;
    /// <summary>
    /// The last pair written to the label; it starts at (-1, -1) so that a first score of 0 still
    /// writes its text.
    /// </summary>
    private (int Count, int Max) m_ShownKill = (-1, -1);

    public eINFO_GAME_STATE GetState() => m_eState;

    public bool GetWarningTime() => m_bWarningTime;

    public eCONTINUE_KILL_TYPE GetPlayerKillType() => m_ePlayerKillType;

    /// <summary>
    /// Entry effects run on each call, even when the state is unchanged, so repeating PLAY clears
    /// the feed again.
    /// </summary>
    public void SetState(eINFO_GAME_STATE state)
    {
        m_eState = state;
        switch (state)
        {
            case eINFO_GAME_STATE.eINFO_GAME_STATE_NONE:
            case eINFO_GAME_STATE.eINFO_GAME_STATE_END:
                UpdateInfoGame(false);
                break;
            case eINFO_GAME_STATE.eINFO_GAME_STATE_INIT:
                UpdateInfoGame(true);
                m_bWarningTime = false;
                UpdateTimeAnimation(CLIP_NORMAL);
                // Puts the full match time on the clock before the first UpdateInGameTime arrives.
                m_TimeInfo?.SetText(UITextCache.Clock(Define.GAME_PLAY_TIME_SEC));
                break;
            case eINFO_GAME_STATE.eINFO_GAME_STATE_PLAY:
                m_TextHistory?.SetText("");
                UpdateInfoGame(true);
                break;
            case eINFO_GAME_STATE.eINFO_GAME_STATE_PLAY_END:
                m_bWarningTime = false;
                UpdateTimeAnimation(CLIP_NORMAL);
                UpdateKillAnimation(CLIP_NORMAL);
                break;
        }
    }

    /// <summary>Shows the kill count in a battle and the clock in the coin stage, and resets the feed.</summary>
    public void UpdateInfoGame(bool active)
    {
        var mode = HistoryWrite.Instance.GetModeType();
        var coin = mode == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN;
        m_KillCount?.SetActive(!coin && active);
        m_TimeInfo?.SetActive(coin && active);
        // Runs when hiding too: it hides all feed rows, and the mode handed over makes the feed
        // ignore kills in the coin stage.
        m_UIKillHistroyController?.SetInitalize(mode);
    }

    public void SetKillCount(int count, int maxCount)
    {
        // Kills past the target are capped: 12 of 10 reads "10 / 10" with a full gauge.
        if (count > maxCount) count = maxCount;
        m_fKillDelay = Define.CONTINUE_KILL_DELAY;
        if (m_ShownKill != (count, maxCount))
        {
            m_ShownKill = (count, maxCount);
            m_KillCount?.SetText(UITextCache.KillCount(count, maxCount));
        }
        // The cast keeps the fraction: 3 of 10 fills 0.3, where integer division would give 0. A
        // target of 0 leaves the gauge empty.
        if (m_ImageKillGauge is not null) m_ImageKillGauge.FillAmount = maxCount > 0 ? (float)count / maxCount : 0f;
    }

    public void SetKillHistory(Unit.UnitBase? killer, Unit.UnitBase? victim) => m_UIKillHistroyController?.SetKillHistory(killer, victim);

    public void UpdateInGameTime(float seconds)
    {
        m_TimeInfo?.SetText(UITextCache.Clock(seconds));
        // The flag lets the warning clip start once instead of restarting at each update; exactly
        // the warning time does not trigger it yet.
        if (m_bWarningTime || seconds >= Define.GAME_PLAY_WARNING_TIME) return;
        m_bWarningTime = true;
        UpdateTimeAnimation(CLIP_TIME_WARNING);
    }

    /// <summary>Does nothing: streaks are named but not announced.</summary>
    public void SetPlayerKillType(eCONTINUE_KILL_TYPE type) => _ = type;

    public void UpdateTimeAnimation(int clip) => PlayClip(m_AnimationTimeWarning, ref m_strTimeAnimationClipName, clip);

    public void UpdateKillAnimation(int clip) => PlayClip(m_AnimationKill, ref m_strKillAnimationClipName, clip);

    protected override void Update()
    {
        if (m_eState == eINFO_GAME_STATE.eINFO_GAME_STATE_PLAY && m_fKillDelay > 0f) m_fKillDelay -= DeltaTime;
    }

    /// <summary>
    /// Each caller passes its own name cache, filled on the first play and kept afterwards, so the
    /// names belong to that first player.
    /// </summary>
    private static void PlayClip(AnimationPlayer? player, ref string[]? names, int index)
    {
        if (player is null) return;
        names ??= Utill.Instance.GetAnimationClipName(player);
        // Checked before Stop, so an index without a clip leaves the current one running.
        if (index < 0 || index >= names.Length) return;
        if (player.IsPlaying) player.Stop();
        player.Play(names[index]);
    }
}
