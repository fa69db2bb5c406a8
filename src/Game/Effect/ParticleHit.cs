namespace Effect;

/// <summary>The burst where a weapon hit lands.</summary>
public class ParticleHit : ParticleBase
{
}
