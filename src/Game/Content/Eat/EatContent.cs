using Bonk.Engine;

namespace Bonk.Game.Content.Eat;

/// <summary>Registers the eat item templates; every load builds a fresh copy.</summary>
public static class EatContent
{
    public const string GEM_NAME = "EAT_GEM_1";
    public const string GEM_PATH = Unit.EatManager.EAT_GEM_PATH;

    public static void Register(World world)
    {
        var materials = EatMaterials.Register(world);
        world.Resources.RegisterTemplate(GEM_PATH, () => GemBuilder.Build(materials));
    }
}
