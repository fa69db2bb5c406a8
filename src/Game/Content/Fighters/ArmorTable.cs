/*
 * Holds the armour looks as recipes instead of finished meshes: each row is a lambda that calls
 * ArmorParts to add pieces to a solid builder, b, and in three rows also fills a glow builder, g.
 * ArmorBuilder hands Rows to its cache, asks that cache for near and distant meshes by armour
 * number, and takes its Count from the array's length. The colours are read when a recipe runs, so
 * loading the table builds no mesh.
 */
using Bonk.Engine.Rendering;
using static Bonk.Game.Content.Fighters.ArmorParts;

namespace Bonk.Game.Content.Fighters;

/// <summary>
/// The 20 armour shells, from a cloth sash to a celestial plate. Each step adds or upgrades one thing
/// the camera sees from above: straps, shoulder pads, a back plate, a cape, spikes, gold, gems, glow.
/// </summary>
internal static class ArmorTable
{
    private static readonly Color Cloth = Color.Hex("#C9A36B");
    private static readonly Color Leather = Color.Hex("#8A5230");
    private static readonly Color DarkLeather = Color.Hex("#5E3620");
    private static readonly Color Iron = Color.Hex("#8D99A6");
    private static readonly Color Steel = Color.Hex("#D5DEE8");
    private static readonly Color Bronze = Color.Hex("#C98A45");
    private static readonly Color BlackSteel = Color.Hex("#3C4250");
    /// <summary>
    /// Gold shells take Gold.Shade(0.3f), a lighter tone, for gem settings and pad spikes to set
    /// them off from the metal beneath; other shells use plain Gold.
    /// </summary>
    private static readonly Color Gold = Color.Hex("#FFC83D");
    private static readonly Color Ruby = Color.Hex("#FF3B5C");
    private static readonly Color Sapphire = Color.Hex("#3D8BFF");
    private static readonly Color Crystal = Color.Hex("#8FEFFF");

    /// <summary>
    /// The front top of a Shell stays at or below -0.17 to leave the mouth free, while the back top
    /// climbs from 0 to 0.3. Pad spikes start at a fixed point whatever the pad size, so their
    /// length goes up with the pads: 0.2 at size 1, 0.34 at 1.3. Eight rivets stand 300 / 7, about
    /// 43 degrees, apart, so the middle two land near yaw -21 and 21 and leave yaw 0 to the gem; an
    /// odd count would put one there.
    /// </summary>
    public static readonly GlowRecipe[] Rows =
    [
        (b, _) => Strap(b, Cloth),
        (b, _) => { Shell(b, -0.22f, 0.0f, Leather); Buckle(b, Gold); },
        (b, _) => { Shell(b, -0.2f, 0.05f, Leather); Strap(b, DarkLeather); Buckle(b, Gold); },
        (b, _) => { Shell(b, -0.2f, 0.1f, Leather); Strap(b, DarkLeather); ShoulderPads(b, Leather, 0.85f); },
        (b, _) => { Shell(b, -0.18f, 0.12f, Iron); Rivets(b, -0.27f, Steel); Strap(b, DarkLeather); },
        (b, _) => { Shell(b, -0.18f, 0.14f, Iron); Rivets(b, -0.27f, Steel); ShoulderPads(b, Iron); },
        (b, _) => { Shell(b, -0.18f, 0.16f, Iron); ShoulderPads(b, Iron); BackPlate(b, Iron); },
        (b, _) => { Shell(b, -0.17f, 0.18f, Steel); ShoulderPads(b, Steel); Strap(b, Leather); Buckle(b, Gold); },
        (b, _) => { Shell(b, -0.17f, 0.2f, Steel); ShoulderPads(b, Steel); BackPlate(b, Steel); Rivets(b, -0.27f, Gold); },
        (b, _) => { Shell(b, -0.17f, 0.2f, Steel); ShoulderPads(b, Steel); BackPlate(b, Steel); PadSpikes(b, Iron); },
        (b, _) => { Shell(b, -0.17f, 0.3f, Bronze); ShoulderPads(b, Bronze, 1.1f); BackPlate(b, Bronze); Gem(b, Gold, Sapphire); },
        (b, _) => { Shell(b, -0.17f, 0.3f, Steel); ShoulderPads(b, Steel, 1.1f); Cape(b, Sapphire); Gem(b, Gold, Sapphire); },
        (b, _) => { Shell(b, -0.17f, 0.3f, Steel); ShoulderPads(b, Steel, 1.1f); PadSpikes(b, Steel, 0.26f); Cape(b, Ruby); Gem(b, Gold, Ruby); },
        (b, _) => { Shell(b, -0.17f, 0.3f, BlackSteel); ShoulderPads(b, BlackSteel, 1.15f); PadSpikes(b, Ruby, 0.28f); Cape(b, Color.Hex("#A3122A")); BackSpikes(b, BlackSteel); },
        (b, g) => { Shell(b, -0.17f, 0.3f, Crystal); ShoulderPads(b, Crystal, 1.15f); PadSpikes(b, Color.Hex("#E8FFFF"), 0.28f); BackPlate(b, Crystal); Gem(b, Color.Hex("#E8FFFF"), Sapphire);
                    // The translucent hull goes to g, not b, because it needs the glow material;
                    // ArmorBuilder.Build puts it on a child node with its own renderer.
                    g.Add(Shapes.SmallMesh, new(0, -0.05f, 0), new(1.25f, 1.1f, 1.25f), new Color(0.55f, 0.95f, 1f, 0.22f)); },
        (b, _) => { Shell(b, -0.17f, 0.3f, Gold); ShoulderPads(b, Gold, 1.15f); Cape(b, Ruby); Gem(b, Gold.Shade(0.3f), Ruby); },
        (b, _) => { Shell(b, -0.17f, 0.3f, Gold); ShoulderPads(b, Gold, 1.2f); PadSpikes(b, Gold.Shade(0.3f), 0.3f); BackPlate(b, Gold); Cape(b, Ruby); Gem(b, Gold.Shade(0.3f), Sapphire); },
        (b, _) => { Shell(b, -0.17f, 0.3f, Gold); Rivets(b, -0.27f, Ruby, 8); ShoulderPads(b, Gold, 1.25f); PadSpikes(b, Gold.Shade(0.3f), 0.3f); Cape(b, Color.Hex("#6A2FC4"), 0.84f); Gem(b, Gold.Shade(0.3f), Ruby); },
        (b, g) => { Shell(b, -0.17f, 0.3f, Color.Hex("#C4283C")); Rivets(b, -0.27f, Gold, 8); ShoulderPads(b, Gold, 1.25f); PadSpikes(b, Gold, 0.32f); BackSpikes(b, Gold); Wings(b, Color.Hex("#C4283C"));
                    g.Add(Shapes.SmallMesh, new(0, -0.05f, 0), new(1.25f, 1.1f, 1.25f), new Color(1f, 0.35f, 0.2f, 0.2f)); },
        (b, g) => { Shell(b, -0.17f, 0.3f, Color.Hex("#FFF6E0")); Rivets(b, -0.27f, Gold, 8); ShoulderPads(b, Gold, 1.3f); PadSpikes(b, Color.Hex("#FFF6E0"), 0.34f); Wings(b, Color.Hex("#FFFFFF")); Gem(b, Gold, Sapphire);
                    // Slightly larger than the other two hulls, as this row also has the largest
                    // shoulder pads, size 1.3.
                    g.Add(Shapes.SmallMesh, new(0, -0.05f, 0), new(1.3f, 1.15f, 1.3f), new Color(1f, 0.92f, 0.5f, 0.25f)); },
    ];
}
