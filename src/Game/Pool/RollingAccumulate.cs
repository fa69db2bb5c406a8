using Util;

namespace Pool;

/// <summary>A rolling value that advances at a fixed rate per second (the coin counter's roll).</summary>
public sealed class RollingAccumulate : RollingBase
{
    private float m_fAccumulatorValue;

    public override void SetValue(float startValue, float endValue, float duration, DelegateCallback? init, DelegateCallback? end)
    {
        base.SetValue(startValue, endValue, duration, init, end);
        m_fAccumulatorValue = duration > 0f ? (endValue - startValue) / duration : 0f;
    }

    /// <summary>A run without duration lands on its end at once instead of dividing by zero.</summary>
    protected override float Interpolate(float progress) =>
        m_fDuration > 0f ? m_fOriginalValue + progress * m_fDuration * m_fAccumulatorValue : m_fEndValue;
}
