/*
 * Checks the overlay widgets from the outside: what drawing commands they hand to the host, how
 * toggles answer taps, and how clips animate them. CanvasWorld supplies a host and canvas, and
 * Child places centred nodes on it. Drawing tests add components and then read the commands
 * through Commands, which lays the overlay out first. Toggle tests tap in screen pixels while
 * positions are given in reference units, so offsets and sizes must be doubled before the two are
 * compared. Clip tests either sample a clip directly or let an animation player advance it with
 * the host's frames.
 */
using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Engine.Mathx;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;

namespace Bonk.Engine.Tests.Overlay;

public sealed class OverlayWidgetTests
{
    // A window twice the reference size: every length in the commands doubles.
    private static (HeadlessHost Host, Node Canvas) CanvasWorld()
    {
        Node? canvas = null;
        var host = new HeadlessHost(world =>
        {
            world.Scenes.Register("UI", s =>
            {
                canvas = s.CreateRoot("Canvas");
                canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(640, 360) });
                canvas.AddComponent(new UIRect().Stretch());
            });
            world.Scenes.LoadNow("UI");
        }, new HeadlessOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        // The scene callback has filled in the node by now, since LoadNow runs it inside the
        // host's constructor.
        return (host, canvas!);
    }

    /// <summary>
    /// Anchors the node at its parent's centre, with the offset and size in reference units. On the
    /// canvas, an offset of (100, 0) puts the centre at pixel (640 + 200, 360).
    /// </summary>
    private static Node Child(Node parent, string name, Vector2 at, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.AddComponent(new UIRect().At(new Vector2(0.5f, 0.5f), at, size));
        return node;
    }

    /// <summary>
    /// Runs the layout before reading, so components added or changed since the last frame show up
    /// in the commands. The result is a new list holding one kind only, which lets callers assert
    /// on a single shape or text.
    /// </summary>
    private static List<OverlayCommand> Commands(HeadlessHost host, OverlayCommandKind kind)
    {
        host.World.Overlay.Layout(host.World.Screen);
        return [.. host.World.Overlay.Commands.Where(c => c.Kind == kind)];
    }

    /// <summary>
    /// Amounts outside the range are clamped when drawn: 1.4 becomes 1 and -0.2 becomes 0, for
    /// linear and radial fills alike. The direction flag passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f, false, 0.3f)]
    [InlineData(FillMethod.Horizontal, 1.4f, true, 1f)]
    [InlineData(FillMethod.Radial360, -0.2f, false, 0f)]
    [InlineData(FillMethod.Radial360, 0.75f, true, 0.75f)]
    public void An_image_hands_its_fill_to_the_host_kept_between_0_and_1(FillMethod method, float amount, bool fromEnd, float drawn)
    {
        var (host, canvas) = CanvasWorld();
        Child(canvas, "Gauge", Vector2.Zero, new Vector2(100, 100))
            .AddComponent(new UIImage { Method = method, FillAmount = amount, FillFromEnd = fromEnd, Shape = ImageShape.Ring, RingThickness = 6f });

        var c = Assert.Single(Commands(host, OverlayCommandKind.Shape));

        Assert.Equal((method, drawn, fromEnd, ImageShape.Ring), (c.Fill, c.FillAmount, c.FillFromEnd, c.Shape));
        Assert.Equal(12f, c.Thickness);
        // The 100-unit square becomes 200 pixels wide around the centre (640, 360), so its corner
        // is at (640 - 100, 360 - 100).
        Assert.Equal(new PixelRect(540, 260, 200, 200), c.Rect);
    }

    /// <summary>
    /// The drawn alpha is the colour's own 0.8 times every group on the way up, for example 0.8 *
    /// 0.5 * 0.5 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.8f)]
    [InlineData(0.5f, 1f, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.2f)]
    public void Groups_fade_everything_under_them_and_nested_groups_multiply(float outer, float inner, float alpha)
    {
        var (host, canvas) = CanvasWorld();
        var panel = Child(canvas, "Panel", Vector2.Zero, new Vector2(300, 200));
        panel.AddComponent(new UIGroup { Alpha = outer });
        var label = Child(panel, "Label", Vector2.Zero, new Vector2(200, 50));
        // This group sits on the same node as the image and text, so a group must fade its own
        // node's graphics as well as its children's.
        label.AddComponent(new UIGroup { Alpha = inner });
        label.AddComponent(new UIImage { Color = new Color(1, 0, 0, 0.8f) });
        label.AddComponent(new UIText { Text = "KO", Color = new Color(1, 1, 1, 0.8f), Outline = new Color(0, 0, 0, 0.8f), Shadow = new Color(0, 0, 0, 0.8f) });

        var image = Assert.Single(Commands(host, OverlayCommandKind.Shape));
        var text = Assert.Single(Commands(host, OverlayCommandKind.Text));

        Assert.Equal(alpha, image.Color.A, 4);
        // Outline and shadow carry their own colours, so each has to be faded too, or they would
        // stay visible behind a fading text.
        Assert.Equal((alpha, alpha, alpha), (text.Color.A, text.Outline!.Value.A, text.Shadow!.Value.A), new AlphaComparer());
        // Fading touches alpha only; red stays at 1 rather than being premultiplied.
        Assert.Equal(1f, image.Color.R);
    }

    /// <summary>
    /// Compares three alphas at once with a tolerance of 1e-4, since products such as 0.8 * 0.5 are
    /// not exact in floats.
    /// </summary>
    private sealed class AlphaComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f && MathF.Abs(a.Item3 - b.Item3) < 1e-4f;

        /// <summary>
        /// Tuples that are equal within the tolerance must share a hash code, and a constant is the
        /// simple way to guarantee it.
        /// </summary>
        public int GetHashCode((float, float, float) v) => 0;
    }

    [Fact]
    public void A_group_faded_out_draws_nothing_and_a_text_keeps_its_shadow_and_outline_sizes_in_pixels()
    {
        var (host, canvas) = CanvasWorld();
        var hidden = Child(canvas, "Hidden", Vector2.Zero, new Vector2(100, 100));
        hidden.AddComponent(new UIGroup { Alpha = 0f });
        hidden.AddComponent(new UIImage());
        Child(canvas, "Name", Vector2.Zero, new Vector2(200, 40)).AddComponent(new UIText
        {
            Text = "Ruby", FontSize = 20, Align = TextAlign.Left, Outline = Color.Black, OutlineWidth = 2f,
            Shadow = Color.Black, ShadowOffset = new Vector2(1, 3),
        });

        // An image under zero alpha is left out of the commands altogether, not sent as a
        // transparent shape. The text is a sibling of the hidden node, so it still appears.
        Assert.Empty(Commands(host, OverlayCommandKind.Shape));
        var text = Assert.Single(Commands(host, OverlayCommandKind.Text));
        // Font size, outline width and shadow offset all go through the canvas scale: 20 to 40, 2
        // to 4 and (1, 3) to (2, 6).
        Assert.Equal((40f, 4f, new Vector2(2, 6), TextAlign.Left), (text.FontSize, text.OutlineWidth, text.ShadowOffset, text.Align));
    }

    /// <summary>
    /// Builds a toggle with one child node for each face, 100 by 60 units and x units from the
    /// centre. Its changes are logged as "name on" or "name off".
    /// </summary>
    private static UIToggle Toggle(Node canvas, string name, float x, UIToggleGroup? group, List<string> log)
    {
        var node = Child(canvas, name, new Vector2(x, 0), new Vector2(100, 60));
        var on = node.CreateChild("On");
        var off = node.CreateChild("Off");
        var toggle = node.AddComponent(new UIToggle { OnFace = on, OffFace = off, Group = group }) as UIToggle;
        // Puts the toggle and its faces in the off state before the listener is attached, so the
        // log starts empty.
        toggle!.SetWithoutNotify(false);
        toggle.AddListener(v => log.Add($"{name} {(v ? "on" : "off")}"));
        return toggle;
    }

    [Fact]
    public void A_tap_flips_a_toggle_and_its_faces_and_tells_its_listeners()
    {
        var (host, canvas) = CanvasWorld();
        var log = new List<string>();
        var music = Toggle(canvas, "Music", 0, null, log);

        host.Tap(640, 360);
        Assert.True(music.IsOn);
        Assert.True(music.OnFace!.ActiveSelf);
        Assert.False(music.OffFace!.ActiveSelf);
        host.Tap(640, 360);
        // Switches the toggle and its faces on without calling listeners, so the log keeps just
        // the two entries from the taps.
        music.SetWithoutNotify(true);

        Assert.Equal(["Music on", "Music off"], log);
        Assert.True(music.OnFace.ActiveSelf);
    }

    /// <summary>
    /// Tapping B while A is on logs "A off" before "B on". The second tap on B changes nothing by
    /// default, but switches it off when the group allows none, which leaves no active toggle.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "A on", "A off", "B on" }, "B")]
    [InlineData(true, new[] { "A on", "A off", "B on", "B off" }, null)]
    public void Toggles_of_a_group_are_a_choice_of_one_and_the_one_on_stays_on_unless_the_group_allows_none(bool allowNone, string[] expected, string? left)
    {
        var (host, canvas) = CanvasWorld();
        var group = canvas.AddComponent(new UIToggleGroup { AllowSwitchOff = allowNone }) as UIToggleGroup;
        var log = new List<string>();
        var a = Toggle(canvas, "A", -100, group, log);
        var b = Toggle(canvas, "B", 100, group, log);

        // In pixels A spans x 340 to 540 and B 740 to 940, so these taps land exactly on A's right
        // edge and B's left edge. The expected log needs both edges to count as hits.
        host.Tap(540, 360);
        host.Tap(740, 360);
        host.Tap(740, 360);

        Assert.Equal(expected, log);
        Assert.Equal(left, group!.Active?.Node.Name);
        Assert.False(a.IsOn);
        Assert.Equal(!allowNone, b.IsOn);
    }

    [Fact]
    public void Copies_of_a_toggle_template_form_a_group_of_their_own()
    {
        var (_, canvas) = CanvasWorld();
        var template = Child(canvas, "Tabs", Vector2.Zero, new Vector2(300, 60));
        var group = template.AddComponent<UIToggleGroup>();
        var log = new List<string>();
        // A starts on in the template, and the copy has to take over that state for the check on
        // its own A to mean anything.
        Toggle(template, "A", -100, group, log).SetWithoutNotify(true);
        Toggle(template, "B", 100, group, log);

        var copy = template.Clone();
        canvas.AddChild(copy);
        // Switching on the copied B must switch off the copied A and leave the template's A alone.
        // That works only if the copied toggles point to the copied group instead of the
        // template's.
        copy.Find("B")!.GetComponent<UIToggle>()!.IsOn = true;

        Assert.False(copy.Find("A")!.GetComponent<UIToggle>()!.IsOn);
        Assert.True(template.Find("A")!.GetComponent<UIToggle>()!.IsOn);
        Assert.Equal(2, copy.GetComponent<UIToggleGroup>()!.Toggles.Count);
    }

    /// <summary>
    /// Here t is a fraction of the clip, and the curve keys use the same 0 to 1 scale. At 0.125 the
    /// scale peaks at 1.2 while alpha is halfway, so y is -40 + 40 * 0.5 = -20. Past the last key
    /// at 0.25 the curves hold their final value.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, -40f, 0f)]
    [InlineData(0.125f, 1.2f, 0.5f, -20f, 0.125f)]
    [InlineData(0.25f, 1f, 1f, 0f, 0.25f)]
    [InlineData(1f, 1f, 1f, 0f, 1f)]
    public void An_overlay_clip_poses_scale_alpha_position_fill_and_colour_over_its_time(float t, float scale, float alpha, float y, float fill)
    {
        var (_, canvas) = CanvasWorld();
        var badge = Child(canvas, "Badge", Vector2.Zero, new Vector2(80, 80));
        var ring = Child(badge, "Ring", Vector2.Zero, new Vector2(80, 80));
        var image = ring.AddComponent(new UIImage { Method = FillMethod.Radial360 }) as UIImage;
        // An empty path means the node the clip is sampled on; "Ring" is looked up as its child.
        var clip = new OverlayClipBuilder("Pop", 2f)
            .Scale("", new Curve((0f, 0f), (0.125f, 1.2f), (0.25f, 1f)))
            .Alpha("", new Curve((0f, 0f), (0.25f, 1f)))
            .Move("", new Vector2(0, -40), Vector2.Zero, new Curve((0f, 0f), (0.25f, 1f)))
            .Fill("Ring", Curve.Linear(0f, 1f))
            .Tint("Ring", Gradient.Between(Color.White, Color.Red))
            .Build();

        // Sample takes seconds, so the fraction is multiplied by the clip's length: 0.125 becomes
        // 0.25 s.
        clip.Sample(badge, t * clip.Length);

        Assert.Equal(scale, badge.LocalScale.X, 4);
        // Nothing above gives the badge a group, so the clip itself has to provide one to carry
        // the alpha.
        Assert.Equal(alpha, badge.GetComponent<UIGroup>()!.Alpha, 4);
        Assert.Equal(y, badge.GetComponent<UIRect>()!.AnchoredPosition.Y, 4);
        Assert.Equal(fill, image!.FillAmount, 4);
        // White to red lowers green from 1 to 0 linearly, so green mirrors the fill.
        Assert.Equal(1f - fill, image.Color.G, 4);
    }

    [Fact]
    public void An_overlay_clip_plays_frame_by_frame_on_an_animation_player()
    {
        var (host, canvas) = CanvasWorld();
        var banner = Child(canvas, "Banner", new Vector2(0, -100), new Vector2(300, 60));
        var player = banner.AddComponent<AnimationPlayer>();
        player.AddClip(new OverlayClipBuilder("SlideIn", 0.5f).Move("", new Vector2(0, -100), new Vector2(0, 20)).Build());

        player.Play("SlideIn");
        // Fifteen frames cover 0.25 s of the 0.5 s clip at 60 frames a second, which gives -100 +
        // 120 * 0.5 = -40.
        host.RunFrames(15);
        var halfway = banner.GetComponent<UIRect>()!.AnchoredPosition.Y;
        // Runs well past the end, so the player must stop by itself and leave the banner at its
        // final position.
        host.RunFrames(30);

        Assert.Equal(-40f, halfway, 2);
        Assert.Equal(20f, banner.GetComponent<UIRect>()!.AnchoredPosition.Y);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_model_view_asks_the_host_for_its_camera_picture_in_its_rectangle()
    {
        var (host, canvas) = CanvasWorld();
        var cameraNode = new Node("UICamera");
        canvas.Scene!.AddRoot(cameraNode);
        var camera = cameraNode.AddComponent(new Camera { DrawsIntoOverlay = true }) as Camera;
        Child(canvas, "Preview", new Vector2(100, 0), new Vector2(160, 200)).AddComponent(new UIModelView { Camera = camera });
        // A view without a camera must produce no command, or the single-command check below would
        // fail.
        Child(canvas, "Empty", Vector2.Zero, new Vector2(10, 10)).AddComponent(new UIModelView());

        var view = Assert.Single(Commands(host, OverlayCommandKind.CameraImage));

        Assert.Same(camera, view.Camera);
        // The centre is at 640 + 2 * 100 = 840 and the width is 320, so the left edge is 840 - 160
        // = 680.
        Assert.Equal(new PixelRect(680, 160, 320, 400), view.Rect);
        // A camera that draws into the overlay must not become the world's main camera. The empty
        // array covers a world that has no main camera.
        Assert.DoesNotContain(camera, host.World.MainCamera is { } main ? [main] : Array.Empty<Camera>());
    }
}
