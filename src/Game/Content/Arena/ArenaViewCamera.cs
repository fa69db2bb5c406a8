using System.Numerics;
using Util;

namespace Bonk.Game.Content.Arena;

/// <summary>
/// Shows the whole arena first, then follows a target from behind and above, looking along +x:
/// dragging up the screen runs the player away from the camera and dragging right runs it to the
/// right, as the steering rule has it.
/// </summary>
public sealed class ArenaViewCamera : MonoBase
{
    public static readonly Vector3 Offset = new(-15f, 21f, 0f);
    private static readonly Vector3 LookAhead = new(3f, 0f, 0f);

    /// <summary>Seconds the whole arena stays in view, and the seconds of the move down to the player after it.</summary>
    public const float OVERVIEW_SEC = 2f;
    public const float SWOOP_SEC = 1f;

    public Bonk.Engine.Core.Node? m_Target;

    private Vector3 m_vCentre;
    private float m_fOverviewScale = 1f;
    private float m_fTime;

    /// <summary>Frames the rectangle from <paramref name="min"/> to <paramref name="max"/> (floor coordinates) before following.</summary>
    public void SetOverview(Vector2 min, Vector2 max)
    {
        m_vCentre = new Vector3((min.X + max.X) * 0.5f, 0f, (min.Y + max.Y) * 0.5f);
        var size = MathF.Max(max.X - min.X, max.Y - min.Y);
        m_fOverviewScale = MathF.Max(1f, size / 22f);
        m_fTime = 0f;
        Place(m_vCentre, m_fOverviewScale);
    }

    protected override void LateUpdate()
    {
        m_fTime += DeltaTime;
        var follow = m_Target?.Position ?? m_vCentre;
        follow.Y = 0f;
        // From the whole arena down to the player, eased.
        var t = Math.Clamp((m_fTime - OVERVIEW_SEC) / SWOOP_SEC, 0f, 1f);
        t = t * t * (3f - 2f * t);
        Place(Vector3.Lerp(m_vCentre, follow + LookAhead, t), m_fOverviewScale + (1f - m_fOverviewScale) * t);
    }

    private void Place(Vector3 look, float scale)
    {
        SetPosition(look + Offset * scale);
        Node.LookAt(look);
    }
}
