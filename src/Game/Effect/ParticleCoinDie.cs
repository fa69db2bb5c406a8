using Bonk.Engine.Particles;

namespace Effect;

/// <summary>A coin carrier's defeat: a shower of coins.</summary>
public class ParticleCoinDie : ParticleDie
{
    public ParticleSystem? m_ParticleCoin;

    public override void Initialze()
    {
        if (m_bInit) return;
        AddParticle(m_ParticleCoin);
        m_bInit = true;
    }
}
