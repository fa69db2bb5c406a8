using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;

namespace Bonk.Game.Content.Hud;

/// <summary>
/// The overlay draws no rotated pictures, so the marker's chevron is a row of dots laid out along the
/// direction the marker's rotation gives (its local x axis, turned about the screen axis).
/// </summary>
public sealed class MarkerArrow : Behaviour
{
    public const int DOTS = 5;

    public List<UIRect> m_Dots = [];
    private float m_fLastAngle = float.NaN;

    /// <summary>Screen direction (y down) of the marker's local x axis.</summary>
    public static Vector2 GetPointing(Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return new Vector2(x.X, -x.Y);
    }

    protected override void LateUpdate()
    {
        var d = GetPointing(Node.LocalRotation);
        var angle = MathF.Atan2(d.Y, d.X);
        if (angle == m_fLastAngle || m_Dots.Count < DOTS) return;
        m_fLastAngle = angle;
        var side = new Vector2(-d.Y, d.X);
        // A chevron: the tip at the disc's rim, two dots down each wing.
        m_Dots[0].AnchoredPosition = d * 16f;
        m_Dots[1].AnchoredPosition = d * 7f + side * 8f;
        m_Dots[2].AnchoredPosition = d * 7f - side * 8f;
        m_Dots[3].AnchoredPosition = d * -2f + side * 16f;
        m_Dots[4].AnchoredPosition = d * -2f - side * 16f;
    }

    protected override Component CloneFor(Node target)
    {
        var copy = (MarkerArrow)base.CloneFor(target);
        copy.m_Dots = [.. m_Dots];
        copy.m_fLastAngle = float.NaN;
        return copy;
    }

    protected override void RemapReferences(CloneMap map)
    {
        base.RemapReferences(map);
        for (var i = 0; i < m_Dots.Count; i++) m_Dots[i] = map.Remap(m_Dots[i])!;
    }
}
