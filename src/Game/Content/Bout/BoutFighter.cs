using System.Numerics;
using Bonk.Engine.Mathx;
using Unit;

namespace Bonk.Game.Content.Bout;

/// <summary>
/// A fighter with a very small brain for the bout view: walk at the rival, stop when it stands in the
/// swing cone, and let the unit swing. Knockback and death are the unit's own rules.
/// </summary>
public sealed class BoutFighter : UnitBase
{
    private const float ReachFactor = 0.55f;

    public UnitBase? m_Rival;

    public override void UpdateUnit()
    {
        if (m_Rival is null || !GetLive() || !m_Rival.GetLive()) return;
        if (GetUnitState() == eUNIT_STATE.eUNIT_STATE_KNOCKBACK) return;
        var offset = m_Rival.GetPosition() - GetPosition();
        offset.Y = 0f;
        var distance = offset.Length();
        if (distance < 1e-3f) return;
        SetAngle(Rotations.YawOf(offset));
        if (distance > GetAttackDistance() * ReachFactor)
        {
            if (GetUnitState() != eUNIT_STATE.eUNIT_STATE_MOVE) SetUnitState(eUNIT_STATE.eUNIT_STATE_MOVE);
            var step = MathF.Min(GetSpeed() * 0.35f * DeltaTime, distance);
            SetPosition(GetPosition() + offset / distance * step);
        }
        else if (GetUnitState() != eUNIT_STATE.eUNIT_STATE_WAIT)
        {
            // Standing still is what makes a fighter swing.
            SetUnitState(eUNIT_STATE.eUNIT_STATE_WAIT);
        }
    }
}
