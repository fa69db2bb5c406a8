using FSM;
using GameDefine;
using RULE;
using UI;
using User;

namespace Popup;

/// <summary>The coin stage's result: what the stage paid, and the way back to the lobby.</summary>
// Not built yet: the treasure box, the count rolling up, the coin counter and "CLAIM x2"; today the layer shows the coins won and goes straight to waiting for the tap.
public sealed class PopupLayerCoinResult : PopupLayerBase
{
    public UICommonText? m_TextTitle;
    public UICommonText? m_TextCoinInfo;
    public UICommonText? m_TextCoinValue;
    public UICommonText? m_TextNotNow;
    public UICommonButton? m_ButtonNotNow;
    public ePOPUP_COIN_RESULT_STEP m_eStep = ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_NONE;

    public ePOPUP_COIN_RESULT_STEP GetStep() => m_eStep;

    protected override void OnShown()
    {
        m_TextTitle?.SetText("RESULT");
        m_TextCoinInfo?.SetText("COIN");
        m_ButtonNotNow?.SetInialize(ClickContinue);
        SetStep(ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_INIT);
    }

    public void UpdateInit() => SetStep(ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_COIN);

    public void SetStep(ePOPUP_COIN_RESULT_STEP step)
    {
        m_eStep = step;
        switch (step)
        {
            case ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_INIT:
                m_TextCoinValue?.SetText("0");
                m_TextNotNow?.SetText("No thanks");
                break;
            case ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_COIN:
                var history = HistoryWrite.Instance;
                m_TextCoinValue?.SetText((history.GetCoinValue() - history.GetPrevCoinValue()).ToString(System.Globalization.CultureInfo.InvariantCulture));
                m_TextNotNow?.SetText("Tap to continue");
                SetStep(ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_END);
                break;
        }
    }

    /// <summary>Leaves the match once the result state and this layer have both finished.</summary>
    public void ClickContinue()
    {
        if (!FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_INGAME_RESULT)) return;
        if (!(FSMManager.Instance.GetCurrentState<StateInGameResult>()?.CheckFinishStep() ?? false)) return;
        if (m_eStep != ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_END) return;
        m_PopupBase?.PlayCloseAnimation();
        RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_END);
    }
}
