using Bonk.Engine.Core;
using Bonk.Engine.Rendering;

namespace Bonk.Engine.Overlay;

/// <summary>
/// Shows in its rectangle what a camera that draws into the overlay sees (a fighter on the lobby's
/// stage, a skin preview): the host renders that camera into a picture of the rectangle's size. The
/// camera's culling mask chooses which 3D nodes appear.
/// </summary>
public sealed class UIModelView : Component
{
    /// <summary>A camera with <see cref="Camera.DrawsIntoOverlay"/> set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Multiplies the picture (its alpha fades it).</summary>
    public Color Tint { get; set; } = Color.White;

    public bool Enabled { get; set; } = true;
}
