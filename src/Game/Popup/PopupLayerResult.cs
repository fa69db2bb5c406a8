using FSM;
using GameDefine;
using RULE;
using UI;
using User;

namespace Popup;

/// <summary>The match result: clear or fail, and the way back to the lobby once the result has run its steps.</summary>
// Not built yet: the trophies and coins counting up, the coin flight, the new-skin gauge and its video offer; today the layer shows clear or fail and goes straight to waiting for the tap.
public sealed class PopupLayerResult : PopupLayerBase
{
    public enum eRESULT_TYPE
    {
        NONE = -1,
        CLEAR = 0,
        FAIL = 1,
    }

    public List<UICommonText> m_TextResultInfo = [];
    public UICommonText? m_TextContinue;
    public UICommonButton? m_ButtonContinue;
    public ePOPUP_RESULT_STEP m_eStep = ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_NONE;
    public eRESULT_TYPE m_eResultType = eRESULT_TYPE.NONE;

    public ePOPUP_RESULT_STEP GetStep() => m_eStep;

    protected override void OnShown() => SetStep(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_INIT);

    public override void StartPopupLayer() => m_ButtonContinue?.SetInialize(ClickContinue);

    public void UpdateInit() => SetStep(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_RANK_EXP);

    public void SetStep(ePOPUP_RESULT_STEP step)
    {
        m_eStep = step;
        switch (step)
        {
            case ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_INIT:
                m_TextContinue?.SetText("Tap to continue");
                m_eResultType = HistoryWrite.Instance.GetStageClear() ? eRESULT_TYPE.CLEAR : eRESULT_TYPE.FAIL;
                for (var i = 0; i < m_TextResultInfo.Count; i++)
                {
                    m_TextResultInfo[i].SetText(i == (int)eRESULT_TYPE.CLEAR ? "CLEAR" : "FAIL");
                    m_TextResultInfo[i].m_GObjRoot?.SetActive(i == (int)m_eResultType);
                }
                // The settled balance shows on the coin counter over the card.
                Scene.SceneManager.Instance.GetScene<Scene.SceneInGame>()?.GetUIController()?.UpdateCoinValue(eUI_COIN_TYPE.eUI_COIN_TYPE_RIGHT, null);
                break;
            case ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_RANK_EXP:
                SetStep(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_END);
                break;
        }
    }

    /// <summary>Nothing yet: the layer has no new-skin mark.</summary>
    public void UpdateSkinUnlock()
    {
        // Not built yet: show the unlocked mark of a skin won by video.
    }

    /// <summary>Leaves the match once the result state and this layer have both finished.</summary>
    public void ClickContinue()
    {
        if (!FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_INGAME_RESULT)) return;
        if (!(FSMManager.Instance.GetCurrentState<StateInGameResult>()?.CheckFinishStep() ?? false)) return;
        if (m_eStep != ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_END) return;
        m_PopupBase?.PlayCloseAnimation();
        RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_END);
    }

    protected override Bonk.Engine.Core.Component CloneFor(Bonk.Engine.Core.Node target)
    {
        var copy = (PopupLayerResult)base.CloneFor(target);
        copy.m_TextResultInfo = [.. m_TextResultInfo];
        return copy;
    }

    protected override void RemapReferences(Bonk.Engine.Core.CloneMap map)
    {
        base.RemapReferences(map);
        for (var i = 0; i < m_TextResultInfo.Count; i++) m_TextResultInfo[i] = map.Remap(m_TextResultInfo[i])!;
    }
}
