using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Fighters;

/// <summary>
/// The swing streaks: flat see-through arcs at blade height that flash along the strike of each swing
/// (the unit shows the node and plays its first clip; the clip hides it again when done).
/// </summary>
internal static class SlashEffects
{
    private static readonly Lazy<Mesh> NormalArc = new(() => FlatShapes.Sector(
        FighterClips.NormalSweepFrom, FighterClips.NormalSweepTo, 0.9f, FighterClips.NormalReach, 14,
        new Color(1f, 1f, 1f, 0f), new Color(1f, 1f, 0.9f, 0.75f), 0.1f));

    private static readonly Lazy<Mesh> PowerRing = new(() => FlatShapes.Sector(
        0f, 360f, 1f, FighterClips.PowerReach, 24,
        new Color(1f, 0.8f, 0.3f, 0f), new Color(1f, 0.93f, 0.5f, 0.8f), 0.15f));

    public static Node Normal(FighterMaterials materials) =>
        Make("Particle_Slash", NormalArc.Value, materials, length: 0.3f, from: 0.08f, to: 0.26f, spinFrom: 60f, spinTo: 0f);

    public static Node Power(FighterMaterials materials) =>
        Make("Particle_Slash2", PowerRing.Value, materials, length: 0.52f, from: 0.14f, to: 0.46f, spinFrom: 0f, spinTo: -40f);

    private static Node Make(string name, Mesh mesh, FighterMaterials materials, float length, float from, float to, float spinFrom, float spinTo)
    {
        var node = new Node(name) { LocalPosition = new Vector3(0, -0.03f, 0) };
        node.AddComponent(new MeshRenderer(mesh, materials.Glow));
        var player = node.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip(name, length, (n, t) =>
        {
            if (t >= length) { n.SetActive(false); return; }
            var f = Math.Clamp((t - from) / (to - from), 0f, 1f);
            // Grows in with the strike, lingers a moment, then shrinks away.
            var size = t < from ? 0.01f : t <= to ? 0.85f + 0.15f * f : MathF.Max(0.01f, 1f - (t - to) / (length - to));
            n.LocalScale = new Vector3(size, 1f, size);
            n.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (spinFrom + (spinTo - spinFrom) * f) * MathF.PI / 180f);
        }));
        node.SetActive(false);
        return node;
    }
}
