/*
 * Assembles the enemy marker's node tree and hands its parts to MarkerArrow, which does the
 * moving. Build stacks halo, disc and dots at the same centre; MarkerArrow then slides them into
 * place in LateUpdate, whenever the angle of the node's rotation changes.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using UI;

namespace Bonk.Game.Content.Hud;

/// <summary>The direction marker: a red disc with a white chevron that turns with the marker's rotation, its point at the chevron's tip.</summary>
public static class HudMarkerBuilder
{
    public const float DISC_SIZE = 54f;

    public static Node Build()
    {
        var root = new Node("UI_EnemyMark");
        root.AddComponent(new UIRect().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(DISC_SIZE, DISC_SIZE)));
        root.AddComponent<UIDirection>();
        // Ten units wider than the disc, so a cream rim of 5 shows all round.
        var halo = UiKit.Panel(root, "Halo", UiKit.At(0.5f, 0.5f, 0f, 0f, DISC_SIZE + 10f, DISC_SIZE + 10f), UiKit.Cream.WithAlpha(0.9f), 0f, ImageShape.Circle);
        var disc = UiKit.Panel(root, "Disc", UiKit.At(0.5f, 0.5f, 0f, 0f, DISC_SIZE, DISC_SIZE), UiKit.Coral, 0f, ImageShape.Circle);
        var arrow = root.AddComponent<MarkerArrow>();
        arrow.m_Body.Add(halo.GetComponent<UIRect>()!);
        arrow.m_Body.Add(disc.GetComponent<UIRect>()!);
        for (var i = 0; i < MarkerArrow.DOTS; i++)
        {
            var dot = UiKit.Panel(root, "Dot" + i, UiKit.At(0.5f, 0.5f, 0f, 0f, 10f, 10f), Color.White, 0f, ImageShape.Circle);
            // List order matters: MarkerArrow takes index 0 as the tip and 1 to 4 as wing pairs.
            arrow.m_Dots.Add(dot.GetComponent<UIRect>()!);
        }
        return root;
    }
}
