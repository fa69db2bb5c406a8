/*
 * Builds a fighter's facial features from the styles in its CharacterTraits. AddEyes appends eyes,
 * brows, lids and cheeks to a body builder owned by the caller, using Eye for the plain eyeballs;
 * the FrogEyes decor calls Eye as well. BuildMouth instead starts its own builder and returns a
 * finished mesh, because the mouth is a separate node with its own space. Parts are layered by
 * their lift from the surface, so changing one lift can bury a part under its neighbour.
 */
using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Fighters;

/// <summary>
/// Eyes (baked into the body mesh, in body space: a sphere of radius 0.5, the face towards +z) and the
/// mouth mesh of the separate "Balloon_mouse" node. Eyes are big on purpose: from the game camera a
/// fighter is only a few dozen pixels tall.
/// </summary>
internal static class FaceBuilder
{
    /// <summary>
    /// Height and yaw shared by the paired eyes and the lids, brows and patches placed relative to
    /// them, so these move together. Cyclops, Visor and Shades carry their own numbers.
    /// </summary>
    private const float EyeHeight = 0.17f;
    private const float EyeYaw = 24f;
    private static readonly Color White = Color.Hex("#FFFFFF");
    private static readonly Color Blush = Color.Hex("#FF8FA3");

    public static void AddEyes(MeshBuilder b, CharacterTraits t)
    {
        var ink = t.Ink;
        switch (t.Eyes)
        {
            case EyeStyle.None:
                break;
            case EyeStyle.Cyclops:
                Eye(b, 0.2f, 0f, 0.36f, ink);
                break;
            case EyeStyle.Visor:
                // The band is sunk by 0.06 while the two lights are lifted by 0.035, so the lights
                // show on its front.
                b.Sphere(Shapes.BallMesh, Shapes.OnBody(0.17f, 0f, -0.06f), new Vector3(0.72f, 0.22f, 0.3f), Color.Hex("#1E2A3A"));
                foreach (var s in Sides)
                    b.Sphere(Shapes.SmallMesh, Shapes.OnBody(0.17f, s * 16f, 0.035f), new Vector3(0.13f, 0.1f, 0.05f), Color.Hex("#6FF7FF"));
                break;
            case EyeStyle.Shades:
                foreach (var s in Sides)
                    b.Sphere(Shapes.SmallMesh, Shapes.OnBody(0.18f, s * 22f, 0.0f), new Vector3(0.24f, 0.17f, 0.08f), Color.Hex("#1B1B24"),
                        Shapes.Facing(Shapes.OnBody(0.18f, s * 22f)));
                b.Box(Shapes.OnBody(0.21f, 0f, 0.02f), new Vector3(0.14f, 0.03f, 0.03f), Color.Hex("#1B1B24"));
                break;
            case EyeStyle.Happy:
                foreach (var s in Sides)
                {
                    var c = Shapes.OnBody(EyeHeight, s * EyeYaw, 0.01f);
                    var face = Shapes.Facing(Shapes.OnBody(EyeHeight, s * EyeYaw));
                    // Two short bars rolled 0.6 radians (about 34 degrees) in opposite directions
                    // meet at the top and form a closed, smiling ^ eye. The roll comes first in
                    // Concatenate, so it happens in the eye's own plane before the bar is turned
                    // to the surface.
                    b.Box(c + new Vector3(-0.035f, 0f, 0f), new Vector3(0.1f, 0.035f, 0.04f), ink, Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f), face));
                    b.Box(c + new Vector3(0.035f, 0f, 0f), new Vector3(0.1f, 0.035f, 0.04f), ink, Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f), face));
                }
                break;
            // Round, Big, Sleepy, Angry, Patch and Panda land here: they share the plain eyeball
            // and differ in size or in what is added around it.
            default:
                var size = t.Eyes == EyeStyle.Big ? 0.25f : 0.2f;
                foreach (var s in Sides)
                {
                    // The patch replaces the eye on the +x side; the continue below skips the
                    // eyeball there, and the other side is drawn as usual.
                    if (t.Eyes == EyeStyle.Patch && s > 0)
                    {
                        b.Sphere(Shapes.SmallMesh, Shapes.OnBody(EyeHeight, EyeYaw, 0f), new Vector3(0.2f, 0.18f, 0.07f), Color.Hex("#15151C"),
                            Shapes.Facing(Shapes.OnBody(EyeHeight, EyeYaw)));
                        // The strap is a flattened ball slightly wider than the body (1.01 against
                        // a diameter of 1), so its edge stays outside the skin. Tilted by -0.35
                        // radians, it drops from y 0.23 at the centre to about 0.16 at the patch's
                        // x of 0.19, close to the eye height of 0.17.
                        b.Sphere(Shapes.BallMesh, new Vector3(0, 0.23f, 0), new Vector3(1.01f, 0.04f, 1.01f), Color.Hex("#15151C"), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f));
                        continue;
                    }
                    // Larger than the eyeball, so it shows as a dark surround. The signed roll
                    // moves the lower ends outwards, for a drooping look.
                    if (t.Eyes == EyeStyle.Panda)
                        b.Sphere(Shapes.SmallMesh, Shapes.OnBody(EyeHeight - 0.01f, s * (EyeYaw + 2f), -0.01f), new Vector3(0.26f, 0.3f, 0.1f), Color.Hex("#1C1C22"),
                            Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s * 0.5f), Shapes.Facing(Shapes.OnBody(EyeHeight, s * EyeYaw))));
                    Eye(b, EyeHeight, s * EyeYaw, size, ink);
                    // The lid covers roughly the upper half of the eye: with size 0.2 the eyeball
                    // spans about y 0.07 to 0.27 and the lid about 0.16 to 0.27. It is a little
                    // wider than the eyeball, so no white shows at its sides.
                    if (t.Eyes == EyeStyle.Sleepy)
                        b.Sphere(Shapes.SmallMesh, Shapes.OnBody(EyeHeight + 0.045f, s * EyeYaw, 0.005f), new Vector3(size * 1.08f, size * 0.55f, 0.09f), t.SkinColor.Shade(-0.12f),
                            Shapes.Facing(Shapes.OnBody(EyeHeight, s * EyeYaw)));
                    // The signed roll lowers the inner ends of the brows and raises the outer
                    // ones, which reads as a frown.
                    if (t.Eyes == EyeStyle.Angry)
                        b.Box(Shapes.OnBody(EyeHeight + 0.13f, s * (EyeYaw - 2f), 0.02f), new Vector3(0.17f, 0.045f, 0.05f), ink,
                            Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s * 0.45f), Shapes.Facing(Shapes.OnBody(EyeHeight + 0.13f, s * EyeYaw))));
                }
                break;
        }
        // Cheeks are added after the switch, for the styles that leave them in view. Cyclops gets
        // them too.
        if (t.Eyes is not (EyeStyle.Visor or EyeStyle.Shades or EyeStyle.None))
            foreach (var s in Sides)
                b.Sphere(Shapes.GlintMesh, Shapes.OnBody(0.03f, s * 44f, -0.005f), new Vector3(0.13f, 0.07f, 0.05f), Blush,
                    Shapes.Facing(Shapes.OnBody(0.03f, s * 44f)));
    }

    /// <summary>A white eyeball with a dark pupil and a glint, sitting on the body sphere.</summary>
    public static void Eye(MeshBuilder b, float y, float yaw, float size, Color ink)
    {
        var face = Shapes.Facing(Shapes.OnBody(y, yaw));
        // Eyeball, pupil and glint have rising lifts so that each shows in front of the last: for
        // size 0.2 they are -0.02, 0.04 and 0.068.
        b.Sphere(Shapes.SmallMesh, Shapes.OnBody(y, yaw, -0.02f), new Vector3(size * 0.92f, size, size * 0.55f), White, face);
        // Scaling the yaw by 0.9 draws the pupils towards the nose, from 24 to 21.6 degrees, so a
        // pair seems to look at one point ahead.
        b.Sphere(Shapes.TinyMesh, Shapes.OnBody(y - size * 0.04f, yaw * 0.9f, size * 0.2f), new Vector3(size * 0.55f, size * 0.62f, size * 0.3f), ink, face);
        // The 3 degrees are added without regard to side, so both glints shift the same way, as if
        // lit by one light.
        b.Sphere(Shapes.GlintMesh, Shapes.OnBody(y + size * 0.14f, yaw * 0.9f + 3f, size * 0.34f), new Vector3(size * 0.2f), White);
    }

    private static readonly float[] Sides = [-1f, 1f];

    /// <summary>The mouth, in its own space: the face is the xy plane, +z points out of it.</summary>
    public static Mesh BuildMouth(CharacterTraits t)
    {
        var b = new MeshBuilder();
        var ink = Color.Hex("#3A1F2B");
        var tongue = Color.Hex("#FF6F8A");
        switch (t.Mouth)
        {
            case MouthStyle.Beak:
                b.Point(new Vector3(0, 0.015f, -0.02f), new Vector3(0, -0.01f, 0.16f), 0.16f, Color.Hex("#FFA726"));
                b.Point(new Vector3(0, -0.03f, -0.02f), new Vector3(0, -0.05f, 0.1f), 0.12f, Color.Hex("#F08C00"));
                break;
            case MouthStyle.Open:
                b.Sphere(Shapes.SmallMesh, Vector3.Zero, new Vector3(0.15f, 0.12f, 0.06f), ink);
                b.Sphere(Shapes.TinyMesh, new Vector3(0, -0.03f, 0.02f), new Vector3(0.09f, 0.05f, 0.04f), tongue);
                break;
            case MouthStyle.Fangs:
                b.Sphere(Shapes.SmallMesh, Vector3.Zero, new Vector3(0.2f, 0.08f, 0.05f), ink);
                // The fangs start inside the dark mouth and end at y -0.045, just past its lower
                // edge at -0.04, so the tips poke out.
                foreach (var s in Sides)
                    b.Point(new Vector3(s * 0.055f, 0.03f, 0.025f), new Vector3(s * 0.05f, -0.045f, 0.03f), 0.04f, White, Shapes.SpikeMesh);
                break;
            case MouthStyle.Grin:
                b.Sphere(Shapes.SmallMesh, Vector3.Zero, new Vector3(0.22f, 0.09f, 0.05f), ink);
                b.Box(new Vector3(0, 0.012f, 0.02f), new Vector3(0.17f, 0.035f, 0.02f), White);
                break;
            case MouthStyle.Tiny:
                b.Sphere(Shapes.TinyMesh, Vector3.Zero, new Vector3(0.06f, 0.05f, 0.04f), ink);
                break;
            // Handles Smile, and also a value that has no case of its own.
            default:
                // A smile: a wide dark crescent with a little tongue.
                b.Sphere(Shapes.SmallMesh, new Vector3(0, -0.01f, 0), new Vector3(0.14f, 0.08f, 0.05f), ink);
                b.Sphere(Shapes.TinyMesh, new Vector3(0, -0.03f, 0.015f), new Vector3(0.07f, 0.035f, 0.03f), tongue);
                break;
        }
        // The name carries the detail level and the character number, such as mouth_99 or
        // mouth_far_99. The flag is read here, so it must be set before this call.
        return b.Build((Shapes.BuildingDistant ? "mouth_far_" : "mouth_") + t.Number);
    }
}
