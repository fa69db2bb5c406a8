using Bonk.Engine.Core;
using GameDefine;
using Pool;
using Scene;
using Util;

namespace Effect;

/// <summary>
/// Hands out the arena's effects from one pool per kind, made once under the in-game scene's unit
/// root. The one-shot bursts (hits, respawns) go back to their pools once they have played, and a death
/// burst whose particles are all gone is taken over by the next death, so a long match reuses a few of
/// them instead of piling up copies; the rest are taken back when the match ends.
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

    /// <summary>The template of each kind under <see cref="Define.PATH_PARTICLE"/>, in pool order.</summary>
    public static readonly string[] TEMPLATE_NAMES =
    [
        "Particle_Eat",
        "Particle_Die",
        "Particle_Die_Money",
        "Particle_Hit",
        "Particle_Respawn",
        "Particle_Pung",
        "Particle_Charging",
    ];

    private List<ObjectPoolController>? m_PoolParticleList;
    private ePARTICLE_STATE m_eState = ePARTICLE_STATE.ePARTICLE_STATE_NONE;

    public static string GetPath(ePARTICLE_TYPE type) => Define.PATH_PARTICLE + TEMPLATE_NAMES[(int)type];

    /// <summary>Application start: the pools are made.</summary>
    public void Inialize() => SetState(ePARTICLE_STATE.ePARTICLE_STATE_INIT);

    /// <summary>A match ends: every effect goes back to its pool.</summary>
    public void SetEnd() => SetState(ePARTICLE_STATE.ePARTICLE_STATE_END);

    public void SetState(ePARTICLE_STATE state)
    {
        m_eState = state;
        switch (state)
        {
            case ePARTICLE_STATE.ePARTICLE_STATE_INIT:
                MakePools();
                break;
            case ePARTICLE_STATE.ePARTICLE_STATE_END:
                TakeBack();
                break;
        }
    }

    public ePARTICLE_STATE GetState() => m_eState;

    /// <summary>The pool of a kind; null before the pools are made.</summary>
    public ObjectPoolController? GetPool(ePARTICLE_TYPE type) =>
        m_PoolParticleList is { } pools && type >= 0 && (int)type < pools.Count ? pools[(int)type] : null;

    public ParticleEat? GetParticleEat() => Take<ParticleEat>(ePARTICLE_TYPE.ePARTICLE_TYPE_EAT);

    public ParticleUnitDie? GetParticleUnitDie() => TakeDeath<ParticleUnitDie>(ePARTICLE_TYPE.ePARTICLE_TYPE_UNIT_DIE);

    public ParticleCoinDie? GetParticleCoinDie() => TakeDeath<ParticleCoinDie>(ePARTICLE_TYPE.ePARTICLE_TYPE_COIN_DIE);

    public ParticleHit? GetParticleHit() => TakeOneShot<ParticleHit>(ePARTICLE_TYPE.ePARTICLE_TYPE_HIT);

    public ParticleRespawn? GetParticleRespawn() => TakeOneShot<ParticleRespawn>(ePARTICLE_TYPE.ePARTICLE_TYPE_RESPAWN);

    public ParticlePung? GetParticleArmorBrake() => Take<ParticlePung>(ePARTICLE_TYPE.ePARTICLE_TYPE_ARMOR_BRAKE);

    public ParticleCharging? GetParticleCharging() => Take<ParticleCharging>(ePARTICLE_TYPE.ePARTICLE_TYPE_CHARGING);

    /// <summary>An effect of <paramref name="type"/> a fighter carried comes home to the unit root and waits in its pool.</summary>
    public void GiveBack(ePARTICLE_TYPE type, MonoBase? effect)
    {
        if (effect is null || effect.IsDestroyed) return;
        effect.Node.SetParent(GetUnitRoot());
        GetPool(type)?.SetCompleteObject(effect.Node);
    }

    private void MakePools()
    {
        if (m_PoolParticleList is not null) return;
        var root = GetUnitRoot();
        var pools = new List<ObjectPoolController>((int)ePARTICLE_TYPE.ePARTICLE_TYPE_MAX);
        for (var type = ePARTICLE_TYPE.ePARTICLE_TYPE_EAT; type < ePARTICLE_TYPE.ePARTICLE_TYPE_MAX; type++)
            pools.Add(new ObjectPoolController(0, GetPath(type), root));
        m_PoolParticleList = pools;
    }

    // Effects that rode on fighters come home to the unit root before they wait hidden.
    private void TakeBack()
    {
        if (m_PoolParticleList is null) return;
        var root = GetUnitRoot();
        foreach (var pool in m_PoolParticleList)
        {
            foreach (var node in pool.GetAllList()) node.SetParent(root);
            pool.RemoveAll();
        }
    }

    private T? Take<T>(ePARTICLE_TYPE type) where T : class => GetPool(type)?.GetObject()?.GetComponent<T>();

    // A death burst stays where it played, but one that has nothing left to show is taken over by
    // the next death instead of copying the template once per kill.
    private T? TakeDeath<T>(ePARTICLE_TYPE type) where T : ParticleDie
    {
        var pool = GetPool(type);
        if (pool is null) return null;
        var used = pool.GetUseList();
        for (var i = 0; i < used.Count; i++)
            if (used[i].GetComponent<T>() is { } spent && spent.IsSpent()) return spent;
        return pool.GetObject()?.GetComponent<T>();
    }

    private T? TakeOneShot<T>(ePARTICLE_TYPE type) where T : ParticleBase
    {
        var pool = GetPool(type);
        var effect = pool?.GetObject()?.GetComponent<T>();
        effect?.SetHomePool(pool);
        return effect;
    }

    private static Node? GetUnitRoot() => SceneManager.Instance.GetScene<SceneInGame>()?.GetGameController()?.GetUnitRoot();
}
