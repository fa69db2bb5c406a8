using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Physics;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.Fighters;
using GameDefine;
using Unit;

namespace Bonk.Game.Content.Eat;

/// <summary>
/// The green gem fighters eat. The eat manager shows it at half size with its origin 0.66 above the
/// floor (a fighter's spawn height), so the stone floats at about knee height over a soft shadow and a
/// pale halo that keep it readable on any floor from the high match camera.
/// </summary>
internal static class GemBuilder
{
    /// <summary>How far below the gem's origin the floor lies, in the gem's own units at the eat manager's half scale.</summary>
    public const float FloorDepth = EatManager.EAT_SPAWN_HEIGHT / EatManager.EAT_ITEM_SCALE;

    /// <summary>Radius of the eat trigger in the gem's own units (0.6 in the world at half scale).</summary>
    public const float TriggerRadius = 1.2f;

    public static readonly GemCut Emerald = new(
        GirdleRadius: 0.7f, TableRadius: 0.42f, CrownHeight: 0.32f, PavilionDepth: 0.78f,
        Table: Color.Hex("#4FE68E"), CrownLight: Color.Hex("#48EE8C"), CrownDeep: Color.Hex("#12A356"),
        PavilionLight: Color.Hex("#1A9E54"), PavilionDeep: Color.Hex("#0B6B38"), Glint: Color.Hex("#FFFFFF"));

    private static readonly Lazy<Mesh> Stone = new(() => GemMesh.Build(Emerald));

    private static readonly Lazy<Mesh> Shadow = new(() => FlatShapes.Sector(0f, 360f, 0f, 0.62f, 12,
        new Color(0.05f, 0.12f, 0.1f, 0.4f), new Color(0.05f, 0.12f, 0.1f, 0.4f), 1.4f));

    private static readonly Lazy<Mesh> Halo = new(() => FlatShapes.Sector(0f, 360f, 0.66f, 1.02f, 16,
        new Color(0.75f, 1f, 0.85f, 0.5f), new Color(0.75f, 1f, 0.85f, 0.5f), 1f));

    public static Node Build(EatMaterials materials)
    {
        var root = new Node(EatContent.GEM_NAME) { Layer = (int)Define.eLayer.EAT };
        root.AddComponent(new MeshRenderer(Stone.Value, materials.Gem) { Batched = true });
        var ground = root.CreateChild("Shadow");
        ground.Layer = root.Layer;
        ground.LocalPosition = new Vector3(0f, -FloorDepth + 0.03f, 0f);
        ground.AddComponent(new MeshRenderer(Shadow.Value, materials.Ground) { Batched = true });
        var halo = root.CreateChild("Halo");
        halo.Layer = root.Layer;
        halo.LocalPosition = new Vector3(0f, -FloorDepth + 0.04f, 0f);
        halo.AddComponent(new MeshRenderer(Halo.Value, materials.Ground) { Batched = true });

        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
        var item = root.AddComponent<EatItemBase>();
        item.m_fHeight = Emerald.CrownHeight + Emerald.PavilionDepth;
        return root;
    }
}
