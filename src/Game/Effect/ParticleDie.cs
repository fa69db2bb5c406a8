using Bonk.Engine.Core;
using Bonk.Engine.Particles;
using Util;

namespace Effect;

/// <summary>
/// The burst left where a fighter died; it stays until the match ends, though once its last particle
/// is gone the next death may take it over.
/// </summary>
public class ParticleDie : MonoBase
{
    protected List<ParticleSystem> m_ParticleList = [];
    protected bool m_bInit;

    /// <summary>Builds the effect's list of systems; nothing in the base.</summary>
    public virtual void Initialze() { }

    /// <summary>Shows and starts the burst, or hides and stops it.</summary>
    public void SetParticle(bool active)
    {
        SetActive(active);
        if (!m_bInit) Initialze();
        for (var i = 0; i < m_ParticleList.Count; i++)
        {
            var system = m_ParticleList[i];
            system.Stop();
            if (active) system.Play();
        }
    }

    public IReadOnlyList<ParticleSystem> GetParticleList() => m_ParticleList;

    /// <summary>Started once and nothing of it is left to see: no system plays and no particle is out.</summary>
    public bool IsSpent()
    {
        if (!m_bInit) return false;
        for (var i = 0; i < m_ParticleList.Count; i++)
            if (m_ParticleList[i].IsAlive) return false;
        return true;
    }

    /// <summary>Lists <paramref name="system"/> when the template has it.</summary>
    protected void AddParticle(ParticleSystem? system)
    {
        if (system is not null) m_ParticleList.Add(system);
    }

    protected override Component CloneFor(Node target)
    {
        var copy = (ParticleDie)base.CloneFor(target);
        // The list is built by each copy from its own systems.
        copy.m_ParticleList = [];
        copy.m_bInit = false;
        return copy;
    }
}
