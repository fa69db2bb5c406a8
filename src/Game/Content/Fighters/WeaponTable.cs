/*
 * Holds one recipe per weapon as a lambda that appends coloured parts to the mesh builder it is
 * given. Rows run in weapon order, so weapon n sits at index n - 1 and moving a row renumbers
 * weapons. Each recipe draws along the Y axis: first the grip, then a shaft or guard, then the
 * head or blade higher up. The second builder, g, receives only the GlowAround parts; recipes that
 * ignore it name it with an underscore. Nothing is built when the table is created, as each lambda
 * does its work when called.
 */
using System.Numerics;
using Bonk.Engine.Rendering;
using static Bonk.Game.Content.Fighters.WeaponParts;

namespace Bonk.Game.Content.Fighters;

/// <summary>
/// The 20 weapons from a twig to a radiant greatsword. They all reach about as far (the hit box is the
/// same on every weapon, so a better weapon hits harder, not further); what grows along the ladder is
/// the bulk, the metal and, from 14 on, the glow.
/// </summary>
internal static class WeaponTable
{
    /// <summary>Builds weapon n into the solid mesh and, for glowing weapons, the glow mesh.</summary>

    public static readonly GlowRecipe[] Rows =
    [
        // 1 twig with a leaf
        (b, _) => { b.Rod(new(0, -0.16f, 0), new(0.03f, 1.5f, 0), 0.08f, Wood, Shapes.HexMesh); b.Rod(new(0.02f, 0.9f, 0), new(0.22f, 1.15f, 0), 0.05f, Wood, Shapes.HexMesh);
                    // The leaf's centre (0.26, 1.2) lies just past the tip of the side twig at
                    // (0.22, 1.15), so moving the twig means moving the leaf too.
                    b.Sphere(Shapes.SmallMesh, new(0.26f, 1.2f, 0), new(0.18f, 0.1f, 0.05f), Color.Hex("#5BD66B"), Shapes.Euler(0, 0, 40f)); },
        // 2 wooden club
        (b, _) => { Grip(b, 0.4f, 0.1f, DarkWood); b.Point(new(0, 0.35f, 0), new(0, 1.62f, 0), 0.3f, Wood); b.Ball(new(0, 1.45f, 0), 0.3f, Wood); },
        // 3 nail club
        (b, _) => { Grip(b, 0.4f, 0.11f, Leather); b.Point(new(0, 0.35f, 0), new(0, 1.62f, 0), 0.34f, Wood); b.Ball(new(0, 1.42f, 0), 0.34f, Wood);
                    Spikes(b, new(0, 1.3f, 0), 0.14f, 0.12f, Iron, 5); },
        // 4 wooden practice sword
        (b, _) => { Grip(b, 0.3f, 0.09f, Leather, DarkWood); Guard(b, 0.32f, 0.34f, DarkWood); Blade(b, 0.35f, 1.58f, 0.16f, Wood, 0.07f); },
        // 5 iron sword
        (b, _) => { Grip(b, 0.3f, 0.09f, Leather, Iron); Guard(b, 0.32f, 0.4f, Iron); Blade(b, 0.35f, 1.6f, 0.18f, Iron); },
        // 6 hand axe
        (b, _) => { Grip(b, 0.2f, 0.1f, Leather); b.Rod(new(0, 0.2f, 0), new(0, 1.55f, 0), 0.09f, Wood, Shapes.HexMesh); AxeBlade(b, 1.3f, 0.55f, 1f, Iron, Steel); },
        // 7 spiked mace
        (b, _) => { Grip(b, 0.3f, 0.1f, Leather, Iron); b.Rod(new(0, 0.3f, 0), new(0, 1.3f, 0), 0.08f, Iron, Shapes.HexMesh); b.Ball(new(0, 1.38f, 0), 0.36f, Iron);
                    // The spikes share the ball's centre, and their 0.17 is just under half the
                    // ball's 0.36, so change these together when resizing the head.
                    Spikes(b, new(0, 1.38f, 0), 0.17f, 0.16f, Steel, 6); },
        // 8 broadsword with a gold guard
        (b, _) => { Grip(b, 0.3f, 0.1f, Leather, Gold); Guard(b, 0.33f, 0.5f, Gold, Ruby); Blade(b, 0.36f, 1.64f, 0.24f, Steel, 0.06f, Iron); },
        // 9 double battle axe
        (b, _) => { Grip(b, 0.3f, 0.1f, Leather, Iron); b.Rod(new(0, 0.3f, 0), new(0, 1.62f, 0), 0.09f, DarkWood, Shapes.HexMesh);
                    // The two blades differ only in the sign of 1f, which puts one on each side.
                    // The tip starts at 1.5, inside the shaft that ends at 1.62, so no gap shows.
                    AxeBlade(b, 1.32f, 0.6f, 1f, Iron, Steel); AxeBlade(b, 1.32f, 0.6f, -1f, Iron, Steel); b.Point(new(0, 1.5f, 0), new(0, 1.7f, 0), 0.1f, Steel, Shapes.SpikeMesh); },
        // 10 war hammer
        (b, _) => { Grip(b, 0.3f, 0.11f, Leather, Iron); b.Rod(new(0, 0.3f, 0), new(0, 1.3f, 0), 0.1f, DarkWood, Shapes.HexMesh);
                    // The steel band shares the iron block's centre but is wider (0.7 against
                    // 0.62) and deeper (0.38 against 0.34), so it stands out 0.04 at each end and
                    // 0.02 front and back. Equal sizes would make the faces coincide and flicker.
                    b.Box(new(0, 1.4f, 0), new(0.62f, 0.36f, 0.34f), Iron); b.Box(new(0, 1.4f, 0), new(0.7f, 0.12f, 0.38f), Steel); },
        // 11 trident
        (b, _) => { Grip(b, 0.35f, 0.09f, Color.Hex("#2B6CB0"), Gold); b.Rod(new(0, 0.3f, 0), new(0, 1.2f, 0), 0.08f, Gold, Shapes.HexMesh);
                    // The bar is centred where the shaft ends, at 1.2, and reaches 0.23 to each
                    // side, enough to carry the outer prongs at 0.21.
                    b.Box(new(0, 1.2f, 0), new(0.46f, 0.07f, 0.08f), Gold);
                    // The middle prong rises to 1.72 and the outer two to 1.58. The exact test
                    // against 0 works because the values are literals, not results of arithmetic.
                    foreach (var x in new[] { -0.21f, 0f, 0.21f }) b.Point(new(x, 1.2f, 0), new(x, x == 0 ? 1.72f : 1.58f, 0), 0.12f, Steel, Shapes.SpikeMesh); },
        // 12 knight's longsword with a sapphire
        (b, _) => { Grip(b, 0.3f, 0.1f, Color.Hex("#2B3A67"), Steel); Guard(b, 0.33f, 0.6f, Steel, Sapphire); Blade(b, 0.36f, 1.7f, 0.22f, Steel, 0.06f, Sapphire.Shade(0.4f)); },
        // 13 crescent great axe
        (b, _) => { Grip(b, 0.35f, 0.11f, Ruby.Shade(-0.3f), Iron); b.Rod(new(0, 0.3f, 0), new(0, 1.66f, 0), 0.1f, Color.Hex("#3A2A24"), Shapes.HexMesh);
                    // The crescent is a ball flattened to 0.08 and set to one side. The iron box
                    // spans x from 0 to 0.24, joining it to the shaft, and at 0.1 deep it shows on
                    // both faces of the blade.
                    b.Sphere(Shapes.BallMesh, new(0.3f, 1.3f, 0), new(0.5f, 0.9f, 0.08f), Steel); b.Box(new(0.12f, 1.3f, 0), new(0.24f, 0.4f, 0.1f), Iron);
                    b.Point(new(0, 1.6f, 0), new(0, 1.78f, 0), 0.12f, Steel, Shapes.SpikeMesh); },
        // 14 flame sword
        (b, g) => { Grip(b, 0.3f, 0.1f, Color.Hex("#3A1F1F"), Gold); Guard(b, 0.33f, 0.56f, Gold, Ruby); Blade(b, 0.36f, 1.7f, 0.24f, Color.Hex("#FF6A2A"), 0.06f, Color.Hex("#FFD23D"));
                    // The glow goes into g, not b, and its upper value of 1.85 passes the blade's
                    // 1.7, so light shows beyond the tip.
                    GlowAround(g, 0.4f, 1.85f, 0.5f, new Color(1f, 0.45f, 0.1f, 0.45f)); },
        // 15 frost hammer
        (b, g) => { Grip(b, 0.3f, 0.11f, Color.Hex("#1F3A5A"), Steel); b.Rod(new(0, 0.3f, 0), new(0, 1.3f, 0), 0.1f, Steel, Shapes.HexMesh);
                    // The block spans y from 1.21 to 1.63 and so hides the shaft's end at 1.3. The
                    // paler band sticks out by 0.04 and 0.02, as on the war hammer.
                    b.Box(new(0, 1.42f, 0), new(0.7f, 0.42f, 0.38f), Color.Hex("#8FE3FF")); b.Box(new(0, 1.42f, 0), new(0.78f, 0.14f, 0.42f), Color.Hex("#E8FBFF"));
                    // The glow's values, 1.1 to 1.8, bracket the head alone and leave the grip and
                    // lower shaft dark.
                    Spikes(b, new(0, 1.42f, 0), 0.2f, 0.14f, Color.Hex("#E8FBFF"), 4); GlowAround(g, 1.1f, 1.8f, 1.0f, new Color(0.55f, 0.9f, 1f, 0.4f)); },
        // 16 golden mace
        (b, _) => { Grip(b, 0.3f, 0.11f, Color.Hex("#5B2A86"), Gold); b.Rod(new(0, 0.3f, 0), new(0, 1.3f, 0), 0.09f, Gold, Shapes.HexMesh); b.Ball(new(0, 1.4f, 0), 0.44f, Gold);
                    Spikes(b, new(0, 1.4f, 0), 0.21f, 0.18f, Gold.Shade(0.3f), 6);
                    // For s = -1 the gem is a ruby at x = -0.2, for s = 1 an emerald at x = 0.2.
                    // Both have z = 0.1, so they show on one face only.
                    foreach (var s in new[] { -1f, 1f }) b.Add(Shapes.TinyMesh, new(s * 0.2f, 1.4f, 0.1f), new(0.1f), s < 0 ? Ruby : Emerald); },
        // 17 crystal sword
        (b, g) => { Grip(b, 0.3f, 0.1f, Color.Hex("#2A2A4A"), Color.Hex("#8FF3FF")); Guard(b, 0.33f, 0.6f, Color.Hex("#C9B8FF"), Color.Hex("#8FF3FF"));
                    Blade(b, 0.36f, 1.76f, 0.28f, Color.Hex("#7FEAFF"), 0.1f, Color.Hex("#E8FFFF")); GlowAround(g, 0.4f, 1.95f, 0.58f, new Color(0.5f, 0.95f, 1f, 0.45f)); },
        // 18 royal great hammer
        (b, _) => { Grip(b, 0.3f, 0.12f, Color.Hex("#5B2A86"), Gold); b.Rod(new(0, 0.3f, 0), new(0, 1.3f, 0), 0.11f, Gold, Shapes.HexMesh);
                    // Each plate sits at 0.43, just outside the block's half width of 0.42, and
                    // faces outwards along s. The foreach has no braces, so it repeats the plate
                    // alone.
                    b.Box(new(0, 1.44f, 0), new(0.84f, 0.46f, 0.42f), Color.Hex("#7B3FC4")); foreach (var s in new[] { -1f, 1f }) b.Plate(new(s * 0.43f, 1.44f, 0), new(s, 0, 0), 0.5f, 0.08f, Gold);
                    // The ruby's centre at z = 0.2 is just inside the block's front face at 0.21,
                    // so part of it stands proud. The spike likewise starts at 1.66, under the
                    // block's top at 1.67.
                    b.Add(Shapes.SmallMesh, new(0, 1.44f, 0.2f), new(0.16f, 0.16f, 0.08f), Ruby); b.Point(new(0, 1.66f, 0), new(0, 1.84f, 0), 0.14f, Gold, Shapes.SpikeMesh); },
        // 19 dragon axe
        (b, g) => { Grip(b, 0.35f, 0.12f, Color.Hex("#3A1F1F"), Gold); b.Rod(new(0, 0.3f, 0), new(0, 1.66f, 0), 0.11f, Color.Hex("#8A1F2B"), Shapes.HexMesh);
                    // Unlike the double battle axe, the sides are uneven: 0.72 in front against
                    // 0.55 behind.
                    AxeBlade(b, 1.34f, 0.72f, 1f, Color.Hex("#C4283C"), Gold); AxeBlade(b, 1.34f, 0.55f, -1f, Color.Hex("#C4283C"), Gold);
                    Spikes(b, new(0, 1.62f, 0), 0.08f, 0.18f, Gold, 3); GlowAround(g, 1.0f, 1.75f, 1.3f, new Color(1f, 0.3f, 0.2f, 0.35f)); },
        // 20 radiant greatsword
        (b, g) => { Grip(b, 0.3f, 0.12f, Color.Hex("#FFFFFF"), Gold); Guard(b, 0.34f, 0.74f, Gold, Sapphire); foreach (var s in new[] { -1f, 1f }) b.Point(new(s * 0.3f, 0.36f, 0), new(s * 0.42f, 0.58f, 0), 0.12f, Gold, Shapes.SpikeMesh);
                    // The foreach above covers only the two horn points, so the blade and glow are
                    // added once.
                    Blade(b, 0.38f, 1.82f, 0.34f, Color.Hex("#FFF6D8"), 0.08f, Gold); GlowAround(g, 0.35f, 2.05f, 0.75f, new Color(1f, 0.92f, 0.5f, 0.5f)); },
    ];
}
