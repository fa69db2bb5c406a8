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

    /// <summary>A match ends: every effect goes back to its pool.</summary>
    public void SetEnd() => SetState(ePARTICLE_STATE.ePARTICLE_STATE_END);

    public void SetState(ePARTICLE_STATE state) => m_eState = state;

    public ePARTICLE_STATE GetState() => m_eState;

    public ParticleEat? GetParticleEat() => null;

    public ParticleDie? GetParticleUnitDie() => null;

    public ParticleDie? GetParticleCoinDie() => null;

    public ParticleHit? GetParticleHit() => null;

    public ParticleRespawn? GetParticleRespawn() => null;

    public ParticlePung? GetParticleArmorBrake() => null;

    public ParticleCharging? GetParticleCharging() => null;
}
