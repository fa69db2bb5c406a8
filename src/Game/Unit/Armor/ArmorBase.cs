using System.Numerics;
using Bonk.Engine.Core;
using GameDefine;
using Pool;
using Util;

namespace Unit.Armor;

/// <summary>The visible armour shell on a fighter's body; the armour value itself lives on the unit.</summary>
public class ArmorBase : MonoBase, IPooledModel
{
    public eARMOR_TYPE m_eType = eARMOR_TYPE.eARMOR_TYPE_NONE;
    protected UnitBase? m_Unit;

    /// <summary>Per-frame hook of a shell; nothing in the base.</summary>
    public virtual void UpdateArmor() { }

    public void SetUnit(UnitBase unit, Node parent)
    {
        m_Unit = unit;
        Node.SetParent(parent);
        Node.LocalScale = Vector3.One;
        Node.LocalPosition = Vector3.Zero;
        Node.LocalRotation = Quaternion.Identity;
        Node.SetActive(true);
    }

    public eARMOR_TYPE GetArmorType() => m_eType;

    /// <summary>A shell keeps nothing of its wearer once it waits in its pool.</summary>
    void IPooledModel.ClearForPool() => m_Unit = null;

    int IPooledModel.PoolIndex => (int)m_eType;

    public UnitBase? GetUnit() => m_Unit;

    protected override void Update() => UpdateArmor();

    protected override Component CloneFor(Node target)
    {
        var copy = (ArmorBase)base.CloneFor(target);
        copy.m_Unit = null;
        return copy;
    }
}
