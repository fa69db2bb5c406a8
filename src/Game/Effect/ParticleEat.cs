namespace Effect;

/// <summary>The sparkle a fighter shows when it eats a gem; it stays with the fighter and sparkles again at each gem.</summary>
public class ParticleEat : ParticleBase
{
    public void SetParticle(bool active)
    {
        SetActive(active);
        for (var i = 0; i < m_ParticleList.Count; i++)
        {
            if (active) Restart(m_ParticleList[i]);
            else m_ParticleList[i].Stop();
        }
    }
}
