/*
 * Builds a canvas of sample widgets in a scene, laid out against a 1280 by 720 reference. Build
 * creates the canvas root first, then the helpers hang their own subtrees under it. Motion comes
 * from looping clips: Animate puts a player on a widget's node and starts its clip, so nothing
 * here runs per frame. Preview also creates two roots outside the canvas, a stage and a camera,
 * tied together by PreviewLayer and shown through a view inside the canvas.
 */
using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Engine.Scenes;
using Bonk.Game.Content.Fighters;
using Bonk.Game.Content.Gallery;
using Bonk.Game.Content.MainScene;

namespace Bonk.Game.Content.Showcase;

/// <summary>
/// The overlay's widgets over the arena: outlined and shadowed texts in every alignment, a filling
/// bar and a charge ring driven by clips, a clock whose colour pulses, a fading feed, toggles and a
/// toggle group, a popping badge, and a fighter drawn into the overlay by a camera of its own.
/// </summary>
public static class ShowcaseOverlay
{
    /// <summary>The layer only the preview camera draws.</summary>
    public const int PreviewLayer = 5;

    /// <summary>
    /// The camera that shows the arena has to leave PreviewLayer out of its culling mask, as
    /// ShowcaseScene's does, because the preview fighter lives in the same scene.
    /// </summary>
    public static void Build(World world, SceneHandle scene)
    {
        var canvas = scene.CreateRoot("Canvas");
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        canvas.AddComponent(UiKit.Fill());

        // The first two numbers given to At pick the anchor point, the next two the offset from it
        // with y growing downwards, and the last two the size. So 0, 0, 24, 18 is in from the top
        // left corner, and 1, 1, -24, -24 is in from the bottom right.
        var kills = UiKit.Label(canvas, "Kills", UiKit.At(0, 0, 24, 18, 360, 44), "KILLS 7 / 20", 34, UiKit.Cream, TextAlign.Left, UiKit.Ink);
        kills.OutlineWidth = 2.5f;
        var gaugeBack = UiKit.Panel(canvas, "GaugeBack", UiKit.At(0, 0, 24, 66, 300, 22), UiKit.Ink.WithAlpha(0.6f), 11f);
        var gauge = UiKit.Panel(gaugeBack, "Fill", UiKit.Fill(), UiKit.Sun, 11f);
        var gaugeImage = gauge.GetComponent<UIImage>()!;
        gaugeImage.Method = FillMethod.Horizontal;
        // The curve reaches 1 at key 0.8 and stays there, so the bar is seen full before the loop
        // drops it back to empty. The clip finds its target by name, so "Fill" must match the
        // child panel's name.
        Animate(gaugeBack, new OverlayClipBuilder("Fill", 3f).Fill("Fill", new Curve((0f, 0f), (0.8f, 1f), (1f, 1f))).Build(loop: true));

        // Two rings of equal thickness lie on each other: the faint one on the parent is the
        // track, which shows wherever the radial fill has not reached yet.
        var ring = UiKit.Group(canvas, "Charge", UiKit.At(0, 0, 350, 18, 70, 70));
        ring.AddComponent(new UIImage { Shape = ImageShape.Ring, RingThickness = 9f, Color = UiKit.Ink.WithAlpha(0.45f) });
        var ringFill = UiKit.Group(ring, "Fill", UiKit.Fill());
        ringFill.AddComponent(new UIImage { Shape = ImageShape.Ring, RingThickness = 9f, Color = UiKit.Sky, Method = FillMethod.Radial360 });
        UiKit.Label(ring, "Icon", UiKit.Fill(), "★", 30, UiKit.Sun, TextAlign.Center, UiKit.Ink);
        // The colour keys at 0.84 and 0.85 are almost together, which turns a blend into a snap
        // from Sky to Sun just as the fill curve reaches 1. Move the 0.85 in both tracks together.
        Animate(ring, new OverlayClipBuilder("Charge", 2.5f)
            .Fill("Fill", new Curve((0f, 0f), (0.85f, 1f), (1f, 1f)))
            .Tint("Fill", new Gradient((0f, UiKit.Sky), (0.84f, UiKit.Sky), (0.85f, UiKit.Sun), (1f, UiKit.Sun)))
            .Build(loop: true));

        var clock = UiKit.Label(canvas, "Clock", UiKit.At(0.5f, 0, 0, 16, 240, 64), "0:09", 52, UiKit.Cream, TextAlign.Top);
        clock.Shadow = UiKit.Ink.WithAlpha(0.8f);
        clock.ShadowOffset = new Vector2(0, 4);
        // Both tracks end on the value they start with, so the pulse repeats without a jump.
        Animate(clock.Node, new OverlayClipBuilder("Warning", 1f)
            .Tint("", new Gradient((0f, UiKit.Cream), (0.5f, UiKit.Coral), (1f, UiKit.Cream)))
            .Scale("", new Curve((0f, 1f), (0.5f, 1.12f), (1f, 1f)))
            .Build(loop: true));

        Feed(canvas);
        Toggles(canvas);
        Badge(canvas);
        Preview(world, scene, canvas);

        UiKit.Label(canvas, "LeftNote", UiKit.At(0, 1, 24, -20, 420, 36), "outlined, left", 24, Color.White, TextAlign.BottomLeft, UiKit.Ink);
        var centre = UiKit.Label(canvas, "CentreNote", UiKit.At(0.5f, 0.5f, 0, 150, 520, 40), "shadowed, centred over the arena", 26, Color.White, TextAlign.Center);
        centre.Shadow = Color.Black.WithAlpha(0.7f);
    }

    private static void Feed(Node canvas)
    {
        var feed = UiKit.Group(canvas, "Feed", UiKit.At(1, 0, -24, 110, 330, 160));
        string[] lines = ["Ruby  »  Blu", "Mint  »  Ruby", "You  »  Mint", "Sky  »  Sun"];
        for (var i = 0; i < lines.Length; i++)
        {
            // Rows are 34 high and 38 apart, leaving gaps of 4; four of them take 3 * 38 + 34 =
            // 148 of the group's 160.
            var row = UiKit.Panel(feed, "Row" + i, UiKit.At(1, 0, 0, i * 38, 330, 34), UiKit.Ink.WithAlpha(0.55f), 10f);
            // Older lines fade as they scroll down, the way the kill feed lets them go.
            row.AddComponent(new UIGroup { Alpha = 1f - i * 0.24f });
            // The size is changed after Fill has stretched the text over the row: 20 units
            // narrower, so the right-aligned words keep off the rounded edge. Row 2, the player's
            // own line, gets the Sun colour.
            UiKit.Label(row, "Text", UiKit.Fill(), lines[i], 22, i == 2 ? UiKit.Sun : UiKit.Cream, TextAlign.Right).Node
                .GetComponent<UIRect>()!.SizeDelta = new Vector2(-20, 0);
        }
    }

    private static void Toggles(Node canvas)
    {
        // These two switches pass no group, so each holds its state independently of the other.
        var bar = UiKit.Group(canvas, "Toggles", UiKit.At(0, 1, 24, -70, 420, 50));
        Switch(bar, "Music", 0f, true, null);
        Switch(bar, "Effects", 140f, false, null);
        // The tabs share one group and just one of them starts on. At 130 apart and 124 wide they
        // end at 260 + 124 = 384, inside the 390 of the bar; a fourth would need a wider one.
        var tabs = UiKit.Group(canvas, "Tabs", UiKit.At(0.5f, 1, 0, -24, 390, 50));
        var group = tabs.AddComponent<UIToggleGroup>();
        Switch(tabs, "Weapon", 0f, true, group);
        Switch(tabs, "Armour", 130f, false, group);
        Switch(tabs, "Skins", 260f, false, group);
    }

    /// <summary>
    /// Builds both looks of a switch in full, each with its own label, and leaves it to the toggle
    /// to choose between them.
    /// </summary>
    private static void Switch(Node parent, string name, float x, bool on, UIToggleGroup? group)
    {
        var node = UiKit.Group(parent, name, UiKit.At(0, 0, x, 0, 124, 46));
        var onFace = UiKit.Panel(node, "On", UiKit.Fill(), UiKit.Mint, 23f);
        UiKit.Label(onFace, "Text", UiKit.Fill(), name, 22, Color.White, TextAlign.Center, UiKit.Ink);
        var offFace = UiKit.Panel(node, "Off", UiKit.Fill(), UiKit.Ink.WithAlpha(0.5f), 23f);
        UiKit.Label(offFace, "Text", UiKit.Fill(), name, 22, UiKit.Cream.WithAlpha(0.7f), TextAlign.Center);
        var toggle = node.AddComponent(new UIToggle { OnFace = onFace, OffFace = offFace, Group = group }) as UIToggle;
        // The starting state is set last, once the toggle has both faces and its group, and
        // through the call that raises no notification.
        toggle!.SetWithoutNotify(on);
    }

    private static void Badge(Node canvas)
    {
        var badge = UiKit.Panel(canvas, "Badge", UiKit.At(1, 0, -40, 24, 86, 40), UiKit.Coral, 20f);
        UiKit.Label(badge, "Text", UiKit.Fill(), "NEW", 24, Color.White, TextAlign.Center, UiKit.Ink);
        // The scale jumps from 1 back to 0.4 when the loop restarts. The alpha track hides that by
        // reaching 0 at the last key and starting from 0 again.
        Animate(badge, new OverlayClipBuilder("Pop", 1.6f)
            .Scale("", new Curve((0f, 0.4f), (0.12f, 1.25f), (0.22f, 1f), (1f, 1f)))
            .Alpha("", new Curve((0f, 0f), (0.1f, 1f), (0.85f, 1f), (1f, 0f)))
            .Build(loop: true));
    }

    private static void Preview(World world, SceneHandle scene, Node canvas)
    {
        var frame = UiKit.Panel(canvas, "PreviewFrame", UiKit.At(1, 1, -24, -24, 250, 300), UiKit.Ink.WithAlpha(0.5f), 20f);
        UiKit.Label(frame, "Caption", UiKit.At(0.5f, 0, 0, 8, 240, 32), "UI camera", 22, UiKit.Cream, TextAlign.Top, UiKit.Ink);

        // The fighter stands far from the arena, on a layer only the preview camera draws.
        var stage = scene.CreateRoot("PreviewStage");
        stage.Position = new Vector3(0f, 0f, 300f);
        // If Dress gives null the stage stays empty, but the camera and the view are still built,
        // so the frame appears without a fighter.
        if (GalleryFighter.Dress(stage, 7, 12, 9, new Vector3(0f, 0.45f, 0f)) is { } fighter)
        {
            fighter.LocalPosition = new Vector3(0f, 0.45f, 0f);
            // Half a turn plus 0.5 radians, about 29 degrees, so the fighter is not seen square on
            // by the camera on the stage's negative z side.
            fighter.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 0.5f);
            GalleryFighter.StartIdle(fighter, 0f);
        }
        // This has to follow Dress, since it marks the nodes that exist at this moment. Anything
        // added under the stage later needs its layer set too, or the preview camera will not draw
        // it.
        SetLayer(stage, PreviewLayer);
        var eye = scene.CreateRoot("PreviewCamera");
        eye.Position = stage.Position + new Vector3(0f, 1.6f, -4.2f);
        eye.LookAt(stage.Position + new Vector3(0f, 0.7f, 0f));
        // The mask is a single bit, 1 << 5 = 32, which limits this camera to the preview layer.
        // The clear colour has zero alpha, so the frame's panel stays visible behind the fighter.
        var camera = eye.AddComponent(new Camera
        {
            DrawsIntoOverlay = true,
            FieldOfView = 38f,
            CullingMask = 1 << PreviewLayer,
            ClearColor = new Color(0f, 0f, 0f, 0f),
        }) as Camera;
        // Anchored 10 above the frame's bottom, the view's top lies at 300 - 10 - 250 = 40,
        // exactly where the caption ends (8 + 32).
        var view = UiKit.Group(frame, "View", UiKit.At(0.5f, 1, 0, -10, 230, 250));
        view.AddComponent(new UIModelView { Camera = camera });
    }

    private static void SetLayer(Node node, int layer)
    {
        node.Layer = layer;
        for (var i = 0; i < node.ChildCount; i++) SetLayer(node.GetChild(i), layer);
    }

    /// <summary>
    /// The clip is added before Play because Play looks it up by name. Each call adds a player, so
    /// give a node one clip holding all its tracks, as the badge does, rather than calling this
    /// twice.
    /// </summary>
    private static void Animate(Node node, AnimationClip clip)
    {
        var player = node.AddComponent<AnimationPlayer>();
        player.AddClip(clip);
        player.Play(clip.Name);
    }
}
