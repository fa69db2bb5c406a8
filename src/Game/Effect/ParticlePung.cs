namespace Effect;

/// <summary>
/// The pop shown when a fighter's armour shell breaks. The fighter only shows it, so it starts itself
/// on the first frame it is shown and hides again when it is over: the next break pops anew.
/// </summary>
public class ParticlePung : ParticleBase
{
    private long m_nLastFrame = -2;

    protected override void Update()
    {
        var frame = World.Time.FrameCount;
        // Shown again after its pop ended, or after being hidden part way through (a gap in the frames).
        if (m_fCurrentTimeSec >= m_fDuration || frame - m_nLastFrame > 1) StartLifetime();
        m_nLastFrame = frame;
        base.Update();
    }
}
