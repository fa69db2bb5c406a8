using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Fighters;

/// <summary>
/// The "Balloon_body" mesh of a character in body space: the balloon (a sphere of radius 0.5 around
/// the origin), its paint, the eyes, the resting left hand, the feet and the character's decor, all
/// baked into one mesh because none of it moves on its own.
/// </summary>
internal static class BodyBuilder
{
    /// <summary>Lowest point of the feet in body space; the character builder stands it on the floor.</summary>
    public const float FeetBottom = -0.53f;

    public static Mesh Build(CharacterTraits t)
    {
        var b = new MeshBuilder();
        var skin = t.SkinColor;
        b.Add(Shapes.BodyMesh, Vector3.Zero, Vector3.One, skin);
        AddPattern(b, t);
        FaceBuilder.AddEyes(b, t);

        // The resting off hand and two stubby feet, a shade darker so they read against the body.
        b.Sphere(Shapes.SmallMesh, new Vector3(-0.58f, -0.14f, 0.08f), new Vector3(0.25f, 0.23f, 0.25f), skin.Shade(-0.1f));
        foreach (var s in new[] { -1f, 1f })
            b.Sphere(Shapes.TinyMesh, new Vector3(s * 0.2f, -0.46f, 0.1f), new Vector3(0.25f, 0.14f, 0.32f), skin.Shade(-0.28f));

        foreach (var d in t.Decor) d(b, t);
        return b.Build((Shapes.BuildingDistant ? "body_far_" : "body_") + t.Number);
    }

    private static void AddPattern(MeshBuilder b, CharacterTraits t)
    {
        var accent = t.AccentColor;
        switch (t.Pattern)
        {
            case BodyPattern.Belly:
                b.Sphere(Shapes.BallMesh, new Vector3(0, -0.15f, 0.2f), new Vector3(0.66f, 0.6f, 0.62f), accent);
                break;
            case BodyPattern.Spots:
                foreach (var (y, yaw, d) in SpotLayout)
                    b.Sphere(Shapes.GlintMesh, Shapes.OnBody(y, yaw, -0.015f), new Vector3(d, d, d * 0.4f), accent, Shapes.Facing(Shapes.OnBody(y, yaw)));
                break;
            case BodyPattern.Stripes:
                foreach (var y in new[] { 0.3f, 0.02f, -0.26f })
                {
                    var r = MathF.Sqrt(0.25f - y * y) * 2f + 0.025f;
                    b.Sphere(Shapes.BandMesh, new Vector3(0, y, -0.02f), new Vector3(r, 0.1f, r), accent);
                }
                break;
            case BodyPattern.Mask:
                b.Sphere(Shapes.BallMesh, new Vector3(0, 0.17f, 0.02f), new Vector3(1.02f, 0.26f, 1.0f), accent);
                break;
            case BodyPattern.Patches:
                b.Sphere(Shapes.SmallMesh, Shapes.OnBody(0.25f, 130f, -0.1f), new Vector3(0.45f, 0.4f, 0.3f), accent, Shapes.Facing(Shapes.OnBody(0.25f, 130f)));
                b.Sphere(Shapes.SmallMesh, Shapes.OnBody(-0.2f, -100f, -0.1f), new Vector3(0.4f, 0.35f, 0.3f), accent, Shapes.Facing(Shapes.OnBody(-0.2f, -100f)));
                b.Sphere(Shapes.SmallMesh, Shapes.OnBody(0.38f, -30f, -0.08f), new Vector3(0.3f, 0.28f, 0.25f), accent, Shapes.Facing(Shapes.OnBody(0.38f, -30f)));
                break;
        }
    }

    // Spots where the camera sees them: on top, on the back and on the sides, clear of the face.
    private static readonly (float Y, float Yaw, float D)[] SpotLayout =
    [
        (0.42f, 150f, 0.2f), (0.3f, -140f, 0.22f), (0.1f, 180f, 0.2f), (0.05f, 100f, 0.18f),
        (-0.05f, -95f, 0.2f), (0.46f, 40f, 0.14f), (-0.25f, 160f, 0.18f), (0.25f, 75f, 0.15f),
    ];
}
