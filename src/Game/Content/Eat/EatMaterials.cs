using Bonk.Engine;
using Bonk.Engine.Rendering;
using GameDefine;

namespace Bonk.Game.Content.Eat;

/// <summary>The gem's looks: the stone lit like the fighters, its shadow and halo unlit and see-through.</summary>
internal sealed class EatMaterials
{
    public const string GEM = Define.PATH_DESIGN + "Material/Eat_Gem";
    public const string GROUND = Define.PATH_DESIGN + "Material/Eat_Ground";

    private EatMaterials(Material gem, Material ground)
    {
        Gem = gem;
        Ground = ground;
    }

    public Material Gem { get; }

    public Material Ground { get; }

    public static EatMaterials Register(World world)
    {
        var set = new EatMaterials(world.Materials.GetOrCreate(GEM, Color.White), world.Materials.GetOrCreate(GROUND, Color.White));
        set.Ground.Unlit = true;
        set.Ground.Transparent = true;
        return set;
    }
}
