using System.Numerics;

namespace Bonk.Engine.Rendering;

/// <summary>The scene's one directional light and its ambient term.</summary>
public sealed class Lighting
{
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));

    public Color LightColor { get; set; } = new(1f, 0.97f, 0.92f);

    public Color Ambient { get; set; } = new(0.45f, 0.47f, 0.55f);
}
