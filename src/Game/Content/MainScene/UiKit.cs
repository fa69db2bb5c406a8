/*
 * Shared palette and node factories from which the overlay screens are put together. Panel, Group
 * and Label each create a child and attach the given rect, usually one made by Fill or At.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.MainScene;

/// <summary>Small helpers that build overlay nodes: panels, texts and buttons in reference units.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.Hex("#1B2340");
    public static readonly Color Cream = Color.Hex("#FFF6E3");
    public static readonly Color Sun = Color.Hex("#FFC83D");
    public static readonly Color Coral = Color.Hex("#FF6B5B");
    public static readonly Color Mint = Color.Hex("#38D39F");
    public static readonly Color Sky = Color.Hex("#5EB8FF");

    /// <summary>
    /// The rect becomes a component of the new node, so pass a fresh one per call.
    /// </summary>
    public static Node Panel(Node parent, string name, UIRect rect, Color color, float radius = 18f, ImageShape shape = ImageShape.RoundedRectangle)
    {
        var node = parent.CreateChild(name);
        node.AddComponent(rect);
        node.AddComponent(new UIImage { Color = color, CornerRadius = radius, Shape = shape });
        return node;
    }

    public static Node Group(Node parent, string name, UIRect rect)
    {
        var node = parent.CreateChild(name);
        node.AddComponent(rect);
        return node;
    }

    /// <summary>
    /// Returns the text component rather than the node, so callers can keep it for later changes;
    /// reach the node through its Node property.
    /// </summary>
    public static UIText Label(Node parent, string name, UIRect rect, string text, float size, Color color, TextAlign align = TextAlign.Center, Color? outline = null)
    {
        var node = parent.CreateChild(name);
        node.AddComponent(rect);
        var label = new UIText { Text = text, FontSize = size, Color = color, Align = align, Outline = outline };
        node.AddComponent(label);
        return label;
    }

    public static UIRect Fill() => new UIRect().Stretch();

    /// <summary>
    /// Positive y runs down: anchor y 1 with y -30 lies above the bottom edge. To set a pivot, call
    /// UIRect.At directly.
    /// </summary>
    public static UIRect At(float ax, float ay, float x, float y, float w, float h) =>
        new UIRect().At(new Vector2(ax, ay), new Vector2(x, y), new Vector2(w, h));
}
