/*
 * Makes armour nodes by number. Near and distant meshes come from one cache over the recipes in
 * ArmorTable, and the distant mesh rides on the same renderer as its near twin.
 */
using Bonk.Engine.Core;
using Bonk.Engine.Rendering;
using GameDefine;
using Unit.Armor;

namespace Bonk.Game.Content.Fighters;

/// <summary>Builds armour shells: an <see cref="ArmorBase"/> with its type, one mesh and an optional "Glow" child.</summary>
internal static class ArmorBuilder
{
    private static readonly GlowRecipeCache Cache = new("armor", ArmorTable.Rows);

    public static int Count => ArmorTable.Rows.Length;

    public static Node Build(int number, FighterMaterials materials)
    {
        var (solid, glow) = Meshes(number);
        var (farSolid, farGlow) = Cache.GetDistant(number);
        var node = new Node($"ARMOR_{number}");
        node.AddComponent(new MeshRenderer(solid, materials.Body) { DistantMesh = farSolid });
        // The enum value is one below the armour number: 1 gives value 0 and 20 gives 19.
        node.AddComponent<ArmorBase>().m_eType = (eARMOR_TYPE)(number - 1);
        if (glow is not null)
            node.CreateChild("Glow").AddComponent(new MeshRenderer(glow, materials.Glow) { DistantMesh = farGlow });
        return node;
    }

    public static (Mesh Solid, Mesh? Glow) Meshes(int number) => Cache.Get(number);
}
