namespace Effect;

/// <summary>The flash on the floor where a new fighter enters.</summary>
public class ParticleRespawn : ParticleBase
{
}
