using RULE;
using UI;
using Util;

namespace Popup;

/// <summary>The generic yes/no dialog: a title, a message and two buttons with their callbacks.</summary>
public sealed class PopupCommonTwoButton : PopupBase
{
    public UICommonText? m_TextTitle;
    public UICommonText? m_TextDescription;
    public UICommonButton? m_Button1;
    public UICommonText? m_TextButton1;
    public UICommonButton? m_Button2;
    public UICommonText? m_TextButton2;
    private DelegateCallback? m_CallbackButton1;
    private DelegateCallback? m_CallbackButton2;
    private ePOPUP_COMMON_TYPE m_eCommonType = ePOPUP_COMMON_TYPE.ePOPUP_COMMON_TYPE_NONE;

    public void SetInfo(ePOPUP_COMMON_TYPE type, string title, string description, DelegateCallback? button1, DelegateCallback? button2)
    {
        m_eCommonType = type;
        m_TextTitle?.SetText(title);
        m_TextDescription?.SetText(description);
        m_CallbackButton1 = button1;
        m_CallbackButton2 = button2;
    }

    /// <summary>The first button's caption.</summary>
    public void SetYesText(string text) => m_TextButton1?.SetText(text);

    /// <summary>The second button's caption.</summary>
    public void SetNoText(string text) => m_TextButton2?.SetText(text);

    public void ClickButton1() => m_CallbackButton1?.Invoke();

    public void ClickButton2() => m_CallbackButton2?.Invoke();

    public ePOPUP_COMMON_TYPE GetCommonType() => m_eCommonType;

    public override void StartPopup()
    {
        m_Button1?.SetInialize(ClickButton1);
        m_Button2?.SetInialize(ClickButton2);
    }

    // The back key always closes this dialog, whatever the opener set while configuring it.
    public override void Inialize() => SetBackKeyFlag(true);

    public override void UpdatePopup()
    {
        // Keeps the lobby's 3D character view off behind the exit question.
        if (!GetCloseFlag() && m_eCommonType == ePOPUP_COMMON_TYPE.ePOPUP_COMMON_TYPE_EXIT)
            RuleManager.Instance.SetActiveUI3DCamera(false);
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        m_CallbackButton1 = null;
        m_CallbackButton2 = null;
    }
}
