/*
 * Loads a fresh gem template for each fixed spot, hangs it under the given root and initialises it
 * with the eat manager's spawn height and scale, so the gallery follows those constants.
 */
using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Game.Content.Eat;
using Unit;

namespace Bonk.Game.Content.Gallery;

/// <summary>A scatter of gems beside the swing demos, placed the way the eat manager places them.</summary>
internal static class GalleryGems
{
    private static readonly (float X, float Z, float Yaw)[] Spots =
    [
        (8.6f, 3.6f, 10f), (10.0f, 4.5f, 200f), (8.4f, 5.3f, 75f), (9.9f, 6.2f, 320f),
        (8.3f, 7.0f, 140f), (0.0f, 6.6f, 35f), (-0.1f, 3.7f, 250f),
    ];

    public static void Add(World world, Node root)
    {
        foreach (var (x, z, yaw) in Spots)
        {
            var gem = world.Resources.LoadTemplate(EatContent.GEM_PATH);
            // Each spot loads the same path, so a failed load ends the scatter instead of trying
            // the next spot.
            if (gem is null) return;
            root.AddChild(gem);
            gem.GetComponent<EatItemBase>()?.Inialize(eEAT_TYPE.eEAT_TYPE_GEM_GREEN, new Vector3(x, EatManager.EAT_SPAWN_HEIGHT, z),
                Vector3.One * EatManager.EAT_ITEM_SCALE, new Vector3(0f, yaw, 0f));
        }
    }
}
