/*
 * Fills the list that the base class starts, stops and checks for being spent with this burst's
 * five systems, leaving out those the template lacks.
 */
using Bonk.Engine.Particles;

namespace Effect;

/// <summary>A fighter's defeat: a flash of its colour, confetti and three bursts.</summary>
public class ParticleUnitDie : ParticleDie
{
    public ParticleSystem? m_ParticleColor;
    public ParticleSystem? m_ParticleConfetti;
    public ParticleSystem? m_ParticleExplosion1;
    public ParticleSystem? m_ParticleExplosion2;
    public ParticleSystem? m_ParticleExplosion3;

    public override void Initialze()
    {
        // A repeated call would list each system twice; a clone starts with the flag off and
        // builds its own list.
        if (m_bInit) return;
        AddParticle(m_ParticleColor);
        AddParticle(m_ParticleConfetti);
        AddParticle(m_ParticleExplosion1);
        AddParticle(m_ParticleExplosion2);
        AddParticle(m_ParticleExplosion3);
        m_bInit = true;
    }
}
