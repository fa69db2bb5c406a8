namespace Pool;

/// <summary>A rolling number interpolated over its start-to-end range.</summary>
public class RollingValue : RollingBase
{
    protected override float Interpolate(float progress) =>
        m_fOriginalValue + (m_fEndValue - m_fStartValue) * progress;
}
