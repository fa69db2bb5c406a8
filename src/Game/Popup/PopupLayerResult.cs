/*
 * Drives the match result screen as a step machine: SetStep records a step and starts its work,
 * and the next step comes from a counter's end callback or from polling. OnShown enters INIT,
 * which fills the screen from HistoryWrite, and the sequence then waits there until UpdateInit is
 * called. From then on UpdatePopupLayer advances the trophy, coin and gauge counters by the frame
 * time and copies their values into the texts. The path closes with RESULT_WAIT, which either goes
 * straight to END or opens the skin offer and reaches END when that exits. ClickContinue does
 * nothing before END.
 */
using System.Globalization;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Timing;
using FSM;
using GameDefine;
using Info;
using Pool;
using RULE;
using Scene;
using Sound;
using UI;
using User;
using Util;

namespace Popup;

/// <summary>
/// The match result: clear or fail, the trophies won or lost and the coins earned counting up, the
/// coins flying into the counter, the new-skin gauge filling and, when it is full, the skin offer.
/// One pass of steps per showing, each started by the end of the one before.
/// </summary>
public sealed class PopupLayerResult : PopupLayerBase
{
    /// <summary>
    /// CLEAR and FAIL double as indexes into m_TextResultInfo and m_GObjTrophyList, so their
    /// numbers must match the order of those lists. NONE is no valid index; EnterInit replaces it
    /// before indexing.
    /// </summary>
    public enum eRESULT_TYPE
    {
        NONE = -1,
        CLEAR = 0,
        FAIL = 1,
    }

    /// <summary>Seconds the gauge takes to fill to its new value.</summary>
    public const float RESULT_RV_DURATION_SEC = 1f;
    public const float TROPHY_DURATION_SEC = 0.5f;

    /// <summary>The skin page the gauge offers from (zero-based: the third page).</summary>
    public const int RESULT_RV_PAGE = 2;

    /// <summary>Shortest gap between two count-up ticks, so a fast count does not buzz.</summary>
    private const float TICK_GAP_SEC = 0.06f;

    /// <summary>
    /// Slot 0 is the clear text and slot 1 the fail text, as in eRESULT_TYPE. A shorter list is
    /// tolerated: the missing entry is not shown.
    /// </summary>
    public List<UICommonText> m_TextResultInfo = [];
    public Node? m_GObjNewSkin;
    public UICommonText? m_TextNewSkin;
    public UIImage? m_ImageNewSkinProgress;
    public UICommonText? m_TextNewSkinProgress;
    public Node? m_GObjNewSkinUnlock;
    public UIImage? m_ImageSkinUnlock;
    public UICommonText? m_TextTrophyInfo;
    public UICommonText? m_TextTrophyValue;
    public List<Node> m_GObjTrophyList = [];
    public UICommonText? m_TextCoinInfo;
    public UICommonText? m_TextCoinValue;
    public UICommonText? m_TextContinue;
    public UICommonButton? m_ButtonContinue;
    public Node? m_GObjParticle;

    /// <summary>
    /// Null until its step begins, and UpdatePopupLayer skips a null counter, so the 0 written by
    /// EnterInit stays up until then.
    /// </summary>
    private RollingValue? m_RollingTrophy;
    private RollingValue? m_RollingGetCoin;
    /// <summary>
    /// Unlike the other two counters it exists from INIT on, holding the value before the match so
    /// that the gauge can be drawn before it moves.
    /// </summary>
    private RollingValue? m_RollingResultRV;
    public ePOPUP_RESULT_STEP m_eStep = ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_NONE;
    private int m_nPrevTrophy;
    private int m_nCurrentTrophy;
    public eRESULT_TYPE m_eResultType = eRESULT_TYPE.NONE;
    /// <summary>
    /// Whether this showing has a gauge and can end in an offer; decided in EnterInit and read
    /// again in EnterResultWait.
    /// </summary>
    private bool m_bResultRV;

    // What the texts show now, so a text is only rebuilt when its number changes.
    private int m_nShownTrophy;
    private int m_nShownCoin;
    private int m_nShownGauge = NOT_SHOWN;
    /// <summary>
    /// Marks a text as not yet written. It differs from any ordinary count, so the first update
    /// after INIT writes the text, and the trophy and coin updates take it as a sign to skip the
    /// tick.
    /// </summary>
    private const int NOT_SHOWN = int.MinValue;
    /// <summary>
    /// Seconds until another tick may sound, shared by the trophy and coin counts. It runs on below
    /// zero, which simply means a tick is allowed.
    /// </summary>
    private float m_fTickDelay;

    /// <summary>
    /// The step callbacks are created on first use and kept, so later showings reuse them. They
    /// capture this layer, which is why CloneFor clears them.
    /// </summary>
    private DelegateCallback? m_ToResultCoin;
    private DelegateCallback? m_ToCoinMove;
    private DelegateCallback? m_ToResultRV;
    private DelegateCallback? m_ToResultWait;
    private DelegateCallback? m_ToEnd;

    public ePOPUP_RESULT_STEP GetStep() => m_eStep;

    public bool GetResultRV() => m_bResultRV;

    /// <summary>The new-skin gauge's shown value.</summary>
    public float GetResultRVView() => m_RollingResultRV?.GetCurrentValue() ?? 0f;

    protected override void OnShown()
    {
        // Each showing counts from scratch: the gauge starts again from its value before the match.
        m_RollingTrophy = null;
        m_RollingGetCoin = null;
        m_RollingResultRV = null;
        // Has to follow the resets: EnterInit reads the previous gauge value only when the gauge
        // counter is null, and a leftover trophy or coin counter would overwrite the fresh zeros
        // on the next frame.
        SetStep(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_INIT);
    }

    public override void StartPopupLayer() => m_ButtonContinue?.SetInialize(ClickContinue);

    /// <summary>
    /// Starts the counting. Call it after OnShown, because the trophy target is read in EnterInit;
    /// the current step is not checked, so another call starts the trophy count again.
    /// </summary>
    public void UpdateInit() => SetStep(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_RANK_EXP);

    /// <summary>
    /// Steps without a case, such as END, are just recorded. Calls can nest, since a step with
    /// nothing to wait for enters the next one from inside its own case.
    /// </summary>
    public void SetStep(ePOPUP_RESULT_STEP step)
    {
        m_eStep = step;
        var history = HistoryWrite.Instance;
        switch (step)
        {
            case ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_INIT:
                EnterInit(history);
                break;
            case ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_RANK_EXP:
                m_ToResultCoin ??= () => SetStep(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_RESULT_COIN);
                m_RollingTrophy ??= new RollingValue();
                m_RollingTrophy.SetValue(m_nPrevTrophy, m_nCurrentTrophy, TROPHY_DURATION_SEC, null, m_ToResultCoin);
                if (m_eResultType == eRESULT_TYPE.CLEAR) PlaySound(eSOUND_EFFECT.LEVEL_UP);
                break;
            case ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_RESULT_COIN:
                m_ToCoinMove ??= () => SetStep(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_COIN_MOVE);
                m_RollingGetCoin ??= new RollingValue();
                // Counts the match's earnings, not the total: with 120 coins before and 150 now,
                // it runs from 0 to 30.
                m_RollingGetCoin.SetValue(0f, history.GetCoinValue() - history.GetPrevCoinValue(), Define.ANIMATION_ROLLING_GOLD_DURATION_SEC, null, m_ToCoinMove);
                break;
            case ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_COIN_MOVE:
                var ui = GetUI();
                // No end callback is passed here; UpdatePopupLayer polls for the end of the flight
                // instead.
                ui?.UpdateCoinAnimation(m_TextCoinValue?.Node, ui.GetCoinValue(eUI_COIN_TYPE.eUI_COIN_TYPE_RIGHT));
                break;
            case ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_GET_COIN:
                m_ToResultRV ??= () => SetStep(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_RESULT_RV);
                PlaySound(eSOUND_EFFECT.BUTTON_CLICK);
                // Without a counter there is nothing to roll: go on at once.
                if (GetUI() is { } counter) counter.UpdateCoinValue(eUI_COIN_TYPE.eUI_COIN_TYPE_RIGHT, m_ToResultRV);
                else SetStep(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_RESULT_RV);
                break;
            case ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_RESULT_RV:
                m_ToResultWait ??= () => SetStep(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_RESULT_WAIT);
                m_RollingResultRV ??= new RollingValue();
                // Starts from the value seeded in EnterInit, so a gauge that was at 40 and is now
                // 60 moves from 40 to 60.
                m_RollingResultRV.SetValue(m_RollingResultRV.GetCurrentValue(), history.GetResultRVValue(), RESULT_RV_DURATION_SEC, null, m_ToResultWait);
                break;
            case ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_RESULT_WAIT:
                EnterResultWait(history);
                break;
        }
    }

    private void EnterInit(HistoryWrite history)
    {
        m_TextTrophyInfo?.SetText("TROPHY");
        m_TextCoinInfo?.SetText("COIN");
        m_TextContinue?.SetText("Tap to continue");
        m_TextNewSkin?.SetText("NEW SKIN");
        for (var i = 0; i < m_TextResultInfo.Count; i++) m_TextResultInfo[i].SetText(i == (int)eRESULT_TYPE.CLEAR ? "CLEAR" : "FAIL");
        if (m_RollingResultRV is null)
        {
            m_RollingResultRV = new RollingValue();
            m_RollingResultRV.SetImmediatelyValue(history.GetPrevResultRVValue());
        }
        m_GObjNewSkinUnlock?.SetActive(false);
        m_nPrevTrophy = 0;
        m_nCurrentTrophy = history.GetResultTrophy();
        // Forgets the last showing's numbers so that the three updates below rewrite their texts,
        // even for an equal value, and make no sound.
        m_nShownTrophy = m_nShownCoin = m_nShownGauge = NOT_SHOWN;
        UpdateTrophyValue(0f);
        UpdateGoinValue(0f);
        UpdateResultRV(m_RollingResultRV.GetCurrentValue());

        m_eResultType = history.GetStageClear() ? eRESULT_TYPE.CLEAR : eRESULT_TYPE.FAIL;
        for (var i = 0; i < m_TextResultInfo.Count; i++) m_TextResultInfo[i].m_GObjRoot?.SetActive(false);
        for (var i = 0; i < m_GObjTrophyList.Count; i++) m_GObjTrophyList[i].SetActive(false);
        var index = (int)m_eResultType;
        if (index < m_TextResultInfo.Count) m_TextResultInfo[index].m_GObjRoot?.SetActive(true);
        if (index < m_GObjTrophyList.Count) m_GObjTrophyList[index].SetActive(true);

        var candidates = InfoManager.Instance.GetRandomCandidateList(UserInfoManager.Instance.GetSkinPiece(), RESULT_RV_PAGE);
        // With fewer than two candidates the gauge is hidden and EnterResultWait skips the offer,
        // even at a full value.
        m_bResultRV = candidates.Count >= 2;
        m_GObjNewSkin?.SetActive(m_bResultRV);
        if (m_bResultRV)
        {
            var skin = candidates[GameRandom.Range(0, candidates.Count)].skin_idx;
            // The stored unit type is one less than skin_idx, while the picture name uses skin_idx
            // itself: skin 21 is stored as 20. PopupResultRV takes its character from the stored
            // value.
            history.SetResultRVUnitType(skin - 1);
            if (m_ImageSkinUnlock is not null)
                m_ImageSkinUnlock.Sprite = Define.PATH_IMAGE_PATH + "img_thumb_cha" + StringUtil.Instance.GetThreePointNumber(skin);
        }
        m_GObjParticle?.SetActive(m_eResultType == eRESULT_TYPE.CLEAR);
    }

    private void EnterResultWait(HistoryWrite history)
    {
        // An offer needs both a visible gauge and a value exactly equal to the maximum; otherwise
        // the sequence is over.
        if (!m_bResultRV || history.GetResultRVValue() != Define.RESULT_RV_MAX_VALUE)
        {
            SetStep(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_END);
            return;
        }
        // The full gauge is spent before the offer opens, so declining does not keep it. The
        // counter on screen is untouched and goes on showing the full value.
        history.SetResultRVValue(0);
        UserInfoManager.Instance.UpdateUserSave();
        SoundManager.Instance.SetAudioListener(SceneManager.Instance.GetScene<SceneInGame>()?.GetSoundController()?.GetAudioListener());
        PlaySound(eSOUND_EFFECT.LEVEL_UP);
        m_ToEnd ??= OnResultRVExit;
        // The step stays at RESULT_WAIT while the offer is up, which keeps ClickContinue blocked.
        // m_ToEnd goes in the exit slot, the last argument. CreatePopup returns no result, hence
        // the lookup that follows.
        PopupManager.Instance.CreatePopup(ePOPUP_TYPE.ePOPUP_TYPE_POPUP_RESULT_RV, s_ResultRVAwake, null, null, m_ToEnd);
        // No offer could be opened (none packaged): nothing will release the layer but this.
        if (PopupManager.Instance.GetPopup<PopupResultRV>() is null) SetStep(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_END);
    }

    private static readonly PopupCallback s_ResultRVAwake = static _ =>
    {
        Unit.UnitManager.Instance.SetActiveAll(false);
        // Stays on for the length of the offer; OnResultRVExit switches it off.
        RuleManager.Instance.SetActiveUI3DCamera(true);
    };

    private void OnResultRVExit()
    {
        RuleManager.Instance.SetActiveUI3DCamera(false);
        SetStep(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_END);
    }

    public override void UpdatePopupLayer()
    {
        var dt = DeltaTime;
        m_fTickDelay -= dt;
        if (m_eStep == ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_COIN_MOVE)
        {
            // A missing UI controller counts as finished, so the sequence cannot stall here.
            // Entering GET_COIN ends the polling, so its sound and counter update start once.
            if (GetUI()?.GetCoinAnimationFinish() ?? true) SetStep(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_GET_COIN);
        }
        if (m_RollingTrophy is { } trophy)
        {
            // Finished counters are still updated in later steps; the shown-number checks keep
            // that from rebuilding texts or ticking. If an end callback changes the step in here,
            // the checks below already see the counter it created.
            trophy.Update(dt);
            UpdateTrophyValue(trophy.GetCurrentValue());
        }
        if (m_RollingGetCoin is { } coin)
        {
            coin.Update(dt);
            UpdateGoinValue(coin.GetCurrentValue());
        }
        if (m_RollingResultRV is { } gauge)
        {
            gauge.Update(dt);
            UpdateResultRV(gauge.GetCurrentValue());
        }
    }

    public void UpdateTrophyValue(float value)
    {
        // The cast drops the fraction toward zero: 12.9 shows 12, and the text changes and ticks
        // on reaching 13.
        var shown = (int)value;
        if (shown == m_nShownTrophy) return;
        if (m_nShownTrophy != NOT_SHOWN) Tick();
        m_nShownTrophy = shown;
        m_TextTrophyValue?.SetText(shown.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateGoinValue(float value)
    {
        var shown = (int)value;
        if (shown == m_nShownCoin) return;
        if (m_nShownCoin != NOT_SHOWN) Tick();
        m_nShownCoin = shown;
        m_TextCoinValue?.SetText(shown.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateResultRV(float value)
    {
        var shown = (int)value;
        // The fill uses the unrounded value and so moves smoothly between whole numbers. The text
        // prints the value itself rather than its share of the maximum, so the two agree when that
        // maximum is 100.
        if (m_ImageNewSkinProgress is not null) m_ImageNewSkinProgress.FillAmount = value / Define.RESULT_RV_MAX_VALUE;
        if (shown == m_nShownGauge) return;
        m_nShownGauge = shown;
        m_TextNewSkinProgress?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}%", shown));
    }

    /// <summary>A skin won by video shows its unlocked mark.</summary>
    public void UpdateSkinUnlock() => m_GObjNewSkinUnlock?.SetActive(true);

    /// <summary>Leaves the match once the result state and this layer have both finished.</summary>
    public void ClickContinue()
    {
        if (!FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_INGAME_RESULT)) return;
        // A missing result state counts as unfinished, so the tap is dropped; it is not remembered
        // for later.
        if (!(FSMManager.Instance.GetCurrentState<StateInGameResult>()?.CheckFinishStep() ?? false)) return;
        if (m_eStep != ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_END) return;
        m_PopupBase?.PlayCloseAnimation();
        RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_END);
    }

    private void Tick()
    {
        // A count of 30 in 0.5 s changes about every 0.017 s; the 0.06 s gap leaves at most 9
        // ticks of it.
        if (m_fTickDelay > 0f) return;
        m_fTickDelay = TICK_GAP_SEC;
        PlaySound(eSOUND_EFFECT.BUTTON_CLICK);
    }

    private static void PlaySound(eSOUND_EFFECT effect) => SoundManager.Instance.PlaySoundEffect(effect);

    /// <summary>
    /// Null when there is no in-game scene or it has no UI controller; callers must choose how to
    /// go on without one.
    /// </summary>
    private static UIController? GetUI() => SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController();

    protected override Component CloneFor(Node target)
    {
        var copy = (PopupLayerResult)base.CloneFor(target);
        // The copy needs lists of its own, because RemapReferences replaces entries in place and
        // would otherwise alter this layer's lists.
        copy.m_TextResultInfo = [.. m_TextResultInfo];
        copy.m_GObjTrophyList = [.. m_GObjTrophyList];
        copy.m_RollingTrophy = null;
        copy.m_RollingGetCoin = null;
        copy.m_RollingResultRV = null;
        // A callback carried over would advance this layer's steps instead of the copy's.
        copy.m_ToResultCoin = copy.m_ToCoinMove = copy.m_ToResultRV = copy.m_ToResultWait = copy.m_ToEnd = null;
        return copy;
    }

    protected override void RemapReferences(CloneMap map)
    {
        base.RemapReferences(map);
        // Swaps every entry for its counterpart in the cloned tree, so the copy shows and hides
        // its own nodes.
        for (var i = 0; i < m_TextResultInfo.Count; i++) m_TextResultInfo[i] = map.Remap(m_TextResultInfo[i])!;
        for (var i = 0; i < m_GObjTrophyList.Count; i++) m_GObjTrophyList[i] = map.Remap(m_GObjTrophyList[i])!;
    }
}
