/*
 * Adds optional body parts to a fighter by appending simple shapes to the body's MeshBuilder. The
 * methods share the Decor signature, so a CharacterTraits row can list whichever it wants, and
 * they keep no state between calls. Positions are in body space, with the origin at the body's
 * centre and the face towards +z. Pieces are either placed at fixed coordinates or rooted on the
 * body surface through Shapes.OnBody, and their colours come from the traits or from fixed values.
 */
using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Fighters;

/// <summary>Ears, horns, tails, wings, beards and other body decor, in body space.</summary>
internal static class Extras
{
    /// <summary>
    /// Mirror signs for paired parts: x offsets, yaw and roll are multiplied by s, while height,
    /// depth and pitch are left unsigned so both sides match.
    /// </summary>
    private static readonly float[] Sides = [-1f, 1f];
    private static readonly Color Pink = Color.Hex("#FFB3C7");
    private static readonly Color Cream = Color.Hex("#FFF1D0");
    private static readonly Color Gold = Color.Hex("#FFC83D");

    public static void CatEars(MeshBuilder b, CharacterTraits t)
    {
        foreach (var s in Sides)
        {
            // The negative last argument sinks the root slightly into the body, so no gap shows
            // where the ear meets the curved skin.
            var root = Shapes.OnBody(0.36f, s * 38f, -0.05f);
            var tip = root + new Vector3(s * 0.1f, 0.3f, -0.02f);
            b.Point(root, tip, 0.3f, t.SkinColor);
            // The inner ear sits 0.05 further forward, or the skin-coloured cone would hide it.
            // Its tip is 0.08 lower and its base 0.17 wide against 0.3, which keeps a border of
            // skin around the pink.
            b.Point(root + new Vector3(0, 0.02f, 0.05f), tip + new Vector3(-s * 0.02f, -0.08f, 0.05f), 0.17f, Pink, Shapes.SpikeMesh);
        }
    }

    public static void BearEars(MeshBuilder b, CharacterTraits t)
    {
        foreach (var s in Sides)
        {
            b.Sphere(Shapes.SmallMesh, Shapes.OnBody(0.38f, s * 42f, 0.02f), new Vector3(0.26f, 0.26f, 0.16f), t.TrimColor);
            // The larger lift, 0.08 against 0.02, brings the inner ear out through the front of
            // the outer one.
            b.Sphere(Shapes.TinyMesh, Shapes.OnBody(0.38f, s * 42f, 0.08f), new Vector3(0.14f, 0.14f, 0.06f), t.AccentColor);
        }
    }

    public static void BunnyEars(MeshBuilder b, CharacterTraits t)
    {
        foreach (var s in Sides)
        {
            // The roll takes the opposite sign to the side, which leans the ears apart. Outer and
            // inner ear share this tilt, so the pink stays lined up with the fur.
            var tilt = Shapes.Euler(-8f, 0, -s * 14f);
            b.Sphere(Shapes.BallMesh, new Vector3(s * 0.18f, 0.72f, -0.04f), new Vector3(0.2f, 0.66f, 0.12f), t.SkinColor, tilt);
            b.Sphere(Shapes.SmallMesh, new Vector3(s * 0.18f, 0.72f, 0.01f), new Vector3(0.1f, 0.5f, 0.06f), Pink, tilt);
        }
    }

    public static void Horns(MeshBuilder b, CharacterTraits t)
    {
        foreach (var s in Sides)
        {
            var root = Shapes.OnBody(0.38f, s * 32f, -0.04f);
            b.Point(root, root + new Vector3(s * 0.14f, 0.26f, -0.04f), 0.17f, t.TrimColor);
        }
    }

    public static void DragonHorns(MeshBuilder b, CharacterTraits t)
    {
        foreach (var s in Sides)
        {
            var root = Shapes.OnBody(0.35f, s * 35f, -0.04f);
            // The bend point ends the rod and starts the spike, and both are 0.14 thick there, so
            // the horn looks like one curved piece. Move the two together.
            var mid = root + new Vector3(s * 0.1f, 0.2f, -0.12f);
            b.Rod(root, mid, 0.14f, Cream);
            b.Point(mid, mid + new Vector3(s * 0.04f, 0.12f, -0.16f), 0.14f, Cream, Shapes.SpikeMesh);
        }
    }

    public static void UnicornHorn(MeshBuilder b, CharacterTraits t)
    {
        b.Point(Shapes.OnBody(0.36f, 0f, -0.04f), new Vector3(0, 0.86f, 0.42f), 0.16f, Gold);
        // The mane runs from the crown down the back of the head, z going from 0.05 to -0.48. The
        // last number picks the colour: 0 is trim, 1 is accent, in turn.
        foreach (var (y, z, d, c) in new[] { (0.46f, 0.05f, 0.22f, 0), (0.4f, -0.22f, 0.24f, 1), (0.24f, -0.4f, 0.24f, 0), (0.02f, -0.48f, 0.2f, 1) })
            b.Ball(new Vector3(0, y, z), d, c == 0 ? t.TrimColor : t.AccentColor);
    }

    public static void Tuft(MeshBuilder b, CharacterTraits t)
    {
        // The lean is added to the tip and not to the root, so the tuft fans out: the side spikes
        // start at x 0.07 either way and end at 0.19.
        foreach (var (x, z, lean) in new[] { (0f, 0.02f, 0f), (-0.07f, -0.04f, -0.12f), (0.07f, -0.04f, 0.12f) })
            b.Point(new Vector3(x, 0.44f, z), new Vector3(x + lean, 0.7f, z - 0.06f), 0.12f, t.TrimColor, Shapes.SpikeMesh);
    }

    public static void Sprout(MeshBuilder b, CharacterTraits t)
    {
        var green = Color.Hex("#57C84D");
        b.Rod(new Vector3(0, 0.45f, 0), new Vector3(0.02f, 0.66f, 0), 0.05f, green.Shade(-0.2f), Shapes.HexMesh);
        b.Sphere(Shapes.SmallMesh, new Vector3(-0.13f, 0.7f, 0), new Vector3(0.26f, 0.06f, 0.14f), green, Shapes.Euler(0, 0, 20f));
        b.Sphere(Shapes.SmallMesh, new Vector3(0.15f, 0.72f, 0), new Vector3(0.26f, 0.06f, 0.14f), green.Shade(0.15f), Shapes.Euler(0, 0, -25f));
    }

    public static void Antenna(MeshBuilder b, CharacterTraits t)
    {
        b.Rod(new Vector3(0, 0.45f, 0), new Vector3(0, 0.8f, 0), 0.05f, Color.Hex("#5B6B7A"), Shapes.HexMesh);
        // The ball's centre lies just above the rod's end at 0.8, so the ball swallows the cut
        // end.
        b.Ball(new Vector3(0, 0.82f, 0), 0.14f, t.TrimColor);
        foreach (var s in Sides)
            b.Plate(new Vector3(s * 0.5f, 0.08f, 0), new Vector3(s, 0, 0), 0.2f, 0.08f, Color.Hex("#5B6B7A"));
    }

    public static void Antennae(MeshBuilder b, CharacterTraits t)
    {
        foreach (var s in Sides)
        {
            var top = new Vector3(s * 0.26f, 0.78f, 0.12f);
            b.Rod(new Vector3(s * 0.12f, 0.44f, 0.05f), top, 0.04f, t.Ink, Shapes.HexMesh);
            b.Ball(top, 0.12f, t.TrimColor);
        }
    }

    public static void FrogEyes(MeshBuilder b, CharacterTraits t)
    {
        foreach (var s in Sides)
        {
            b.Sphere(Shapes.SmallMesh, new Vector3(s * 0.2f, 0.4f, 0.12f), new Vector3(0.3f, 0.28f, 0.28f), t.SkinColor);
            // Reuses the normal eyeball on top of the bump. FaceBuilder.AddEyes works
            // independently of this decor, so a row that wants no second pair must set
            // EyeStyle.None.
            FaceBuilder.Eye(b, 0.4f, s * 22f, 0.2f, t.Ink);
        }
    }

    public static void Flames(MeshBuilder b, CharacterTraits t)
    {
        var orange = Color.Hex("#FF8A1F");
        // Each entry is x, z, height, thickness and colour index. Flames start at y 0.36 and lean
        // back by 0.1, and the tip's x is scaled by 1.2 so the outer ones flare: the middle flame
        // tops out at 0.98, and a root at x 0.2 ends at 0.24.
        foreach (var (x, z, h, d, c) in new[] { (0f, 0f, 0.62f, 0.34f, 0), (-0.2f, 0.08f, 0.42f, 0.24f, 1), (0.2f, 0.06f, 0.46f, 0.24f, 1), (0.02f, -0.22f, 0.46f, 0.26f, 1), (0f, 0.05f, 0.36f, 0.2f, 2) })
            b.Point(new Vector3(x, 0.36f, z), new Vector3(x * 1.2f, 0.36f + h, z - 0.1f), d, c switch { 0 => orange, 1 => Color.Hex("#FF5A1F"), _ => Color.Hex("#FFE14D") });
    }

    public static void IceSpikes(MeshBuilder b, CharacterTraits t)
    {
        for (var i = 0; i < 6; i++)
        {
            // The 30-degree offset gives yaws 30, 90, 150 and so on to 330, so no spike stands
            // directly above the face at yaw 0.
            var yaw = i * 60f + 30f;
            var root = Shapes.OnBody(0.38f, yaw, -0.04f);
            // Dropping y leaves the horizontal direction away from the centre, which splays the
            // ring outwards. Even spikes are taller and trim-coloured, odd ones shorter and pale.
            var outward = new Vector3(root.X, 0, root.Z) * 0.4f;
            b.Point(root, root + outward + new Vector3(0, i % 2 == 0 ? 0.34f : 0.24f, 0), 0.14f, i % 2 == 0 ? t.TrimColor : Color.Hex("#E8FBFF"), Shapes.SpikeMesh);
        }
        b.Point(new Vector3(0, 0.44f, 0), new Vector3(0, 0.86f, 0), 0.2f, t.TrimColor, Shapes.SpikeMesh);
    }

    public static void Tail(MeshBuilder b, CharacterTraits t)
    {
        var root = new Vector3(0.05f, -0.3f, -0.44f);
        var tip = new Vector3(0.3f, -0.2f, -0.72f);
        b.Rod(root, tip, 0.06f, t.TrimColor, Shapes.HexMesh);
        // The spike starts where the thin rod ends and is three times as thick, which makes an
        // arrowhead.
        b.Point(tip, tip + new Vector3(0.1f, 0.06f, -0.12f), 0.18f, t.TrimColor, Shapes.SpikeMesh);
    }

    public static void Wings(MeshBuilder b, CharacterTraits t)
    {
        foreach (var s in Sides)
            b.Sphere(Shapes.SmallMesh, new Vector3(s * 0.36f, 0.18f, -0.42f), new Vector3(0.46f, 0.3f, 0.06f), t.TrimColor,
                Quaternion.Concatenate(Shapes.Euler(0, s * 35f, s * 25f), Quaternion.Identity));
    }

    public static void BackSpikes(MeshBuilder b, CharacterTraits t)
    {
        foreach (var y in new[] { 0.4f, 0.2f, -0.02f, -0.24f })
        {
            var root = Shapes.OnBody(y, 180f, -0.04f);
            // The body is centred on the origin, so the normalised root points straight out of the
            // surface. Spikes high on the back therefore tilt up and the low ones tilt down.
            b.Point(root, root + Vector3.Normalize(root) * 0.2f, 0.16f, t.TrimColor, Shapes.SpikeMesh);
        }
    }

    public static void Beard(MeshBuilder b, CharacterTraits t)
    {
        b.Sphere(Shapes.BallMesh, new Vector3(0, -0.2f, 0.37f), new Vector3(0.56f, 0.4f, 0.28f), t.AccentColor);
        // The tip at y -0.6 hangs below the body sphere, whose lowest point is -0.5.
        b.Point(new Vector3(0, -0.32f, 0.44f), new Vector3(0, -0.6f, 0.46f), 0.28f, t.AccentColor);
    }

    public static void Mustache(MeshBuilder b, CharacterTraits t)
    {
        // Concatenate applies the roll first, in the piece's own plane, and then turns it to face
        // out of the body. Swapping the two would roll it about the body's z axis instead. The
        // signed 16 degrees raises the outer ends.
        foreach (var s in Sides)
            b.Sphere(Shapes.SmallMesh, Shapes.OnBody(0.05f, s * 10f, 0.02f), new Vector3(0.17f, 0.07f, 0.07f), t.AccentColor,
                Quaternion.Concatenate(Shapes.Euler(0, 0, s * 16f), Shapes.Facing(Shapes.OnBody(0.05f, s * 10f))));
    }

    public static void Whiskers(MeshBuilder b, CharacterTraits t)
    {
        // Both whiskers of a side share one centre and differ in roll, so they cross there as a
        // narrow X.
        foreach (var s in Sides)
            foreach (var tilt in new[] { -10f, 8f })
                b.Box(Shapes.OnBody(0.03f, s * 52f, 0.02f), new Vector3(0.22f, 0.015f, 0.015f), t.Ink, Shapes.Euler(0, s * 40f, s * tilt));
    }

    public static void Nose(MeshBuilder b, CharacterTraits t) =>
        b.Sphere(Shapes.SmallMesh, Shapes.OnBody(0.07f, 0f, 0.01f), new Vector3(0.1f, 0.07f, 0.07f), t.Ink);

    public static void CactusSpines(MeshBuilder b, CharacterTraits t)
    {
        // Height and yaw pairs. The yaws stay at least 60 degrees from the front, which keeps the
        // thorns off the face.
        foreach (var (y, yaw) in new[] { (0.3f, 60f), (0.05f, 80f), (-0.2f, 65f), (0.3f, -60f), (0.05f, -80f), (-0.2f, -65f), (0.35f, 180f), (0.1f, 150f), (0.1f, -150f), (-0.15f, 180f), (0.42f, 120f), (0.42f, -120f) })
        {
            var root = Shapes.OnBody(y, yaw, -0.01f);
            b.Point(root, root + Vector3.Normalize(root) * 0.1f, 0.04f, Cream, Shapes.ThornMesh);
        }
    }

    public static void Flower(MeshBuilder b, CharacterTraits t)
    {
        for (var i = 0; i < 5; i++)
        {
            // MathF.Sin and Cos take radians. Petal 1 is at 72 degrees, giving an offset of about
            // (0.114, 0.037) on the 0.12 ring.
            var a = i * 72f * MathF.PI / 180f;
            b.Sphere(Shapes.GlintMesh, new Vector3(MathF.Sin(a) * 0.12f, 0.53f, MathF.Cos(a) * 0.12f), new Vector3(0.16f, 0.06f, 0.16f), t.TrimColor);
        }
        b.Ball(new Vector3(0, 0.55f, 0), 0.12f, Gold);
    }

    public static void Confetti(MeshBuilder b, CharacterTraits t)
    {
        string[] colours = ["#FF5A7A", "#3DA5FF", "#FFD23D", "#5BD66B", "#B56BFF", "#FF9A3C"];
        (float Y, float Yaw)[] spots = [(0.4f, 0f), (0.3f, 70f), (0.3f, -75f), (0.1f, 110f), (0.05f, -120f), (0.25f, 160f), (-0.1f, 180f), (-0.2f, 80f), (-0.2f, -85f)];
        for (var i = 0; i < spots.Length; i++)
        {
            var (y, yaw) = spots[i];
            // There are more spots than colours, so the index wraps: spot 6 takes colour 0 again.
            // Facing turns the thin z axis outwards, which makes the dots lie flat on the skin.
            b.Sphere(Shapes.GlintMesh, Shapes.OnBody(y, yaw, -0.01f), new Vector3(0.12f, 0.12f, 0.04f), Color.Hex(colours[i % colours.Length]), Shapes.Facing(Shapes.OnBody(y, yaw)));
        }
    }
}
