namespace Effect;

/// <summary>The sparkle a fighter shows when it eats a gem.</summary>
public class ParticleEat : ParticleBase
{
    public void SetParticle(bool active) => SetActive(active);
}
