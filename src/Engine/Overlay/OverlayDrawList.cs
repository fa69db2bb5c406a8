using Bonk.Engine.Rendering;

namespace Bonk.Engine.Overlay;

public enum OverlayCommandKind
{
    Shape,
    Text,

    /// <summary>What a camera that draws into the overlay sees, in the rectangle.</summary>
    CameraImage,
}

/// <summary>One thing the host draws in the overlay, already laid out in pixels.</summary>
public readonly record struct OverlayCommand(
    OverlayCommandKind Kind,
    PixelRect Rect,
    Color Color,
    ImageShape Shape = ImageShape.Rectangle,
    float CornerRadius = 0f,
    FillMethod Fill = FillMethod.None,
    float FillAmount = 1f,
    string? Sprite = null,
    string? Text = null,
    float FontSize = 0f,
    TextAlign Align = TextAlign.Center,
    Color? Outline = null,
    float OutlineWidth = 0f,
    Color? Shadow = null,
    System.Numerics.Vector2 ShadowOffset = default,
    bool FillFromEnd = false,
    float Thickness = 0f,
    Camera? Camera = null);
