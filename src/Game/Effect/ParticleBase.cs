using System.Numerics;
using GameDefine;
using Util;

namespace Effect;

/// <summary>A timed effect: started at a place, it hides itself once its lifetime has passed.</summary>
public class ParticleBase : MonoBase
{
    protected float m_fDuration;
    protected float m_fCurrentTimeSec;

    /// <summary>Per-frame hook of an effect; nothing in the base.</summary>
    public virtual void UpdateParticle() { }

    /// <summary>Moves the effect to <paramref name="position"/>, shows it and starts its lifetime.</summary>
    public void SetInialize(Vector3 position)
    {
        SetPosition(position);
        SetActive(true);
        m_fDuration = Define.INGAME_OBJETC_PARTICLE_DELAY_TIME_SEC;
        m_fCurrentTimeSec = 0f;
    }

    protected override void Update()
    {
        if (m_fDuration > m_fCurrentTimeSec)
        {
            m_fCurrentTimeSec += DeltaTime;
            if (m_fCurrentTimeSec >= m_fDuration) SetActive(false);
        }
        UpdateParticle();
    }
}
