/*
 * Turns the canvases' node trees into a pixel-space draw list and touch targets, then decides
 * which target a touch belongs to. Layout walks each tree parent first, because a child's
 * rectangle, scale and alpha derive from its parent's, and Emit appends to both lists along the
 * way. Their order is therefore back to front, which HitTest relies on by searching from the end.
 * Update runs Layout when needed before HandleTouch, which keeps the pressed target from the press
 * until the release.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Input;
using Bonk.Engine.Rendering;

namespace Bonk.Engine.Overlay;

/// <summary>
/// Lays out every canvas each frame, routes the touch to the top-most button or input blocker, and
/// lists what the host draws. Later siblings draw over earlier ones; canvases draw by sort order.
/// </summary>
public sealed class OverlaySystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<OverlayCommand> _commands = [];
    /// <summary>
    /// Holds the UIRect itself, so a hit test reads its current ScreenRect. A null Target is a pure
    /// input blocker: it takes the touch but clicks nothing.
    /// </summary>
    private readonly List<(UIRect Rect, IOverlayClickable? Target)> _hitTargets = [];
    /// <summary>
    /// The target that took the press, kept until release; null when the press hit nothing, a
    /// blocker or a non-interactable target.
    /// </summary>
    private IOverlayClickable? _pressed;
    private bool _laidOut;
    private int _laidOutWidth;
    private int _laidOutHeight;

    /// <summary>True while the current touch started over a button or an input blocker.</summary>
    public bool TouchOnOverlay { get; private set; }

    /// <summary>
    /// The same list is cleared and refilled by each Layout, so a reference kept across layouts
    /// sees its contents change.
    /// </summary>
    public IReadOnlyList<OverlayCommand> Commands => _commands;

    internal void Register(Canvas canvas)
    {
        _canvases.Add(canvas);
        _laidOut = false;
    }

    /// <summary>
    /// Lays out (unless the host's layout after the last step still holds: same screen, no touch going
    /// down or up, no new canvas), then handles this frame's touch.
    /// </summary>
    internal void Update(Screen screen, InputState input)
    {
        var stale = !_laidOut || screen.Width != _laidOutWidth || screen.Height != _laidOutHeight;
        // A press or release needs hit targets that match the tree as it is now, hence a layout
        // even when the last one still holds.
        if (stale || input.TouchPressed || input.TouchReleased) Layout(screen);
        // The updates that follow may change the overlay: the next update lays out again unless the host does first.
        _laidOut = false;
        HandleTouch(input);
    }

    /// <summary>Computes every rectangle and the draw list.</summary>
    public void Layout(Screen screen)
    {
        _laidOut = true;
        _laidOutWidth = screen.Width;
        _laidOutHeight = screen.Height;
        _canvases.RemoveAll(static c => c.IsDestroyed);
        // List.Sort is not stable, so overlapping canvases need distinct SortOrder values for a
        // fixed drawing order.
        _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        _commands.Clear();
        _hitTargets.Clear();
        for (var c = 0; c < _canvases.Count; c++)
        {
            var canvas = _canvases[c];
            var node = canvas.Node;
            if (!canvas.Enabled || !node.ActiveInHierarchy || node.Scene is not { IsLoaded: true }) continue;
            // With the default 1280x720 reference and match 0.5, a 2560x720 screen gives logs 1
            // and 0, so the scale is 2^0.5, about 1.41.
            var scale = canvas.ScaleFor(screen.Width, screen.Height);
            var root = new PixelRect(0, 0, screen.Width, screen.Height);
            var rootRect = node.GetComponent<UIRect>();
            // The canvas node fills the screen whatever its anchors say; its rect only receives
            // the results.
            if (rootRect is not null)
            {
                rootRect.ScreenRect = root;
                rootRect.PixelScale = scale;
            }
            var alpha = GroupAlpha(node, 1f);
            Emit(new Parts(node), root, scale, alpha);
            var rootChildren = node.Children;
            for (var i = 0; i < rootChildren.Count; i++) LayoutNode(rootChildren[i], root, scale, alpha);
        }
    }

    private void LayoutNode(Node node, PixelRect parent, float parentScale, float parentAlpha)
    {
        // ActiveSelf is enough here, since the walk starts at an active node and enters only
        // active ones. Returning skips the whole subtree, whose rects keep their last ScreenRect.
        if (!node.ActiveSelf) return;
        var parts = new Parts(node);
        var alpha = parts.Group is { } group ? parentAlpha * Math.Clamp(group.Alpha, 0f, 1f) : parentAlpha;
        var rect = parts.Rect;
        // A node without a UIRect passes its parent's box and scale on unchanged, so its children
        // anchor to that box and its own LocalScale has no effect.
        var box = parent;
        var scale = parentScale;
        if (rect is not null)
        {
            var ls = node.LocalScale;
            // Anchors are fractions of the parent, and SizeDelta adds to the span between them. In
            // a parent 1000 pixels wide at scale 2, anchors 0 and 1 with SizeDelta.X -40 give 1000
            // - 80 = 920; a centred pivot with no offset puts the left edge at 500 - 460 = 40.
            var amin = new Vector2(parent.X + rect.AnchorMin.X * parent.Width, parent.Y + rect.AnchorMin.Y * parent.Height);
            var amax = new Vector2(parent.X + rect.AnchorMax.X * parent.Width, parent.Y + rect.AnchorMax.Y * parent.Height);
            var size = (amax - amin) + rect.SizeDelta * parentScale;
            var pivotPos = amin + (amax - amin) * rect.Pivot + rect.AnchoredPosition * parentScale;
            // Scaling the size after the pivot position is fixed makes the box grow or shrink
            // around its pivot.
            size = new Vector2(size.X * ls.X, size.Y * ls.Y);
            var min = pivotPos - size * rect.Pivot;
            box = new PixelRect(min.X, min.Y, size.X, size.Y);
            // Only the X scale reaches fonts, corner radii and child offsets; the Y scale
            // stretches just the box.
            scale = parentScale * ls.X;
            rect.ScreenRect = box;
            rect.PixelScale = scale;
        }
        Emit(parts, box, scale, alpha);
        // Indexed loops: this runs for every overlay node every frame and must not allocate.
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) LayoutNode(children[i], box, scale, alpha);
    }

    private static float GroupAlpha(Node node, float parentAlpha) =>
        node.GetComponent<UIGroup>() is { } group ? parentAlpha * Math.Clamp(group.Alpha, 0f, 1f) : parentAlpha;

    /// <summary>
    /// Within one node the image is drawn first, then the camera view, then the text on top. Nearly
    /// transparent parts add no command, but the hit target below does not depend on alpha, so an
    /// invisible button still takes touches.
    /// </summary>
    private void Emit(in Parts parts, PixelRect box, float scale, float alpha)
    {
        var image = parts.Image;
        if (image is { Enabled: true } && image.Color.A * alpha > 0.001f)
        {
            _commands.Add(new OverlayCommand(OverlayCommandKind.Shape, box, Faded(image.Color, alpha), image.Shape,
                image.CornerRadius * scale, image.Method, Math.Clamp(image.FillAmount, 0f, 1f), image.Sprite,
                FillFromEnd: image.FillFromEnd, Thickness: image.RingThickness * scale));
        }
        var view = parts.View;
        if (view is { Enabled: true, Camera: { } camera } && view.Tint.A * alpha > 0.001f)
            _commands.Add(new OverlayCommand(OverlayCommandKind.CameraImage, box, Faded(view.Tint, alpha), Camera: camera));
        var text = parts.Text;
        if (text is { Enabled: true } && text.Text.Length > 0 && text.Color.A * alpha > 0.001f)
        {
            _commands.Add(new OverlayCommand(OverlayCommandKind.Text, box, Faded(text.Color, alpha), Text: text.Text,
                FontSize: text.FontSize * scale, Align: text.Align,
                Outline: text.Outline is { } o ? Faded(o, alpha) : null, OutlineWidth: text.OutlineWidth * scale,
                Shadow: text.Shadow is { } s ? Faded(s, alpha) : null, ShadowOffset: text.ShadowOffset * scale));
        }
        // A button takes precedence over a toggle on the same node.
        IOverlayClickable? clickable = parts.Button;
        clickable ??= parts.Toggle;
        var uiRect = parts.Rect;
        if (uiRect is not null && (clickable is not null || image is { BlocksInput: true }))
            _hitTargets.Add((uiRect, clickable));
    }

    /// <summary>
    /// The overlay components of a node, found in one walk of its list (the first live one of each
    /// kind, as GetComponent finds it): layout runs this for every overlay node every frame.
    /// </summary>
    private readonly struct Parts
    {
        public readonly UIRect? Rect;
        public readonly UIGroup? Group;
        public readonly UIImage? Image;
        public readonly UIModelView? View;
        public readonly UIText? Text;
        public readonly UIButton? Button;
        public readonly UIToggle? Toggle;

        public Parts(Node node)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                switch (c)
                {
                    case UIRect r: Rect ??= r; break;
                    case UIGroup g: Group ??= g; break;
                    case UIImage im: Image ??= im; break;
                    case UIModelView v: View ??= v; break;
                    case UIText t: Text ??= t; break;
                    case UIButton b: Button ??= b; break;
                    case UIToggle tg: Toggle ??= tg; break;
                }
            }
        }
    }

    private static Color Faded(Color c, float alpha) => alpha >= 1f ? c : c.WithAlpha(c.A * alpha);

    private void HandleTouch(InputState input)
    {
        // Press comes before release, so a tap that begins and ends in one update still clicks.
        if (input.TouchPressed)
        {
            var hit = HitTest(input.TouchPosition);
            TouchOnOverlay = hit.HasValue;
            // A non-interactable target still marks the touch as being on the overlay; it just
            // cannot be pressed.
            _pressed = hit?.Target is { Interactable: true } b ? b : null;
            if (_pressed is not null) _pressed.IsPressed = true;
        }
        if (input.TouchReleased)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed is not null)
            {
                pressed.IsPressed = false;
                var hit = HitTest(input.TouchPosition);
                // Sliding off the target before release cancels the click. The target may also
                // have been destroyed or hidden since the press, so both are checked first.
                if (hit?.Target == pressed && pressed is Component { IsDestroyed: false } c && c.Node.ActiveInHierarchy) pressed.Click();
            }
        }
        // The flag survives the update that sees the release, so code running after it can still
        // tell that the touch belonged to the overlay.
        if (!input.TouchHeld && !input.TouchReleased) TouchOnOverlay = false;
    }

    private (UIRect Rect, IOverlayClickable? Target)? HitTest(Vector2 point)
    {
        for (var i = _hitTargets.Count - 1; i >= 0; i--)
        {
            if (_hitTargets[i].Rect.ScreenRect.Contains(point)) return _hitTargets[i];
        }
        return null;
    }
}
