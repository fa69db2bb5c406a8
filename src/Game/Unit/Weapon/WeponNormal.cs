using Bonk.Engine.Physics;

namespace Unit.Weapon;

/// <summary>The class of every weapon model; its own hook does nothing more than the base.</summary>
public class WeponNormal : WeaponBase
{
    public override void UpdateCollision(Collider other) { }
}
