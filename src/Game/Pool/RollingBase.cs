using Util;

namespace Pool;

/// <summary>
/// A number that runs from a start to an end over a duration while its owner advances it each frame,
/// with an end callback that fires once per run. Idle after construction and after
/// <see cref="SetImmediatelyValue"/>; animators never advance by themselves.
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

    // Counts runs, so an end callback that starts the next run can be told apart from one that does not.
    private int m_nRunSerial;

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
        m_nRunSerial++;
    }

    /// <summary>Back to the idle state of a new animator (a kept one taken up again).</summary>
    public virtual void Reset()
    {
        m_fStartValue = 0f;
        m_fEndValue = 0f;
        m_fDuration = 0f;
        m_fOriginalValue = 0f;
        m_fCurrentValue = 0f;
        m_fUpdateValue = 0f;
        m_InitAction = null;
        m_EndAction = null;
        m_fChangeValue = 0f;
        m_bChange = true;
        m_bExcuteCallback = true;
        m_fPlayRate = 0f;
        m_nRunSerial = 0;
    }

    /// <summary>Jumps to <paramref name="value"/> and stays there: complete, and updates do nothing.</summary>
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
                var run = m_nRunSerial;
                m_EndAction?.Invoke();
                // A callback that chained the next run leaves that run at its start value; showing the
                // new run's end for a frame would make chained counters flicker.
                if (run != m_nRunSerial && !m_bChange)
                {
                    m_fChangeValue = 0f;
                    return;
                }
                m_fChangeValue = 1f;
            }
        }
        else
        {
            m_fChangeValue = m_fPlayRate / m_fDuration;
        }

        var value = Interpolate(m_fChangeValue);
        m_fCurrentValue = value;
        // A callback that made the animator idle keeps the value it set.
        if (!m_bChange) m_fUpdateValue = value;
    }

    /// <summary>The value of the current run at progress <paramref name="progress"/> (0 to 1).</summary>
    protected abstract float Interpolate(float progress);

    /// <summary>The value owners show.</summary>
    public float GetCurrentValue() => m_fUpdateValue;

    public float GetEndValue() => m_fEndValue;

    /// <summary>Seconds advanced in the current run.</summary>
    public float GetCurrentDuration() => m_fPlayRate;

    public float GetDuration() => m_fDuration;

    public void SetEndCallback(DelegateCallback? end) => m_EndAction = end;

    /// <summary>The shown value has reached the end (within float rounding) and the run's time is up.</summary>
    public bool GetComplete() => ApproximatelyEqual(m_fUpdateValue, m_fEndValue) && m_fPlayRate >= m_fDuration;

    // Rounding of start + (end - start), or of a rate times a duration, is a few units in the last
    // place of the larger operand; 1e-5 of the run's magnitude covers it with room to spare.
    private bool ApproximatelyEqual(float a, float b)
    {
        var scale = MathF.Max(1f, MathF.Max(MathF.Abs(m_fStartValue), MathF.Max(MathF.Abs(a), MathF.Abs(b))));
        return MathF.Abs(a - b) <= 1e-5f * scale;
    }
}
