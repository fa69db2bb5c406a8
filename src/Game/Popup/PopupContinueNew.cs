using Bonk.Engine.Core;
using FSM;
using GameDefine;
using RULE;

namespace Popup;

/// <summary>
/// The end-of-match popup: one instance serves the whole end of a match, showing one of its three
/// layers at a time: the continue offer, then the match result or the coin stage's result. The back
/// key never closes it.
/// </summary>
public sealed class PopupContinueNew : PopupBase
{
    public PopupLayerContinue? m_LayerContinue;
    public PopupLayerResult? m_LayerResult;
    public PopupLayerCoinResult? m_LayerCoinResult;
    public eGAME_END_TYPE m_eType = eGAME_END_TYPE.eGAME_END_TYPE_NONE;

    public eGAME_END_TYPE GetEndType() => m_eType;

    /// <summary>Wires the layers to this popup until its first frame; every call keeps the back key away.</summary>
    public override void StartPopup()
    {
        if (!CheckInialize())
        {
            m_LayerContinue?.SetInit(this, OnContinueInit, OnContinueEnd);
            m_LayerResult?.SetInit(this, OnResultInit, ClearLayers);
            m_LayerCoinResult?.SetInit(this, OnCoinResultInit, ClearLayers);
        }
        SetBackKeyFlag(false);
    }

    public override void Inialize() => SetBackKeyFlag(false);

    /// <summary>Shows the layer of <paramref name="type"/> (none for NONE) and animates it in.</summary>
    public void SetType(eGAME_END_TYPE type)
    {
        StartPopup();
        m_eType = type;
        m_LayerContinue?.SetVisible(false);
        m_LayerResult?.SetVisible(false);
        m_LayerCoinResult?.SetVisible(false);
        PopupLayerBase? layer = type switch
        {
            eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE => m_LayerContinue,
            eGAME_END_TYPE.eGAME_END_TYPE_RESULT => m_LayerResult,
            eGAME_END_TYPE.eGAME_END_TYPE_COIN_RESULT => m_LayerCoinResult,
            _ => null,
        };
        if (layer is null) return;
        layer.SetVisible(true);
        if (!layer.GetAnimationFlag()) layer.SetState(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENABLE);
    }

    /// <summary>A skin won by video shows its unlocked mark on the result layer.</summary>
    public void UpdateUnlockSkin() => m_LayerResult?.UpdateSkinUnlock();

    private void OnContinueInit() => m_LayerContinue?.SetAnimation(Define.POPUP_ANIMATION_LOOP);

    /// <summary>The offer was declined or ran out: the result follows and turns this popup to its result layer.</summary>
    private static void OnContinueEnd() => RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_RESULT);

    private void OnResultInit()
    {
        m_LayerResult?.SetAnimation(Define.POPUP_ANIMATION_LOOP);
        m_LayerResult?.SetStep(ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_RANK_EXP);
    }

    private void OnCoinResultInit()
    {
        m_LayerCoinResult?.SetAnimation(Define.POPUP_ANIMATION_LOOP);
        m_LayerCoinResult?.SetStep(ePOPUP_COIN_RESULT_STEP.ePOPUP_COIN_RESULT_STEP_COIN);
    }

    private void ClearLayers()
    {
        m_LayerContinue?.SetClear();
        m_LayerResult?.SetClear();
        m_LayerCoinResult?.SetClear();
    }

    protected override Component CloneFor(Node target)
    {
        var copy = (PopupContinueNew)base.CloneFor(target);
        copy.m_eType = eGAME_END_TYPE.eGAME_END_TYPE_NONE;
        return copy;
    }
}
