/*
 * Supplies minimal fighter, weapon and armour behaviours for the pool tests, which report a pool
 * index the test can set and, for fighters and weapons, count how often they were cleared.
 */
using Bonk.Engine.Core;
using Pool;
using Unit;
using Unit.Armor;
using Unit.Weapon;

namespace Bonk.Game.Tests.Pool;

/// <summary>A fighter behaviour that records being cleared and names the pool it belongs to.</summary>
internal sealed class PooledFighter : UnitBase, IPooledModel
{
    public int Index { get; set; }

    public int Clears { get; private set; }

    void IPooledModel.ClearForPool() => Clears++;

    int IPooledModel.PoolIndex => Index;
}

internal sealed class PooledWeapon : WeaponBase, IPooledModel
{
    public int Index { get; set; }

    public int Clears { get; set; }

    void IPooledModel.ClearForPool() => Clears++;

    int IPooledModel.PoolIndex => Index;
}

internal sealed class PooledArmor : ArmorBase, IPooledModel
{
    void IPooledModel.ClearForPool() { }

    /// <summary>
    /// The shell's own type serves as its pool index, so a test sets m_eType and needs no separate
    /// Index.
    /// </summary>
    int IPooledModel.PoolIndex => (int)m_eType;
}
