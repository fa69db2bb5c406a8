using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;

namespace Bonk.Game.Content.Hud;

/// <summary>
/// The overlay draws no rotated pictures, so the marker's chevron is a row of dots laid out along the
/// direction the marker's rotation gives (its local x axis, turned about the screen axis). The marker's
/// point is the chevron's tip: the disc trails behind it, so a marker parked 20 units from the screen's
/// edge, pointing out, still shows whole.
/// </summary>
public sealed class MarkerArrow : Behaviour
{
    public const int DOTS = 5;

    public const float TIP_OFFSET = 30f;

    public List<UIRect> m_Dots = [];
    /// <summary>The disc and its halo, moved with the chevron.</summary>
    public List<UIRect> m_Body = [];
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
        var centre = d * -TIP_OFFSET;
        for (var i = 0; i < m_Body.Count; i++) m_Body[i].AnchoredPosition = centre;
        // A chevron: the tip at the disc's rim, two dots down each wing.
        m_Dots[0].AnchoredPosition = centre + d * 16f;
        m_Dots[1].AnchoredPosition = centre + d * 7f + side * 8f;
        m_Dots[2].AnchoredPosition = centre + d * 7f - side * 8f;
        m_Dots[3].AnchoredPosition = centre + d * -2f + side * 16f;
        m_Dots[4].AnchoredPosition = centre + d * -2f - side * 16f;
    }

    protected override Component CloneFor(Node target)
    {
        var copy = (MarkerArrow)base.CloneFor(target);
        copy.m_Dots = [.. m_Dots];
        copy.m_Body = [.. m_Body];
        copy.m_fLastAngle = float.NaN;
        return copy;
    }

    protected override void RemapReferences(CloneMap map)
    {
        base.RemapReferences(map);
        for (var i = 0; i < m_Dots.Count; i++) m_Dots[i] = map.Remap(m_Dots[i])!;
        for (var i = 0; i < m_Body.Count; i++) m_Body[i] = map.Remap(m_Body[i])!;
    }
}
