using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Physics;
using Bonk.Engine.Rendering;
using GameDefine;
using Unit.Weapon;

namespace Bonk.Game.Content.Fighters;

/// <summary>
/// Builds weapon models: a <see cref="WeponNormal"/> with its type, one mesh (the one whose material
/// the hit flash swaps), the trigger box and, for glowing weapons, a "Glow" child.
/// </summary>
internal static class WeaponBuilder
{
    /// <summary>The hit box along the blade, the same for every weapon so that reach is fair.</summary>
    public static readonly Vector3 HitBoxCenter = new(0, 0.95f, 0);
    public static readonly Vector3 HitBoxSize = new(0.36f, 1.3f, 0.36f);

    private static readonly GlowRecipeCache Cache = new("weapon", WeaponTable.Rows);

    public static int Count => WeaponTable.Rows.Length;

    public static Node Build(int number, FighterMaterials materials)
    {
        var (solid, glow) = Meshes(number);
        var (farSolid, farGlow) = Cache.GetDistant(number);
        var node = new Node($"WEAPON_{number}") { Layer = (int)Define.eLayer.WEAPON };
        node.AddComponent(new MeshRenderer(solid, materials.Weapon) { DistantMesh = farSolid });
        node.AddComponent(new BoxCollider { Center = HitBoxCenter, Size = HitBoxSize, IsTrigger = true });
        var weapon = node.AddComponent<WeponNormal>();
        weapon.m_eWepaonType = (eWEAPON_TYPE)(number - 1);
        if (glow is not null)
            node.CreateChild("Glow").AddComponent(new MeshRenderer(glow, materials.Glow) { DistantMesh = farGlow });
        return node;
    }

    public static (Mesh Solid, Mesh? Glow) Meshes(int number) => Cache.Get(number);
}
