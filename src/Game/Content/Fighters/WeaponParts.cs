using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Fighters;

/// <summary>
/// Pieces weapons are made of, in weapon space: the grip is at the origin and the weapon points up +y;
/// blades are wide along x, which faces the camera when the blade is laid flat in a swing.
/// </summary>
internal static class WeaponParts
{
    public static readonly Color Wood = Color.Hex("#B07C45");
    public static readonly Color DarkWood = Color.Hex("#6E4A2A");
    public static readonly Color Leather = Color.Hex("#7A3F2A");
    public static readonly Color Iron = Color.Hex("#8D99A6");
    public static readonly Color Steel = Color.Hex("#DCE5EE");
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color Ruby = Color.Hex("#FF3B5C");
    public static readonly Color Sapphire = Color.Hex("#3D8BFF");
    public static readonly Color Emerald = Color.Hex("#2FD47A");

    private static readonly Lazy<Mesh> Pyramid = new(() => MeshFactory.Cone(4));

    public static void Grip(MeshBuilder b, float top, float diameter, Color c, Color? pommel = null)
    {
        b.Rod(new Vector3(0, -0.16f, 0), new Vector3(0, top, 0), diameter, c, Shapes.HexMesh);
        if (pommel is { } p) b.Add(Shapes.SmallMesh, new Vector3(0, -0.18f, 0), new Vector3(diameter * 1.9f), p);
    }

    public static void Guard(MeshBuilder b, float y, float width, Color c, Color? gem = null)
    {
        b.Box(new Vector3(0, y, 0), new Vector3(width, 0.07f, 0.12f), c);
        foreach (var s in new[] { -1f, 1f })
            b.Add(Shapes.TinyMesh, new Vector3(s * width * 0.5f, y, 0), new Vector3(0.1f), c);
        if (gem is { } g) b.Add(Shapes.TinyMesh, new Vector3(0, y, 0.06f), new Vector3(0.09f, 0.09f, 0.05f), g);
    }

    /// <summary>A straight blade from <paramref name="y0"/> to <paramref name="y1"/> ending in a point.</summary>
    public static void Blade(MeshBuilder b, float y0, float y1, float width, Color c, float thickness = 0.06f, Color? fuller = null)
    {
        var tip = width * 1.1f;
        b.Box(new Vector3(0, (y0 + y1 - tip) * 0.5f, 0), new Vector3(width, y1 - tip - y0, thickness), c);
        b.Add(Pyramid.Value, new Vector3(0, y1 - tip, 0), Quaternion.Identity, new Vector3(width * 1.0f, tip, thickness * 1.2f), c);
        if (fuller is { } f)
            b.Box(new Vector3(0, (y0 + y1 - tip) * 0.5f, 0), new Vector3(width * 0.3f, (y1 - tip - y0) * 0.9f, thickness * 1.3f), f);
    }

    /// <summary>An axe blade on one side (<paramref name="side"/> +1 or -1) of the haft at height <paramref name="y"/>.</summary>
    public static void AxeBlade(MeshBuilder b, float y, float size, float side, Color c, Color edge)
    {
        b.Box(new Vector3(side * size * 0.3f, y, 0), new Vector3(size * 0.6f, size * 0.45f, 0.08f), c);
        b.Sphere(Shapes.SmallMesh, new Vector3(side * size * 0.62f, y, 0), new Vector3(size * 0.45f, size * 1.05f, 0.07f), edge);
    }

    public static void Spikes(MeshBuilder b, Vector3 centre, float radius, float length, Color c, int count = 6)
    {
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.PI * 2f / count;
            var d = new Vector3(MathF.Sin(a), (i % 2 == 0 ? 0.35f : -0.35f), MathF.Cos(a));
            d = Vector3.Normalize(d);
            b.Point(centre + d * radius * 0.8f, centre + d * (radius + length), 0.1f, c, Shapes.SpikeMesh);
        }
        b.Point(centre + Vector3.UnitY * radius * 0.8f, centre + Vector3.UnitY * (radius + length), 0.1f, c, Shapes.SpikeMesh);
    }

    /// <summary>A soft halo shape for the glowing weapons: drawn unlit and see-through on its own node.</summary>
    public static void GlowAround(MeshBuilder glow, float y0, float y1, float width, Color c)
    {
        glow.Add(Shapes.BallMesh, new Vector3(0, (y0 + y1) * 0.5f, 0), new Vector3(width, y1 - y0, width * 0.45f), c);
    }
}
