/*
 * A tap from the engine button moves the state from NONE to CLICK, Update counts the delay down,
 * and END invokes the callback and falls straight back to NONE. Only NONE accepts a tap, which is
 * what limits a tap to one call. Separately, each Update eases the node's scale towards its
 * resting or pressed size.
 */
using System.Numerics;
using Bonk.Engine.Overlay;
using Sound;
using Util;

namespace UI;

/// <summary>
/// A button that fires its callback once per tap: on the frame after the tap, or a short delay later
/// for press-style buttons; taps while a click is pending are ignored. It sinks a little while held.
/// </summary>
public sealed class UICommonButton : MonoBase
{
    public const float PRESS_DELAY_SEC = 0.14f;
    public const float PRESSED_SCALE = 0.92f;
    private const float SCALE_SPEED = 28f;

    public eBUTTON_EVENT_TYPE m_eButtonEventType = eBUTTON_EVENT_TYPE.eBUTTON_EVENT_TYPE_NONE;
    private DelegateCallback? m_CallbackClick;
    private eBUTTON_STATE m_eState = eBUTTON_STATE.eBUTTON_STATE_NONE;
    private float m_fDelay;
    private UIButton? m_Button;
    private Vector3 m_vBaseScale = Vector3.One;

    public void SetInialize(DelegateCallback? click)
    {
        m_CallbackClick = click;
        LinkButton();
    }

    /// <summary>The engine button's click lands here.</summary>
    public void ClickButtonEvent()
    {
        if (m_eState != eBUTTON_STATE.eBUTTON_STATE_NONE) return;
        SoundManager.Instance.PlaySoundEffect(eSOUND_EFFECT.BUTTON_CLICK);
        // Other types keep the zero left by NONE, so they fire on the next Update. At 60 frames a
        // second, 0.14 takes nine updates to run out.
        if (m_eButtonEventType == eBUTTON_EVENT_TYPE.eBUTTON_EVENT_TYPE_PRESS) m_fDelay = PRESS_DELAY_SEC;
        SetState(eBUTTON_STATE.eBUTTON_STATE_CLICK);
    }

    public void SetState(eBUTTON_STATE state)
    {
        m_eState = state;
        switch (state)
        {
            case eBUTTON_STATE.eBUTTON_STATE_END:
                // The state is still END while the callback runs, so a click raised from inside it
                // is ignored.
                m_CallbackClick?.Invoke();
                SetState(eBUTTON_STATE.eBUTTON_STATE_NONE);
                break;
            case eBUTTON_STATE.eBUTTON_STATE_NONE:
                m_fDelay = 0f;
                break;
        }
    }

    public eBUTTON_STATE GetState() => m_eState;

    protected override void Start()
    {
        LinkButton();
        // Resting size that both scale targets derive from; a scale set on the node later is eased
        // back to this one.
        m_vBaseScale = Node.LocalScale;
    }

    protected override void Update()
    {
        if (m_eState == eBUTTON_STATE.eBUTTON_STATE_CLICK)
        {
            m_fDelay -= DeltaTime;
            if (m_fDelay <= 0f) SetState(eBUTTON_STATE.eBUTTON_STATE_END);
        }
        UpdatePressScale();
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        // Forgetting the button lets LinkButton attach this copy's own listener. The callback is
        // cleared too, so a clone needs its own SetInialize call.
        m_Button = null;
        m_CallbackClick = null;
        m_eState = eBUTTON_STATE.eBUTTON_STATE_NONE;
        m_fDelay = 0f;
    }

    private void LinkButton()
    {
        // Both SetInialize and Start come here, and a second listener would report each tap twice.
        // If no button was found, the next call looks again.
        if (m_Button is not null) return;
        m_Button = Node.GetComponent<UIButton>();
        m_Button?.AddListener(ClickButtonEvent);
    }

    private void UpdatePressScale()
    {
        if (m_Button is null) return;
        var target = m_Button.IsPressed ? m_vBaseScale * PRESSED_SCALE : m_vBaseScale;
        // Exponential easing keeps the speed independent of frame rate: at 60 frames a second t is
        // about 0.37, so a press takes a scale of 1 to about 0.97 in the first frame.
        var t = 1f - MathF.Exp(-SCALE_SPEED * DeltaTime);
        Node.LocalScale = Vector3.Lerp(Node.LocalScale, target, t);
    }
}
