using Bonk.Engine.Core;
using Util;

namespace UI;

/// <summary>
/// An on/off switch with a face for each value. A tap flips it and runs the callback of the side it
/// came from; in a group, a tap on the toggle that is on does nothing, so one always stays on.
/// </summary>
public sealed class UICommonToggleButton : MonoBase
{
    public Node? m_GObjButtonOn;
    public Node? m_GObjButtonOff;
    private eTOGGLE_BUTTON_STATE m_eState = eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_NONE;
    private DelegateCallback? m_CallbackOn;
    private DelegateCallback? m_CallbackOff;
    private eTOGGLE_BUTTON_TYPE m_eType = eTOGGLE_BUTTON_TYPE.eTOGGLE_BUTTON_TYPE_NONE;

    public void Inialize(eTOGGLE_BUTTON_TYPE type, eTOGGLE_BUTTON_STATE init, DelegateCallback? on, DelegateCallback? off)
    {
        m_eType = type;
        SetState(init);
        m_CallbackOn = on;
        m_CallbackOff = off;
    }

    public void SetState(eTOGGLE_BUTTON_STATE state)
    {
        m_eState = state;
        if (state == eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_NONE) return;
        var on = state == eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_ON;
        m_GObjButtonOn?.SetActive(on);
        m_GObjButtonOff?.SetActive(!on);
    }

    public eTOGGLE_BUTTON_STATE GetState() => m_eState;

    public void SetToogleValue() => SetState(m_eState == eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_ON
        ? eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_OFF
        : eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_ON);

    /// <summary>Turns off without telling anyone (another toggle of the group was chosen).</summary>
    public void Disable() => SetState(eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_OFF);

    public void ClickOn()
    {
        SetToogleValue();
        m_CallbackOn?.Invoke();
    }

    public void ClickOff()
    {
        SetToogleValue();
        m_CallbackOff?.Invoke();
    }

    /// <summary>The platform button's tap lands here.</summary>
    public void ClickToggle()
    {
        var on = m_eState == eTOGGLE_BUTTON_STATE.eTOGGLE_BUTTON_STATE_ON;
        if (m_eType == eTOGGLE_BUTTON_TYPE.eTOGGLE_BUTTON_TYPE_GROUP)
        {
            if (!on) ClickOn();
            return;
        }
        if (on) ClickOff();
        else ClickOn();
    }
}
