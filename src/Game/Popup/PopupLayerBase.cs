using Bonk.Engine.Animation;
using GameDefine;
using Util;

namespace Popup;

/// <summary>
/// A sub-screen of a popup that its host switches in and out: open clip, shown, close clip, hidden.
/// </summary>
public class PopupLayerBase : MonoBase
{
    public AnimationPlayer? m_Animation;
    protected PopupBase? m_PopupBase;
    protected ePOPUP_LAYER_STATE m_eState = ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_NONE;
    protected float m_fAnimationDelay;
    protected DelegateCallback? m_CallbackInit;
    protected DelegateCallback? m_CallbackEnd;
    protected IReadOnlyList<string>? m_strAnimationClipName;

    /// <summary>Called once, on the layer's first shown frame.</summary>
    public virtual void StartPopupLayer() { }

    /// <summary>Called every frame while the layer is shown.</summary>
    public virtual void UpdatePopupLayer() { }

    /// <summary>Called each time the layer goes from hidden to shown: it sets its texts and starts afresh here.</summary>
    protected virtual void OnShown() { }

    /// <summary>Shows or hides the layer; a hidden layer that is shown runs <see cref="OnShown"/>.</summary>
    public void SetVisible(bool visible)
    {
        var wasShown = Node.ActiveSelf;
        SetActive(visible);
        if (visible && !wasShown) OnShown();
    }

    public void SetInit(PopupBase? popup, DelegateCallback? init, DelegateCallback? end)
    {
        m_PopupBase = popup;
        m_CallbackInit = init;
        m_CallbackEnd = end;
        SetState(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_NONE);
    }

    public void SetState(ePOPUP_LAYER_STATE state)
    {
        m_eState = state;
        m_fAnimationDelay = Define.MAX_VALUE;
        switch (state)
        {
            case ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENABLE:
                SetVisible(true);
                // Without an open clip there is nothing to wait for.
                if (!PlayTimedClip(Define.POPUP_ANIMATION_OPEN)) SetState(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENTER);
                break;
            case ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENTER:
                m_CallbackInit?.Invoke();
                break;
            case ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_DISABLE:
                if (!PlayTimedClip(Define.POPUP_ANIMATION_CLOSE)) SetState(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_EXIT);
                break;
            case ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_EXIT:
                m_CallbackEnd?.Invoke();
                SetActive(false);
                break;
        }
    }

    /// <summary>Switches the layer in (true) or out (false); ignored while a switch is animating.</summary>
    public void SetActiveAnimation(bool active)
    {
        if (GetAnimationFlag()) return;
        SetState(active ? ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENABLE : ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_DISABLE);
    }

    /// <summary>Plays the clip of that index; the open and close clips also set the wait.</summary>
    public void SetAnimation(int index) => PlayTimedClip(index);

    public void SetClear() => SetState(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_NONE);

    public void SetClosePopup()
    {
        if (m_PopupBase is not null) PopupManager.Instance.PopupClose(m_PopupBase);
    }

    /// <summary>True while the layer animates in or out.</summary>
    public bool GetAnimationFlag() =>
        m_eState is ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENABLE or ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_DISABLE;

    public PopupBase? GetPopup() => m_PopupBase;

    public ePOPUP_LAYER_STATE GetState() => m_eState;

    protected sealed override void Start() => StartPopupLayer();

    protected sealed override void Update()
    {
        if (m_PopupBase is not null && m_fAnimationDelay > 0f)
        {
            m_fAnimationDelay -= DeltaTime;
            if (m_fAnimationDelay <= 0f)
            {
                if (m_eState == ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENABLE) SetState(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENTER);
                else if (m_eState == ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_DISABLE) SetState(ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_EXIT);
            }
        }
        UpdatePopupLayer();
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        m_strAnimationClipName = null;
    }

    /// <summary>Plays a clip; true when it is the open or close clip and now sets the wait.</summary>
    private bool PlayTimedClip(int index)
    {
        m_Animation ??= Node.GetComponent<AnimationPlayer>();
        if (m_Animation is null) return false;
        m_strAnimationClipName ??= Utill.Instance.GetAnimationClipName(m_Animation);
        if (index < 0 || index >= m_strAnimationClipName.Count) return false;
        var clip = m_Animation.GetClip(m_strAnimationClipName[index]);
        if (clip is null || !m_Animation.Play(clip.Name)) return false;
        if (index != Define.POPUP_ANIMATION_OPEN && index != Define.POPUP_ANIMATION_CLOSE) return false;
        // An empty clip is over at once; waiting on it would never end.
        if (clip.Length <= 0f) return false;
        m_fAnimationDelay = clip.Length;
        return true;
    }
}
