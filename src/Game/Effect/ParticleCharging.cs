using System.Numerics;
using Bonk.Engine.Core;
using Pool;

namespace Effect;

/// <summary>
/// The glow around a fighter whose power swing is charged: it grows in over half a second and shrinks
/// away over 0.3 s from whatever size it had reached. Its systems emit only while it can be seen.
/// </summary>
public class ParticleCharging : ParticleBase
{
    public const float GROW_TIME_SEC = 0.5f;
    public const float SHRINK_TIME_SEC = 0.3f;

    public List<Node> m_ParticleSacleList = [];
    protected ePARTICLE_CHARGING_TYPE m_eState = ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_NONE;
    protected RollingAccumulate m_Rolling = new();

    public ePARTICLE_CHARGING_TYPE GetState() => m_eState;

    public float GetSize() => m_Rolling.GetCurrentValue();

    public void SetAnimation(ePARTICLE_CHARGING_TYPE type)
    {
        m_eState = type;
        var size = m_Rolling.GetCurrentValue();
        switch (type)
        {
            case ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_ENABLE:
                if (!GetActive()) SetActive(true);
                for (var i = 0; i < m_ParticleList.Count; i++)
                    if (!m_ParticleList[i].IsPlaying) m_ParticleList[i].Play();
                m_Rolling.SetValue(size, 1f, GROW_TIME_SEC, null, null);
                break;
            case ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_DISABLE:
                m_Rolling.SetValue(size, 0f, SHRINK_TIME_SEC, null, null);
                break;
            default:
                m_Rolling.SetImmediatelyValue(0f);
                SetLocalScale(0f);
                StopSystems();
                break;
        }
    }

    public void SetLocalScale(float value)
    {
        for (var i = 0; i < m_ParticleSacleList.Count; i++) m_ParticleSacleList[i].LocalScale = Vector3.One * value;
    }

    public override void UpdateParticle()
    {
        if (m_Rolling.GetComplete()) return;
        m_Rolling.Update(DeltaTime);
        SetLocalScale(m_Rolling.GetCurrentValue());
        // Shrunk away: nothing left to see, so nothing is emitted until it grows again.
        if (m_Rolling.GetComplete() && m_eState == ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_DISABLE) StopSystems();
    }

    private void StopSystems()
    {
        for (var i = 0; i < m_ParticleList.Count; i++) m_ParticleList[i].Stop(clear: true);
    }

    protected override Component CloneFor(Node target)
    {
        var copy = (ParticleCharging)base.CloneFor(target);
        copy.m_ParticleSacleList = [.. m_ParticleSacleList];
        copy.m_Rolling = new RollingAccumulate();
        return copy;
    }

    /// <summary>A copy scales its own glow nodes, not the template's.</summary>
    protected override void RemapReferences(CloneMap map)
    {
        base.RemapReferences(map);
        for (var i = 0; i < m_ParticleSacleList.Count; i++) m_ParticleSacleList[i] = map.Remap(m_ParticleSacleList[i])!;
    }
}
