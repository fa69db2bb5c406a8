using Util;

namespace Effect;

/// <summary>
/// Hands out the arena's pooled effects. Until the effect templates and their pools are in the game,
/// every request answers none and the callers skip the effect.
/// </summary>
public sealed class ParticleManager : Singleton<ParticleManager>
{
    public enum ePARTICLE_STATE
    {
        ePARTICLE_STATE_NONE = 0,
        ePARTICLE_STATE_INIT = 1,
        ePARTICLE_STATE_PLAY = 2,
        ePARTICLE_STATE_END = 3,
    }

    private ePARTICLE_STATE m_eState = ePARTICLE_STATE.ePARTICLE_STATE_NONE;

    /// <summary>Application start.</summary>
    public void Inialize() => SetState(ePARTICLE_STATE.ePARTICLE_STATE_INIT);

    /// <summary>A match ends: records the state.</summary>
    public void SetEnd()
    {
        // Not built yet: return every effect to its pool.
        SetState(ePARTICLE_STATE.ePARTICLE_STATE_END);
    }

    public void SetState(ePARTICLE_STATE state) => m_eState = state;

    public ePARTICLE_STATE GetState() => m_eState;

    public ParticleEat? GetParticleEat()
    {
        // Not built yet: hand out a pooled gem sparkle.
        return null;
    }

    public ParticleDie? GetParticleUnitDie()
    {
        // Not built yet: hand out a pooled fighter death burst.
        return null;
    }

    public ParticleDie? GetParticleCoinDie()
    {
        // Not built yet: hand out a pooled coin-carrier death burst.
        return null;
    }

    public ParticleHit? GetParticleHit()
    {
        // Not built yet: hand out a pooled hit spark.
        return null;
    }

    public ParticleRespawn? GetParticleRespawn()
    {
        // Not built yet: hand out a pooled respawn ring.
        return null;
    }

    public ParticlePung? GetParticleArmorBrake()
    {
        // Not built yet: hand out a pooled shell-breaking burst.
        return null;
    }

    public ParticleCharging? GetParticleCharging()
    {
        // Not built yet: hand out a pooled charge glow.
        return null;
    }
}
