/*
 * Builds the nodes for swing ranges and for a fallen player's stone. Each mesh sits in a static
 * Lazy, made on first use and shared by later nodes, so a call creates only nodes and components.
 * Reach and sweep angles come from FighterClips, which SlashEffects also reads, so marker and
 * streak agree.
 */
using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Rendering;
using Unit;
using Unit.Weapon;

namespace Bonk.Game.Content.Fighters;

/// <summary>
/// The floor markers of the reach of both swings (the unit hangs them 0.4 below its origin, which
/// puts them just above the floor) and the gravestone left where the player fell.
/// </summary>
internal static class MarkerBuilder
{
    public const string DEATH_CLIP = "Anim_UnitDead_Pop";

    /// <summary>
    /// Start and end colours are equal, so alpha changes only across the sector, from 0.28 at the
    /// outer edge to 0.28 * 0.35 = 0.098 at the inner.
    /// </summary>
    private static readonly Lazy<Mesh> NormalArea = new(() => FlatShapes.Sector(
        FighterClips.NormalSweepFrom, FighterClips.NormalSweepTo, 0.55f, FighterClips.NormalReach, 18,
        new Color(1f, 1f, 1f, 0.28f), new Color(1f, 1f, 1f, 0.28f), 0.35f));

    private static readonly Lazy<Mesh> PowerArea = new(() => FlatShapes.Sector(
        0f, 360f, 0.55f, FighterClips.PowerReach, 28,
        new Color(1f, 0.62f, 0.15f, 0.38f), new Color(1f, 0.62f, 0.15f, 0.38f), 0.4f));

    private static readonly Lazy<Mesh> Stone = new(BuildStone);
    private static readonly Lazy<Mesh> StoneRing = new(() => FlatShapes.Sector(0f, 360f, 0.5f, 0.75f, 20,
        new Color(0.2f, 0.15f, 0.3f, 0.35f), new Color(0.2f, 0.15f, 0.3f, 0.35f)));

    public static Node Range(string name, eWEAPON_RANGE_TYPE type, FighterMaterials materials)
    {
        var node = new Node(name);
        // Every type other than the power attack gets the normal sector.
        var mesh = type == eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_POWER_ATTACK ? PowerArea.Value : NormalArea.Value;
        node.AddComponent(new MeshRenderer(mesh, materials.Range));
        node.AddComponent<WeaponRange>().m_eType = type;
        return node;
    }

    public static Node DeathMarker(FighterMaterials materials)
    {
        var root = new Node("UNIT_Dead");
        var ring = root.CreateChild("Ring");
        ring.LocalPosition = new Vector3(0, 0.02f, 0);
        ring.AddComponent(new MeshRenderer(StoneRing.Value, materials.Range));
        var stone = root.CreateChild("Stone");
        stone.AddComponent(new MeshRenderer(Stone.Value, materials.Body));
        root.AddComponent<UnitDeath>();
        var player = root.AddComponent<AnimationPlayer>();
        // The clip length of 0.5 is repeated in the division inside, so the two must change
        // together.
        player.AddClip(new AnimationClip(DEATH_CLIP, 0.5f, (n, t) =>
        {
            if (n.Find("Stone") is not { } s) return;
            // Pops out of the ground, overshoots and settles.
            var f = Math.Clamp(t / 0.5f, 0f, 1f);
            // Size climbs to 1.15 at f = 0.6, then falls back to 1: f = 0.3 gives 0.575 and f =
            // 0.8 gives 1.075.
            var size = f < 0.6f ? 1.15f * (f / 0.6f) : 1.15f - 0.15f * ((f - 0.6f) / 0.4f);
            s.LocalScale = new Vector3(MathF.Max(size, 0.01f));
            s.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (1f - f) * 0.4f);
        }));
        return root;
    }

    private static Mesh BuildStone()
    {
        var b = new MeshBuilder();
        var grey = Color.Hex("#A9A4B8");
        b.Box(new Vector3(0, 0.38f, 0), new Vector3(0.62f, 0.62f, 0.2f), grey);
        // Centred near the slab's top edge at 0.69, with the same width and depth, this rounds the
        // stone off at y = 0.93.
        b.Sphere(Shapes.BallMesh, new Vector3(0, 0.68f, 0), new Vector3(0.62f, 0.5f, 0.2f), grey);
        b.Box(new Vector3(0, 0.06f, 0.02f), new Vector3(0.8f, 0.14f, 0.34f), Color.Hex("#7E7890"));
        var ink = Color.Hex("#5B5470");
        // The slab's front face is at z = 0.1, so half of each stroke's 0.03 depth stands out of
        // it.
        b.Box(new Vector3(0, 0.56f, 0.1f), new Vector3(0.08f, 0.34f, 0.03f), ink);
        b.Box(new Vector3(0, 0.62f, 0.1f), new Vector3(0.24f, 0.08f, 0.03f), ink);
        foreach (var (x, z) in new[] { (-0.34f, 0.18f), (0.36f, 0.14f), (0.3f, -0.2f) })
            b.Point(new Vector3(x, 0.02f, z), new Vector3(x, 0.2f, z), 0.12f, Color.Hex("#5BD66B"), Shapes.SpikeMesh);
        return b.Build("death_marker");
    }
}
