using Util;

namespace Effect;

/// <summary>
/// Hands out the arena's pooled effects. Until the effect templates and their pools are in the game,
/// every request answers none and the callers skip the effect.
/// </summary>
public sealed class ParticleManager : Singleton<ParticleManager>
{
    public ParticleEat? GetParticleEat() => null;

    public ParticleDie? GetParticleUnitDie() => null;

    public ParticleDie? GetParticleCoinDie() => null;

    public ParticleHit? GetParticleHit() => null;

    public ParticleRespawn? GetParticleRespawn() => null;

    public ParticlePung? GetParticleArmorBrake() => null;

    public ParticleCharging? GetParticleCharging() => null;
}
