using Util;

namespace Pool;

/// <summary>A rolling number that advances at a fixed change per second (the coin counter's roll).</summary>
public class RollingAccumulate : RollingBase
{
    protected float m_fAccumulatorValue;

    public override void SetValue(float startValue, float endValue, float duration, DelegateCallback? init, DelegateCallback? end)
    {
        base.SetValue(startValue, endValue, duration, init, end);
        // A run without duration has no rate; it lands on its end on the first update instead.
        m_fAccumulatorValue = duration > 0f ? (endValue - startValue) / duration : 0f;
    }

    public override void Reset()
    {
        base.Reset();
        m_fAccumulatorValue = 0f;
    }

    protected override float Interpolate(float progress) =>
        m_fDuration > 0f ? m_fOriginalValue + progress * m_fDuration * m_fAccumulatorValue : m_fEndValue;
}
