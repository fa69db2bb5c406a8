/*
 * Checks how the overlay turns anchored rectangles into screen pixels and which of several stacked
 * elements receives a tap. CanvasWorld builds a headless host whose one scene holds a stretched
 * canvas, and the tests hang rectangles, buttons or images under that node. They then drive the
 * host with Layout, Tap or Step and read the outcome from the components or the overlay.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;

namespace Bonk.Engine.Tests.Overlay;

public sealed class OverlayTests
{
    private static (Bonk.Engine.Hosting.HeadlessHost Host, Node Canvas) CanvasWorld(int width, int height)
    {
        Node? canvas = null;
        var host = new Bonk.Engine.Hosting.HeadlessHost(world =>
        {
            world.Scenes.Register("UI", s =>
            {
                canvas = s.CreateRoot("Canvas");
                canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), MatchWidthOrHeight = 0.5f });
                canvas.AddComponent(new UIRect().Stretch());
            });
            world.Scenes.LoadNow("UI");
        }, new Bonk.Engine.Hosting.HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        // Non-null only because LoadNow runs the scene callback before the host's constructor
        // returns.
        return (host, canvas!);
    }

    [Fact]
    public void Anchored_rectangles_follow_the_reference_resolution()
    {
        // Width and height both scale by 2 here, so the half-and-half match between them cannot
        // alter the result.
        var (host, canvas) = CanvasWorld(2560, 1440);
        var node = canvas.CreateChild("corner");
        var rect = node.AddComponent(new UIRect().At(new Vector2(1, 0), new Vector2(-20, 10), new Vector2(100, 50))) as UIRect;
        host.World.Overlay.Layout(host.World.Screen);

        // Twice the reference size: everything doubles, anchored to the top-right corner.
        Assert.Equal(new PixelRect(2560 - 40 - 200, 20, 200, 100), rect!.ScreenRect);
    }

    [Fact]
    public void A_tap_clicks_the_top_button_only_and_blockers_stop_what_lies_below()
    {
        var (host, canvas) = CanvasWorld(1280, 720);
        var clicks = new List<string>();
        Node Button(string name)
        {
            var n = canvas.CreateChild(name);
            n.AddComponent(new UIRect().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100)));
            var b = n.AddComponent<UIButton>();
            b.AddListener(() => clicks.Add(name));
            return n;
        }
        Button("below");
        // Both buttons cover the same rectangle; the sibling added later lies on top and takes the
        // tap.
        var top = Button("top");

        host.Tap(640, 360);
        Assert.Equal(["top"], clicks);

        top.SetActive(false);
        var blocker = canvas.CreateChild("blocker");
        blocker.AddComponent(new UIRect().Stretch());
        // This image has no listener, yet it must swallow the tap, or "below" would be logged now
        // that "top" is hidden.
        blocker.AddComponent(new UIImage { BlocksInput = true });
        host.Tap(640, 360);
        Assert.Equal(["top"], clicks);
        // The game reads this to keep a touch on the overlay from steering the player.
        Assert.True(host.World.Overlay.TouchOnOverlay);
        host.Step();
        Assert.False(host.World.Overlay.TouchOnOverlay);
    }
}
