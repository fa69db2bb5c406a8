using System.Numerics;
using Bonk.Engine.Mathx;
using Unit;

namespace Bonk.Benchmarks;

/// <summary>
/// A fighter that keeps trading blows: it stands on its spot facing its rival and swings whenever its
/// cool-down allows. Knocked away, it is put back on its spot with its armour made whole, so the blows
/// keep landing and nobody falls.
/// </summary>
internal sealed class SparringFighter : UnitBase
{
    public UnitBase? Rival { get; set; }

    public Vector3 Spot { get; set; }

    /// <summary>Armour knocked off this fighter so far.</summary>
    public float ArmourLost { get; private set; }

    public override void UpdateUnit()
    {
        if (Rival is null) return;
        if (GetArmor() < GetMaxArmor())
        {
            ArmourLost += GetMaxArmor() - GetArmor();
            SetArmorValue(GetMaxArmor());
        }
        if (Vector3.DistanceSquared(GetPosition(), Spot) > 1e-6f) SetPosition(Spot);
        var offset = Rival.GetPosition() - Spot;
        offset.Y = 0f;
        if (offset.LengthSquared() > 1e-6f) SetAngle(Rotations.YawOf(offset));
        // Standing still is what makes a fighter swing once its cool-down is over.
        if (GetUnitState() != eUNIT_STATE.eUNIT_STATE_WAIT) SetUnitState(eUNIT_STATE.eUNIT_STATE_WAIT);
    }
}
