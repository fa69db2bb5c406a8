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
}

/// <summary>A filled shape (or a named sprite) in its node's rectangle, with a colour and a fill amount.</summary>
public sealed class UIImage : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Fraction shown, 0 to 1, by <see cref="Method"/>.</summary>
    public float FillAmount { get; set; } = 1f;

    public FillMethod Method { get; set; } = FillMethod.None;

    public ImageShape Shape { get; set; } = ImageShape.RoundedRectangle;

    /// <summary>Corner radius in reference units for rounded rectangles.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>A sprite name the host may draw instead of the plain shape; null draws the shape.</summary>
    public string? Sprite { get; set; }

    /// <summary>Touches on this image stop here instead of reaching what lies below or the arena.</summary>
    public bool BlocksInput { get; set; }

    public bool Enabled { get; set; } = true;
}

/// <summary>A button: a press and release inside its rectangle fires the listeners.</summary>
public sealed class UIButton : Component
{
    private List<Action> _listeners = [];

    public bool Interactable { get; set; } = true;

    /// <summary>True while the touch that went down on this button is held.</summary>
    public bool IsPressed { get; internal set; }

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
