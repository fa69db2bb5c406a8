using Bonk.Engine.Animation;
using Bonk.Engine.Overlay;
using GameDefine;
using Util;

namespace Popup;

/// <summary>
/// Base of every dialog. Owns the open/close cycle: open clip, play, close clip, gone; and reports the
/// steps through the callbacks the opener passed in.
/// </summary>
public class PopupBase : MonoBase
{
    public AnimationPlayer? m_Animation;
    protected ePOPUP_TYPE m_ePopupType = ePOPUP_TYPE.ePOPUP_TYPE_NONE;
    protected ePOPUP_STATE m_eState = ePOPUP_STATE.ePOPUP_STATE_NONE;
    protected float m_fAnimationDurationSec;
    protected PopupCallback? m_CallbackAwake;
    protected DelegateCallback? m_CallbackInit;
    protected DelegateCallback? m_CallbackClose;
    protected DelegateCallback? m_CallbackExit;
    protected bool m_bInitalize;
    protected IReadOnlyList<string>? m_strAnimationClipName;
    protected bool m_bCloseFlag;
    protected bool m_bBackKeyFlag = true;

    /// <summary>Called each time the popup opens, after its open clip has started.</summary>
    public virtual void Inialize() { }

    /// <summary>Called every frame while the popup is shown.</summary>
    public virtual void UpdatePopup() { }

    /// <summary>Called once, on the popup's first shown frame.</summary>
    public virtual void StartPopup() { }

    public void SetInialize(ePOPUP_TYPE type, PopupCallback? awake, DelegateCallback? init, DelegateCallback? end, DelegateCallback? exit)
    {
        m_ePopupType = type;
        m_CallbackAwake = awake;
        m_CallbackInit = init;
        m_CallbackClose = end;
        m_CallbackExit = exit;
        SetState(ePOPUP_STATE.ePOPUP_STATE_INIT);
    }

    public void PlayOpenAnimation()
    {
        SetState(ePOPUP_STATE.ePOPUP_STATE_OPEN);
        Inialize();
    }

    public void PlayCloseAnimation() => SetState(ePOPUP_STATE.ePOPUP_STATE_CLOSE);

    public void SetState(ePOPUP_STATE state)
    {
        if (state == m_eState) return;
        // A second close request (a double tap, the back key during the close clip) closes once.
        if (state == ePOPUP_STATE.ePOPUP_STATE_CLOSE && m_bCloseFlag) return;
        m_eState = state;
        switch (state)
        {
            case ePOPUP_STATE.ePOPUP_STATE_INIT:
                m_bCloseFlag = false;
                ResetRect();
                SetActive(true);
                m_CallbackAwake?.Invoke(this);
                SetState(ePOPUP_STATE.ePOPUP_STATE_OPEN);
                Inialize();
                break;
            case ePOPUP_STATE.ePOPUP_STATE_OPEN:
                m_bCloseFlag = false;
                SetState(ePOPUP_STATE.ePOPUP_STATE_OPEN_ANIM);
                break;
            case ePOPUP_STATE.ePOPUP_STATE_OPEN_ANIM:
                StartStepClip(Define.POPUP_ANIMATION_OPEN);
                break;
            case ePOPUP_STATE.ePOPUP_STATE_CLOSE:
                m_bCloseFlag = true;
                SetState(ePOPUP_STATE.ePOPUP_STATE_CLOSE_ANIM);
                break;
            case ePOPUP_STATE.ePOPUP_STATE_CLOSE_ANIM:
                StartStepClip(Define.POPUP_ANIMATION_CLOSE);
                break;
            case ePOPUP_STATE.ePOPUP_STATE_END:
                m_CallbackExit?.Invoke();
                PopupManager.Instance.PopupClose(this);
                break;
        }
    }

    /// <summary>Plays the clip at <paramref name="index"/> (a loop clip, say) without a state change.</summary>
    public void SetPlayAnimation(int index)
    {
        var clip = GetClip(index);
        if (clip is null || m_Animation is null) return;
        m_Animation.Play(clip.Name);
        m_fAnimationDurationSec = clip.Length;
    }

    public ePOPUP_STATE GetState() => m_eState;

    public void SetBackKeyFlag(bool flag) => m_bBackKeyFlag = flag;

    public bool GetBackKeyFlag() => m_bBackKeyFlag;

    public ePOPUP_TYPE GetPopupType() => m_ePopupType;

    public bool GetCloseFlag() => m_bCloseFlag;

    public bool CheckInialize() => m_bInitalize;

    protected sealed override void Start()
    {
        m_bInitalize = true;
        StartPopup();
    }

    protected sealed override void Update()
    {
        if (m_eState is ePOPUP_STATE.ePOPUP_STATE_OPEN_ANIM or ePOPUP_STATE.ePOPUP_STATE_CLOSE_ANIM)
        {
            m_fAnimationDurationSec -= DeltaTime;
            if (m_fAnimationDurationSec <= 0f) FinishAnimationStep();
        }
        UpdatePopup();
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        m_strAnimationClipName = null;
        m_bInitalize = false;
    }

    private void StartStepClip(int index)
    {
        var clip = GetClip(index);
        if (clip is null || m_Animation is null)
        {
            FinishAnimationStep();
            return;
        }
        m_Animation.Play(clip.Name);
        m_fAnimationDurationSec = clip.Length;
    }

    private void FinishAnimationStep()
    {
        var finished = m_eState;
        if (finished == ePOPUP_STATE.ePOPUP_STATE_OPEN_ANIM) m_CallbackInit?.Invoke();
        else if (finished == ePOPUP_STATE.ePOPUP_STATE_CLOSE_ANIM) m_CallbackClose?.Invoke();
        else return;
        m_fAnimationDurationSec = 0f;
        // A callback that already moved the popup on (closed it, reopened it) keeps its new state.
        if (m_eState != finished) return;
        SetState(finished == ePOPUP_STATE.ePOPUP_STATE_OPEN_ANIM ? ePOPUP_STATE.ePOPUP_STATE_PLAY : ePOPUP_STATE.ePOPUP_STATE_END);
    }

    private AnimationClip? GetClip(int index)
    {
        m_Animation ??= Node.GetComponent<AnimationPlayer>();
        if (m_Animation is null) return null;
        m_strAnimationClipName ??= Utill.Instance.GetAnimationClipName(m_Animation);
        if (index < 0 || index >= m_strAnimationClipName.Count) return null;
        return m_Animation.GetClip(m_strAnimationClipName[index]);
    }

    /// <summary>Makes the popup fill the popup root again, whatever a clip or a caller left behind.</summary>
    private void ResetRect()
    {
        Node.LocalPosition = System.Numerics.Vector3.Zero;
        Node.LocalScale = System.Numerics.Vector3.One;
        Node.GetComponent<UIRect>()?.Stretch();
    }
}
