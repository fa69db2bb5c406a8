using Bonk.Engine.Core;
using Bonk.Engine.Rendering;

namespace Bonk.Engine.Overlay;

public enum TextAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>A text drawn inside its node's rectangle.</summary>
public sealed class UIText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Size in reference units.</summary>
    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A dark outline keeps texts readable over the arena.</summary>
    public Color? Outline { get; set; }

    /// <summary>Outline thickness in reference units; 0 scales it with the font size.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>A drop shadow under the text: cheaper than an outline, readable over bright floors.</summary>
    public Color? Shadow { get; set; }

    /// <summary>Where the shadow falls, in reference units (y down).</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(0f, 3f);

    public bool Enabled { get; set; } = true;
}

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,

    /// <summary>A circle's rim of <see cref="UIImage.RingThickness"/>: charge rings and gauges.</summary>
    Ring,
}

/// <summary>A filled shape (or a named sprite) in its node's rectangle, with a colour and a fill amount.</summary>
public sealed class UIImage : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Fraction shown, 0 to 1, by <see cref="Method"/>.</summary>
    public float FillAmount { get; set; } = 1f;

    public FillMethod Method { get; set; } = FillMethod.None;

    /// <summary>Fills from the other end: right to left, top to bottom, or anticlockwise from the top.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Width of a ring's rim in reference units.</summary>
    public float RingThickness { get; set; } = 8f;

    public ImageShape Shape { get; set; } = ImageShape.RoundedRectangle;

    /// <summary>Corner radius in reference units for rounded rectangles.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>A sprite name the host may draw instead of the plain shape; null draws the shape.</summary>
    public string? Sprite { get; set; }

    /// <summary>Touches on this image stop here instead of reaching what lies below or the arena.</summary>
    public bool BlocksInput { get; set; }

    public bool Enabled { get; set; } = true;
}

/// <summary>Something the overlay's touch can click: a button or a toggle.</summary>
public interface IOverlayClickable
{
    bool Interactable { get; }

    /// <summary>True while the touch that went down on it is held.</summary>
    bool IsPressed { get; set; }

    void Click();
}

/// <summary>A button: a press and release inside its rectangle fires the listeners.</summary>
public sealed class UIButton : Component, IOverlayClickable
{
    private List<Action> _listeners = [];

    public bool Interactable { get; set; } = true;

    /// <summary>True while the touch that went down on this button is held.</summary>
    public bool IsPressed { get; set; }

    public void AddListener(Action onClick) => _listeners.Add(onClick);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Fires the listeners as a click would.</summary>
    public void Click()
    {
        if (!Interactable) return;
        foreach (var l in _listeners.ToArray()) l();
    }

    protected override void OnCloned() => _listeners = [];
}
