/*
 * Appends one piece of headwear per method to the caller's MeshBuilder, as coloured primitives
 * that overlap rather than join. The methods share no changing state and do not call each other.
 * Positions and sizes are fitted to a body sphere of radius 0.5 centred on the origin, with +z the
 * front, so changing the body means refitting these numbers. Parts taken from Shapes get lighter
 * while Shapes.Distant runs, except GlintMesh; the MeshFactory.Frustum pieces keep their side
 * counts.
 */
using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Fighters;

/// <summary>Hats and helmets, in body space (the top of the balloon is at y = 0.5). Trim is the hat colour.</summary>
internal static class Headgear
{
    private static readonly Color Gold = Color.Hex("#FFC83D");
    private static readonly Color Ruby = Color.Hex("#E8344E");
    private static readonly Color Steel = Color.Hex("#B8C4D0");
    private static readonly Color White = Color.Hex("#FFFFFF");

    public static void Cap(MeshBuilder b, CharacterTraits t)
    {
        b.Sphere(Shapes.BallMesh, new Vector3(0, 0.44f, -0.06f), new Vector3(0.66f, 0.32f, 0.66f), t.TrimColor);
        // The normal leans towards +z, which tips the brim down at the front by 0.5 per unit of z.
        // Plate normalises it, so only its direction counts.
        b.Plate(new Vector3(0, 0.42f, 0.24f), new Vector3(0, 1f, 0.5f), 0.36f, 0.035f, t.TrimColor.Shade(-0.12f));
        b.Ball(new Vector3(0, 0.6f, -0.06f), 0.07f, White);
        b.Sphere(Shapes.TinyMesh, new Vector3(0, 0.54f, 0.16f), new Vector3(0.12f, 0.1f, 0.04f), White, Shapes.Facing(new Vector3(0, 0.8f, 0.6f)));
    }

    public static void Beanie(MeshBuilder b, CharacterTraits t)
    {
        b.Sphere(Shapes.BallMesh, new Vector3(0, 0.38f, 0), new Vector3(0.86f, 0.5f, 0.86f), t.TrimColor);
        // At y = 0.3 the cap's radius is about 0.407 against the body's 0.4, and just below that
        // it sinks inside the body. This wider band, from y 0.235 to 0.365, hides that line.
        b.Sphere(Shapes.BallMesh, new Vector3(0, 0.3f, 0), new Vector3(0.92f, 0.13f, 0.92f), White);
        b.Ball(new Vector3(0, 0.66f, 0), 0.22f, White);
    }

    public static void Crown(MeshBuilder b, CharacterTraits t)
    {
        b.Add(MeshFactory.Frustum(10, 0.3f, 0.34f, 0.38f, 0.56f), Vector3.Zero, Vector3.One, Gold);
        for (var i = 0; i < 5; i++)
        {
            // Five points at 72 degree steps. Yaw 0 is +z, so i = 0 is the front point and gets
            // the ruby. Each base sits at y = 0.55, just under the band's rim at 0.56, so no gap
            // shows.
            var a = i * 72f * MathF.PI / 180f;
            var p = new Vector3(MathF.Sin(a) * 0.3f, 0.55f, MathF.Cos(a) * 0.3f);
            b.Point(p, p + new Vector3(MathF.Sin(a) * 0.05f, 0.2f, MathF.Cos(a) * 0.05f), 0.13f, Gold, Shapes.SpikeMesh);
            b.Add(Shapes.TinyMesh, p + new Vector3(MathF.Sin(a) * 0.04f, -0.08f, MathF.Cos(a) * 0.04f), new Vector3(0.08f), i == 0 ? Ruby : Color.Hex("#3DA5FF"));
        }
    }

    public static void KnightHelmet(MeshBuilder b, CharacterTraits t)
    {
        b.Sphere(Shapes.BallMesh, new Vector3(0, 0.4f, -0.02f), new Vector3(1.07f, 0.5f, 1.07f), Steel);
        b.Box(new Vector3(0, 0.24f, 0.47f), new Vector3(0.07f, 0.22f, 0.06f), Steel.Shade(-0.15f));
        b.Sphere(Shapes.BallMesh, new Vector3(0, 0.7f, -0.1f), new Vector3(0.14f, 0.3f, 0.5f), t.TrimColor, Shapes.Euler(20f, 0, 0));
    }

    public static void VikingHelmet(MeshBuilder b, CharacterTraits t)
    {
        b.Sphere(Shapes.BallMesh, new Vector3(0, 0.38f, 0), new Vector3(1.04f, 0.56f, 1.04f), Steel);
        b.Sphere(Shapes.BallMesh, new Vector3(0, 0.29f, 0), new Vector3(0.98f, 0.1f, 0.98f), Color.Hex("#8A6A42"));
        foreach (var s in new[] { -1f, 1f })
        {
            b.Point(new Vector3(s * 0.42f, 0.34f, 0), new Vector3(s * 0.72f, 0.56f, 0.05f), 0.18f, Color.Hex("#FFF1D0"));
            // The second cone starts just short of the first one's tip and turns upwards, so the
            // two read as one bent horn; move both ends together.
            b.Point(new Vector3(s * 0.7f, 0.54f, 0.05f), new Vector3(s * 0.72f, 0.82f, 0.1f), 0.1f, Color.Hex("#FFF1D0"), Shapes.SpikeMesh);
        }
    }

    public static void WizardHat(MeshBuilder b, CharacterTraits t)
    {
        b.Plate(new Vector3(0, 0.4f, 0), Vector3.UnitY, 1.05f, 0.05f, t.TrimColor);
        b.Point(new Vector3(0, 0.4f, 0), new Vector3(0.08f, 1.2f, -0.18f), 0.62f, t.TrimColor);
        b.Sphere(Shapes.SmallMesh, new Vector3(0.02f, 0.72f, 0.22f), new Vector3(0.15f, 0.15f, 0.06f), Gold, Shapes.Facing(new Vector3(0, 0.2f, 1f)));
        b.Sphere(Shapes.BallMesh, new Vector3(0, 0.46f, 0), new Vector3(0.66f, 0.08f, 0.66f), Gold);
    }

    public static void ChefHat(MeshBuilder b, CharacterTraits t)
    {
        b.Rod(new Vector3(0, 0.36f, 0), new Vector3(0, 0.66f, 0), 0.56f, White);
        b.Sphere(Shapes.BallMesh, new Vector3(0, 0.78f, 0), new Vector3(0.74f, 0.38f, 0.74f), White);
    }

    public static void TopKnot(MeshBuilder b, CharacterTraits t)
    {
        b.Sphere(Shapes.BallMesh, new Vector3(0, 0.3f, -0.05f), new Vector3(0.92f, 0.48f, 0.9f), Color.Hex("#1D1A26"));
        b.Sphere(Shapes.SmallMesh, new Vector3(0, 0.6f, -0.1f), new Vector3(0.2f, 0.26f, 0.2f), Color.Hex("#1D1A26"));
        b.Sphere(Shapes.BallMesh, new Vector3(0, 0.31f, 0), new Vector3(0.97f, 0.11f, 0.97f), t.TrimColor);
        b.Ball(Shapes.OnBody(0.31f, 0f, 0.02f), 0.1f, Ruby);
    }

    public static void Headband(MeshBuilder b, CharacterTraits t)
    {
        // The body's radius at y = 0.32 is about 0.384, so the band's 0.46 stands clear of it.
        b.Sphere(Shapes.BallMesh, new Vector3(0, 0.32f, 0), new Vector3(0.92f, 0.12f, 0.92f), t.TrimColor);
        b.Box(new Vector3(0.08f, 0.2f, -0.52f), new Vector3(0.08f, 0.22f, 0.04f), t.TrimColor, Shapes.Euler(10f, 0, 30f));
        b.Box(new Vector3(-0.08f, 0.18f, -0.52f), new Vector3(0.08f, 0.24f, 0.04f), t.TrimColor, Shapes.Euler(10f, 0, -25f));
    }

    public static void Bandana(MeshBuilder b, CharacterTraits t)
    {
        b.Sphere(Shapes.BallMesh, new Vector3(0, 0.36f, -0.02f), new Vector3(0.94f, 0.5f, 0.94f), t.TrimColor);
        b.Ball(new Vector3(0.42f, 0.28f, -0.22f), 0.14f, t.TrimColor.Shade(-0.15f));
        b.Box(new Vector3(0.5f, 0.18f, -0.28f), new Vector3(0.06f, 0.22f, 0.1f), t.TrimColor.Shade(-0.15f), Shapes.Euler(0, 0, -25f));
        foreach (var (y, yaw) in new[] { (0.42f, 20f), (0.36f, 80f), (0.4f, -70f), (0.44f, 160f) })
            b.Sphere(Shapes.TinyMesh, Shapes.OnBody(y, yaw, 0.02f), new Vector3(0.08f, 0.08f, 0.03f), White, Shapes.Facing(Shapes.OnBody(y, yaw)));
    }

    public static void MushroomCap(MeshBuilder b, CharacterTraits t)
    {
        b.Sphere(Shapes.BallMesh, new Vector3(0, 0.5f, 0), new Vector3(1.34f, 0.62f, 1.34f), t.TrimColor);
        // Each row is a centre and a diameter. Spots are half as thick as they are wide, and UpTo
        // turns the thin axis outwards from the middle of the cap. The first lies at the cap's
        // very top, 0.5 + 0.31 = 0.81.
        foreach (var (x, y, z, d) in new[] { (0f, 0.81f, 0f, 0.22f), (0.42f, 0.68f, 0.2f, 0.18f), (-0.38f, 0.7f, -0.22f, 0.2f), (-0.2f, 0.64f, 0.48f, 0.16f), (0.18f, 0.66f, -0.5f, 0.18f), (0.6f, 0.54f, -0.2f, 0.14f), (-0.6f, 0.56f, 0.18f, 0.14f) })
            b.Sphere(Shapes.GlintMesh, new Vector3(x, y, z), new Vector3(d, d * 0.5f, d), White, Shapes.UpTo(new Vector3(x, 0.6f, z)));
    }

    public static void PartyHat(MeshBuilder b, CharacterTraits t)
    {
        var tilt = Shapes.Euler(0, 0, -14f);
        // The frustums carry their heights in their own vertices and turn about bottom, while the
        // tip and ball are placed along up. Both must come from the same tilt or the hat comes
        // apart.
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        var bottom = new Vector3(0.05f, 0.4f, 0);
        b.Add(MeshFactory.Frustum(8, 0.22f, 0.15f, 0f, 0.2f), bottom, tilt, Vector3.One, t.TrimColor);
        b.Add(MeshFactory.Frustum(8, 0.15f, 0.08f, 0.2f, 0.4f), bottom, tilt, Vector3.One, t.AccentColor);
        // The base diameter of 0.16 is twice the 0.08 radius where the second frustum ends, so the
        // sides meet.
        b.Point(bottom + up * 0.4f, bottom + up * 0.6f, 0.16f, t.TrimColor, Shapes.ConeMesh);
        b.Ball(bottom + up * 0.62f, 0.13f, Gold);
    }

    public static void Halo(MeshBuilder b, CharacterTraits t)
    {
        // RingMesh has an outer diameter of 1, so this ring is 0.56 across, hovering 0.24 above
        // the head.
        b.Add(Shapes.RingMesh, new Vector3(0, 0.74f, 0), Shapes.Euler(-12f, 0, 0), new Vector3(0.56f, 0.5f, 0.56f), Gold);
    }
}
