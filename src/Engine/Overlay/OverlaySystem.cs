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
    private readonly List<(UIRect Rect, IOverlayClickable? Target)> _hitTargets = [];
    private IOverlayClickable? _pressed;

    /// <summary>True while the current touch started over a button or an input blocker.</summary>
    public bool TouchOnOverlay { get; private set; }

    public IReadOnlyList<OverlayCommand> Commands => _commands;

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    /// <summary>Lays out, then handles this frame's touch.</summary>
    internal void Update(Screen screen, InputState input)
    {
        Layout(screen);
        HandleTouch(input);
    }

    /// <summary>Computes every rectangle and the draw list.</summary>
    public void Layout(Screen screen)
    {
        _canvases.RemoveAll(static c => c.IsDestroyed);
        _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        _commands.Clear();
        _hitTargets.Clear();
        for (var c = 0; c < _canvases.Count; c++)
        {
            var canvas = _canvases[c];
            var node = canvas.Node;
            if (!canvas.Enabled || !node.ActiveInHierarchy || node.Scene is not { IsLoaded: true }) continue;
            var scale = canvas.ScaleFor(screen.Width, screen.Height);
            var root = new PixelRect(0, 0, screen.Width, screen.Height);
            var rootRect = node.GetComponent<UIRect>();
            if (rootRect is not null)
            {
                rootRect.ScreenRect = root;
                rootRect.PixelScale = scale;
            }
            var alpha = GroupAlpha(node, 1f);
            Emit(node, root, scale, alpha);
            var rootChildren = node.Children;
            for (var i = 0; i < rootChildren.Count; i++) LayoutNode(rootChildren[i], root, scale, alpha);
        }
    }

    private void LayoutNode(Node node, PixelRect parent, float parentScale, float parentAlpha)
    {
        if (!node.ActiveSelf) return;
        var alpha = GroupAlpha(node, parentAlpha);
        var rect = node.GetComponent<UIRect>();
        var box = parent;
        var scale = parentScale;
        if (rect is not null)
        {
            var ls = node.LocalScale;
            var amin = new Vector2(parent.X + rect.AnchorMin.X * parent.Width, parent.Y + rect.AnchorMin.Y * parent.Height);
            var amax = new Vector2(parent.X + rect.AnchorMax.X * parent.Width, parent.Y + rect.AnchorMax.Y * parent.Height);
            var size = (amax - amin) + rect.SizeDelta * parentScale;
            var pivotPos = amin + (amax - amin) * rect.Pivot + rect.AnchoredPosition * parentScale;
            size = new Vector2(size.X * ls.X, size.Y * ls.Y);
            var min = pivotPos - size * rect.Pivot;
            box = new PixelRect(min.X, min.Y, size.X, size.Y);
            scale = parentScale * ls.X;
            rect.ScreenRect = box;
            rect.PixelScale = scale;
        }
        Emit(node, box, scale, alpha);
        // Indexed loops: this runs for every overlay node every frame and must not allocate.
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) LayoutNode(children[i], box, scale, alpha);
    }

    private static float GroupAlpha(Node node, float parentAlpha) =>
        node.GetComponent<UIGroup>() is { } group ? parentAlpha * Math.Clamp(group.Alpha, 0f, 1f) : parentAlpha;

    private void Emit(Node node, PixelRect box, float scale, float alpha)
    {
        var image = node.GetComponent<UIImage>();
        if (image is { Enabled: true } && image.Color.A * alpha > 0.001f)
        {
            _commands.Add(new OverlayCommand(OverlayCommandKind.Shape, box, Faded(image.Color, alpha), image.Shape,
                image.CornerRadius * scale, image.Method, Math.Clamp(image.FillAmount, 0f, 1f), image.Sprite,
                FillFromEnd: image.FillFromEnd, Thickness: image.RingThickness * scale));
        }
        var view = node.GetComponent<UIModelView>();
        if (view is { Enabled: true, Camera: { } camera } && view.Tint.A * alpha > 0.001f)
            _commands.Add(new OverlayCommand(OverlayCommandKind.CameraImage, box, Faded(view.Tint, alpha), Camera: camera));
        var text = node.GetComponent<UIText>();
        if (text is { Enabled: true } && text.Text.Length > 0 && text.Color.A * alpha > 0.001f)
        {
            _commands.Add(new OverlayCommand(OverlayCommandKind.Text, box, Faded(text.Color, alpha), Text: text.Text,
                FontSize: text.FontSize * scale, Align: text.Align,
                Outline: text.Outline is { } o ? Faded(o, alpha) : null, OutlineWidth: text.OutlineWidth * scale,
                Shadow: text.Shadow is { } s ? Faded(s, alpha) : null, ShadowOffset: text.ShadowOffset * scale));
        }
        IOverlayClickable? clickable = node.GetComponent<UIButton>();
        clickable ??= node.GetComponent<UIToggle>();
        var uiRect = node.GetComponent<UIRect>();
        if (uiRect is not null && (clickable is not null || image is { BlocksInput: true }))
            _hitTargets.Add((uiRect, clickable));
    }

    private static Color Faded(Color c, float alpha) => alpha >= 1f ? c : c.WithAlpha(c.A * alpha);

    private void HandleTouch(InputState input)
    {
        if (input.TouchPressed)
        {
            var hit = HitTest(input.TouchPosition);
            TouchOnOverlay = hit.HasValue;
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
                if (hit?.Target == pressed && pressed is Component { IsDestroyed: false } c && c.Node.ActiveInHierarchy) pressed.Click();
            }
        }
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
