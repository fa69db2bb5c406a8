using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Arenas;

/// <summary>
/// What lies far below an arena: a wide plane (water, sea, lava, cloud or dark) with a lighter pool
/// under the arena itself, so edges and holes read as drops at a glance.
/// </summary>
internal static class BackdropBuilder
{
    public const float Depth = -26f;
    private const float HalfSize = 260f;
    private const int Segments = 28;

    public static Mesh Build(ArenaLayout layout, ArenaTheme theme)
    {
        var sink = new QuadSink();
        var up = Vector3.UnitY;
        sink.Quad(new(-HalfSize, Depth, -HalfSize), new(HalfSize, Depth, -HalfSize), new(HalfSize, Depth, HalfSize), new(-HalfSize, Depth, HalfSize), up, theme.Below);
        // The pool: a ring of quads fading from the shallow colour in the middle to the deep one outside.
        var inner = MathF.Max(layout.Width, layout.Depth) * 0.55f;
        var outer = inner + 18f;
        var y = Depth + 0.05f;
        for (var s = 0; s < Segments; s++)
        {
            var a0 = MathF.Tau * s / Segments;
            var a1 = MathF.Tau * (s + 1) / Segments;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            var c = new Vector3(0f, y, 0f);
            sink.Quad(c, c + d0 * inner, c + d1 * inner, c, up, theme.BelowShallow, theme.BelowShallow, theme.BelowShallow, theme.BelowShallow);
            sink.Quad(c + d0 * inner, c + d0 * outer, c + d1 * outer, c + d1 * inner, up, theme.BelowShallow, theme.Below, theme.Below, theme.BelowShallow);
        }
        return sink.Build(layout.Name + "_below");
    }
}
