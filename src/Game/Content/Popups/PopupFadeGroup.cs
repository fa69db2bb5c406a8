using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// Fades a whole overlay subtree: every image and text under the node keeps its own colour and is
/// drawn with that colour's alpha times <see cref="Alpha"/>.
/// </summary>
public sealed class PopupFadeGroup : Component
{
    private List<(UIImage Image, Color Color)>? _images;
    private List<(UIText Text, Color Color, Color? Outline)>? _texts;

    public float Alpha { get; private set; } = 1f;

    public void SetAlpha(float alpha)
    {
        Alpha = Math.Clamp(alpha, 0f, 1f);
        if (_images is null || _texts is null) Capture();
        foreach (var (image, color) in _images!) image.Color = color.WithAlpha(color.A * Alpha);
        foreach (var (text, color, outline) in _texts!)
        {
            text.Color = color.WithAlpha(color.A * Alpha);
            if (outline is { } o) text.Outline = o.WithAlpha(o.A * Alpha);
        }
    }

    protected override void OnCloned()
    {
        _images = null;
        _texts = null;
        Alpha = 1f;
    }

    // Colours are taken once, at full strength, from this copy's own images and texts.
    private void Capture()
    {
        _images = [.. Node.GetComponentsInChildren<UIImage>(includeInactive: true).Select(static i => (i, i.Color))];
        _texts = [.. Node.GetComponentsInChildren<UIText>(includeInactive: true).Select(static t => (t, t.Color, t.Outline))];
    }
}
