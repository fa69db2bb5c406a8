using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using FSM;
using GameDefine;
using RULE;
using Scene;
using UI;
using User;

namespace Popup;

/// <summary>
/// The end-of-match card. For a fallen player it names who bonked them and leads on to the result,
/// by a tap or after five seconds; for a finished match it lists what the match paid, and its
/// button leaves the match once the result has run its steps. The back key never closes it.
/// </summary>
// Not built yet: the continue offer's video, countdown ring and "Not Now" button, and the animated result and coin-result layers; this card shows the same facts as plain rows.
public sealed class PopupContinueNew : PopupBase
{
    /// <summary>Seconds a fallen player's card waits before it leads on to the result by itself.</summary>
    public const float CONTINUE_OFFER_SEC = 5f;

    /// <summary>The card keeps room for this many rows however few it shows.</summary>
    public const int MIN_ROWS = 3;

    public static readonly Color READY_COLOR = Color.Hex("#34C77B");
    public static readonly Color WAIT_COLOR = Color.Hex("#9AA3B5");

    public UICommonText? m_TextTitle;
    public List<UICommonText> m_TextRowNameList = [];
    public List<UICommonText> m_TextRowValueList = [];
    public UICommonButton? m_ButtonContinue;
    public UICommonText? m_TextContinue;
    public UIImage? m_ImageContinue;
    /// <summary>The card and its well of rows, grown or shrunk to the rows shown.</summary>
    public UIRect? m_RectPanel;
    public UIRect? m_RectWell;
    public float m_fRowHeight = 44f;
    public float m_fPanelHeightWithoutRows = 248f;
    public float m_fWellHeightWithoutRows = 20f;
    private eGAME_END_TYPE m_eType = eGAME_END_TYPE.eGAME_END_TYPE_NONE;
    private bool m_bRefresh;
    private float m_fOfferTimeSec;
    private string[] m_strRowNames = new string[EndOfMatchSummary.MAX_ROWS];
    private string[] m_strRowValues = new string[EndOfMatchSummary.MAX_ROWS];

    /// <summary>Shows the face of <paramref name="type"/>; its texts are read on the next frame, after the settlement.</summary>
    public void SetType(eGAME_END_TYPE type)
    {
        SetBackKeyFlag(false);
        m_eType = type;
        m_bRefresh = true;
        m_fOfferTimeSec = CONTINUE_OFFER_SEC;
        if (m_TextTitle is not null) m_TextTitle.SetText(EndOfMatchSummary.GetTitle(type));
        if (m_TextContinue is not null) m_TextContinue.SetText(EndOfMatchSummary.GetButtonText(type));
    }

    public eGAME_END_TYPE GetEndType() => m_eType;

    /// <summary>Nothing yet: the card has no new-skin mark.</summary>
    public void UpdateUnlockSkin()
    {
        // Not built yet: show the unlocked mark of a skin won by video on the result layer.
    }

    public override void StartPopup()
    {
        m_ButtonContinue?.SetInialize(ClickContinue);
        SetBackKeyFlag(false);
    }

    public override void Inialize() => SetBackKeyFlag(false);

    public override void UpdatePopup()
    {
        if (m_bRefresh)
        {
            m_bRefresh = false;
            Refresh();
        }
        // The offer's time waits while the player has paused (the window lost the focus, say).
        if (m_eType == eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE && !GetCloseFlag() && !HistoryWrite.Instance.GetGamePause())
        {
            m_fOfferTimeSec -= DeltaTime;
            if (m_fOfferTimeSec <= 0f) EndOffer();
        }
        if (m_ImageContinue is not null) m_ImageContinue.Color = CanPress() ? READY_COLOR : WAIT_COLOR;
    }

    /// <summary>The card's button: on to the result from the fallen player's card, or out of the match.</summary>
    public void ClickContinue()
    {
        if (m_eType == eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE)
        {
            EndOffer();
            return;
        }
        if (!CanLeave()) return;
        PlayCloseAnimation();
        RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_END);
    }

    private bool CanPress() => m_eType == eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE ? FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_INGAME_PLAY) : CanLeave();

    /// <summary>A finished match's card leaves only once the result state has run its steps.</summary>
    private static bool CanLeave() =>
        FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_INGAME_RESULT)
        && (FSMManager.Instance.GetCurrentState<StateInGameResult>()?.CheckFinishStep() ?? false);

    /// <summary>The offer is over: the result follows, which turns this card to its result face.</summary>
    private static void EndOffer()
    {
        if (!FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_INGAME_PLAY)) return;
        RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_RESULT);
    }

    private void Refresh()
    {
        if (m_TextTitle is not null) m_TextTitle.SetText(EndOfMatchSummary.GetTitle(m_eType));
        // The settled balance shows on the coin counter over the card.
        if (m_eType != eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE)
            SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController()?.UpdateCoinValue(eUI_COIN_TYPE.eUI_COIN_TYPE_RIGHT, null);
        var count = EndOfMatchSummary.FillRows(m_eType, m_strRowNames, m_strRowValues);
        for (var i = 0; i < m_TextRowNameList.Count; i++)
        {
            var shown = i < count;
            var name = m_TextRowNameList[i];
            name.m_GObjRoot?.SetActive(shown);
            if (!shown) continue;
            name.SetText(m_strRowNames[i]);
            if (i < m_TextRowValueList.Count) m_TextRowValueList[i].SetText(m_strRowValues[i]);
        }
        var rowsHeight = Math.Max(count, MIN_ROWS) * m_fRowHeight;
        if (m_RectWell is not null) m_RectWell.SizeDelta = new(m_RectWell.SizeDelta.X, m_fWellHeightWithoutRows + rowsHeight);
        if (m_RectPanel is not null) m_RectPanel.SizeDelta = new(m_RectPanel.SizeDelta.X, m_fPanelHeightWithoutRows + rowsHeight);
    }

    protected override Component CloneFor(Node target)
    {
        var copy = (PopupContinueNew)base.CloneFor(target);
        copy.m_TextRowNameList = [.. m_TextRowNameList];
        copy.m_TextRowValueList = [.. m_TextRowValueList];
        copy.m_strRowNames = new string[EndOfMatchSummary.MAX_ROWS];
        copy.m_strRowValues = new string[EndOfMatchSummary.MAX_ROWS];
        copy.m_eType = eGAME_END_TYPE.eGAME_END_TYPE_NONE;
        copy.m_bRefresh = false;
        return copy;
    }

    /// <summary>A copy fills its own rows, not the template's.</summary>
    protected override void RemapReferences(CloneMap map)
    {
        base.RemapReferences(map);
        for (var i = 0; i < m_TextRowNameList.Count; i++) m_TextRowNameList[i] = map.Remap(m_TextRowNameList[i])!;
        for (var i = 0; i < m_TextRowValueList.Count; i++) m_TextRowValueList[i] = map.Remap(m_TextRowValueList[i])!;
    }
}
