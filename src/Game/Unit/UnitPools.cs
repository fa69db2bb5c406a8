using Bonk.Engine;
using Bonk.Engine.Core;
using GameDefine;
using Pool;
using Scene;

namespace Unit;

/// <summary>The unit manager's own pools: effects, the two floor markers and the death marker.</summary>
internal static class UnitPools
{
    public const string PARTICLE_EAT = Define.PATH_PARTICLE + "Particle_Eat";
    public const string PARTICLE_DIE = Define.PATH_PARTICLE + "Particle_Die";
    public const string RANGE_NORMAL = Define.PATH_PREFAB_CHARACTER + "ui_range";
    public const string RANGE_POWER = Define.PATH_PREFAB_CHARACTER + "ui_range2";
    public const string DEATH_MARKER = Define.PATH_PREFAB_UNIT + "UNIT_Dead";

    /// <summary>Makes each pool once, empty, under the in-game scene's unit root; later calls keep them.</summary>
    public static void MakePools(ref List<ObjectPoolController>? particles, ref List<ObjectPoolController>? ranges,
        ref ObjectPoolController? death)
    {
        var root = SceneManager.Instance.GetScene<SceneInGame>()?.GetGameController()?.GetUnitRoot();
        if (particles is null)
        {
            particles = [];
            // A world without the effect templates (a bare test fixture) has nothing to pool.
            foreach (var path in new[] { PARTICLE_EAT, PARTICLE_DIE })
                if (World.Current.Resources.HasTemplate(path)) particles.Add(new ObjectPoolController(0, path, root));
        }
        ranges ??= [new ObjectPoolController(0, RANGE_NORMAL, root), new ObjectPoolController(0, RANGE_POWER, root)];
        death ??= new ObjectPoolController(0, DEATH_MARKER, root);
    }

    /// <summary>Every copy of the pools moves under <paramref name="root"/>, then every copy in use goes back.</summary>
    public static void TakeBack(List<ObjectPoolController>? pools, Node? root)
    {
        if (pools is null) return;
        foreach (var pool in pools)
        {
            foreach (var node in pool.GetAllList()) node.SetParent(root);
            pool.RemoveAll();
        }
    }
}
