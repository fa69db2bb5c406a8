using Util;

namespace Effect;

/// <summary>The burst left where a fighter died; it stays until the match ends.</summary>
public class ParticleDie : MonoBase
{
    protected bool m_bInit;

    /// <summary>Builds the effect's list of systems; nothing in the base.</summary>
    public virtual void Initialze() => m_bInit = true;

    public void SetParticle(bool active)
    {
        SetActive(active);
        if (!m_bInit) Initialze();
    }
}
