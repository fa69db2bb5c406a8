using System.Numerics;
using Bonk.Engine.Core;

namespace Effect;

/// <summary>The glow around a fighter whose power swing is charged; it grows in and shrinks away.</summary>
public class ParticleCharging : ParticleBase
{
    public const float GROW_TIME_SEC = 0.5f;
    public const float SHRINK_TIME_SEC = 0.3f;

    public List<Node> m_ParticleSacleList = [];
    protected ePARTICLE_CHARGING_TYPE m_eState = ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_NONE;
    private float m_fSize;
    private float m_fFrom;
    private float m_fTo;
    private float m_fTime;
    private float m_fRunTime;

    public ePARTICLE_CHARGING_TYPE GetState() => m_eState;

    public float GetSize() => m_fSize;

    public void SetAnimation(ePARTICLE_CHARGING_TYPE type)
    {
        m_eState = type;
        switch (type)
        {
            case ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_ENABLE:
                if (!GetActive()) SetActive(true);
                Roll(1f, GROW_TIME_SEC);
                break;
            case ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_DISABLE:
                Roll(0f, SHRINK_TIME_SEC);
                break;
            default:
                m_fRunTime = 0f;
                SetLocalScale(0f);
                break;
        }
    }

    private void Roll(float to, float duration)
    {
        m_fFrom = m_fSize;
        m_fTo = to;
        m_fTime = 0f;
        m_fRunTime = duration;
    }

    public void SetLocalScale(float value)
    {
        m_fSize = value;
        for (var i = 0; i < m_ParticleSacleList.Count; i++) m_ParticleSacleList[i].LocalScale = Vector3.One * value;
    }

    public override void UpdateParticle()
    {
        if (m_fRunTime <= 0f) return;
        m_fTime += DeltaTime;
        var t = MathF.Min(1f, m_fTime / m_fRunTime);
        SetLocalScale(m_fFrom + (m_fTo - m_fFrom) * t);
        if (t >= 1f) m_fRunTime = 0f;
    }

    protected override Component CloneFor(Node target)
    {
        var copy = (ParticleCharging)base.CloneFor(target);
        copy.m_ParticleSacleList = [.. m_ParticleSacleList];
        return copy;
    }

    /// <summary>A copy scales its own glow nodes, not the template's.</summary>
    protected override void RemapReferences(CloneMap map)
    {
        base.RemapReferences(map);
        for (var i = 0; i < m_ParticleSacleList.Count; i++) m_ParticleSacleList[i] = map.Remap(m_ParticleSacleList[i])!;
    }
}
