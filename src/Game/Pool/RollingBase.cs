using Util;

namespace Pool;

/// <summary>
/// A value that runs from a start to an end over a duration as its owner advances it, with a one-shot
/// end callback. Idle after construction and after <see cref="SetImmediatelyValue"/>.
/// </summary>
public abstract class RollingBase
{
    protected float m_fStartValue;
    protected float m_fEndValue;
    protected float m_fDuration;
    protected float m_fOriginalValue;
    protected float m_fCurrentValue;
    protected float m_fUpdateValue;
    protected DelegateCallback? m_InitAction;
    protected DelegateCallback? m_EndAction;
    protected float m_fChangeValue;
    protected bool m_bChange = true;
    protected bool m_bExcuteCallback = true;
    protected float m_fPlayRate;

    public virtual void SetValue(float startValue, float endValue, float duration, DelegateCallback? init, DelegateCallback? end)
    {
        SetImmediatelyValue(startValue);
        m_fEndValue = endValue;
        m_fDuration = duration;
        m_InitAction = init;
        m_EndAction = end;
        m_fPlayRate = 0f;
        m_bChange = false;
        m_bExcuteCallback = false;
    }

    public virtual void SetImmediatelyValue(float value)
    {
        m_fOriginalValue = value;
        m_fStartValue = value;
        m_fEndValue = value;
        m_fUpdateValue = value;
        m_bChange = true;
        m_bExcuteCallback = true;
        m_fPlayRate = m_fDuration;
    }

    public virtual void Update(float deltaTime)
    {
        if (m_bChange) return;
        m_fPlayRate += deltaTime;
        if (m_fPlayRate >= m_fDuration)
        {
            m_fChangeValue = 1f;
            if (!m_bExcuteCallback)
            {
                m_bExcuteCallback = true;
                m_EndAction?.Invoke();
                m_fChangeValue = 1f;
            }
        }
        else
        {
            m_fChangeValue = m_fPlayRate / m_fDuration;
        }
        var value = Interpolate(m_fChangeValue);
        m_fCurrentValue = value;
        if (!m_bChange) m_fUpdateValue = value;
    }

    /// <summary>The value at progress <paramref name="progress"/> (0 to 1) of the current run.</summary>
    protected abstract float Interpolate(float progress);

    public float GetCurrentValue() => m_fUpdateValue;

    public float GetEndValue() => m_fEndValue;

    public float GetCurrentDuration() => m_fPlayRate;

    public float GetDuration() => m_fDuration;

    public void SetEndCallback(DelegateCallback? end) => m_EndAction = end;

    public bool GetComplete() =>
        MathF.Abs(m_fUpdateValue - m_fEndValue) <= 1e-5f * MathF.Max(1f, MathF.Abs(m_fEndValue))
        && m_fPlayRate >= m_fDuration;
}
