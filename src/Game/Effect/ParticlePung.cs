namespace Effect;

/// <summary>The pop shown when a fighter's armour shell breaks.</summary>
public class ParticlePung : ParticleBase
{
}
