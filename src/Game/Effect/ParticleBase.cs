using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Particles;
using GameDefine;
using Pool;
using Util;

namespace Effect;

/// <summary>A timed effect: started at a place, it hides itself once its lifetime has passed.</summary>
public class ParticleBase : MonoBase
{
    public List<ParticleSystem> m_ParticleList = [];
    protected float m_fDuration;
    protected float m_fCurrentTimeSec;
    private ObjectPoolController? m_HomePool;

    /// <summary>Per-frame hook of an effect; nothing in the base.</summary>
    public virtual void UpdateParticle() { }

    /// <summary>
    /// Moves the effect to <paramref name="position"/>, shows it, starts its systems and gives it the
    /// lifetime of its longest system (until that system's last particle is gone) plus a short margin.
    /// </summary>
    public void SetInialize(Vector3 position)
    {
        SetPosition(position);
        SetActive(true);
        StartLifetime();
    }

    public float GetDuration() => m_fDuration;

    /// <summary>The pool that takes the effect back once its lifetime has passed; null keeps it until the match ends.</summary>
    internal void SetHomePool(ObjectPoolController? pool) => m_HomePool = pool;

    /// <summary>Starts every system afresh and the lifetime over.</summary>
    protected void StartLifetime()
    {
        m_fDuration = 0f;
        for (var i = 0; i < m_ParticleList.Count; i++)
        {
            var system = m_ParticleList[i];
            m_fDuration = MathF.Max(m_fDuration, system.TotalDuration);
            Restart(system);
        }
        m_fDuration += Define.INGAME_OBJETC_PARTICLE_DELAY_TIME_SEC;
        m_fCurrentTimeSec = 0f;
    }

    /// <summary>A new cycle from its first burst; particles still out finish their lives.</summary>
    protected static void Restart(ParticleSystem system)
    {
        system.Stop();
        system.Play();
    }

    protected override void Update()
    {
        if (m_fDuration > m_fCurrentTimeSec)
        {
            m_fCurrentTimeSec += DeltaTime;
            if (m_fCurrentTimeSec >= m_fDuration) Finish();
        }
        UpdateParticle();
    }

    private void Finish()
    {
        var pool = m_HomePool;
        m_HomePool = null;
        if (pool is not null) pool.SetCompleteObject(Node);
        else SetActive(false);
    }

    protected override Component CloneFor(Node target)
    {
        var copy = (ParticleBase)base.CloneFor(target);
        copy.m_HomePool = null;
        copy.m_ParticleList = [.. m_ParticleList];
        return copy;
    }

    /// <summary>A copy starts its own systems, not the template's.</summary>
    protected override void RemapReferences(CloneMap map)
    {
        base.RemapReferences(map);
        for (var i = 0; i < m_ParticleList.Count; i++) m_ParticleList[i] = map.Remap(m_ParticleList[i])!;
    }
}
