using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Navigation;
using Bonk.Engine.Physics;
using GameDefine;
using Unit.Armor;
using Unit.Weapon;

namespace Unit;

/// <summary>
/// Dresses a character model into a fighter: behaviour, character, numbers, look, navigation agent,
/// weapon, shell, reach markers, effects and a frozen body. The unit manager's production routine runs it for every fighter.
/// </summary>
internal static class UnitAssembly
{
    /// <summary>The model for an order; a missing template is reported and replaced by an empty fighter.</summary>
    public static Node TakeModel(UnitOrder order, IUnitParts parts)
    {
        var model = order.m_ePlayType == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_COIN
            ? parts.GetCoinModel(0)
            : parts.GetUnitModel(order.m_eUnitType);
        if (model is not null) return model;
        Log.Warn($"No model for {order.m_eUnitType} ({order.m_ePlayType}); the fighter is made without a body.");
        model = new Node("UNIT_missing");
        model.SetParent(parts.GetUnitParent());
        return model;
    }

    /// <summary>Everything of the order but the lists and the name, in the order a match makes a unit.</summary>
    public static void Dress(UnitBase unit, UnitOrder order, IUnitParts parts)
    {
        var node = unit.Node;
        node.SetParent(parts.GetUnitParent());
        node.Layer = (int)Define.eLayer.UNIT;
        node.LocalRotation = Quaternion.Identity;
        unit.SetCharactor(node.ChildCount > 0 ? node.GetChild(0) : null);
        node.SetActive(true);
        unit.SetPosition(order.m_vPosition ?? UnitManager.Instance.GetRespawnPosition());
        if (order.m_fAngle != 0f) unit.SetAngle(order.m_fAngle);
        unit.SetUnitPlayType(order.m_ePlayType);
        if (order.m_bWeaponRange)
        {
            unit.AddWeaponRange(parts.GetWeaponRange(eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_NORAML_ATTACK));
            unit.AddWeaponRange(parts.GetWeaponRange(eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_POWER_ATTACK));
        }

        // Pools take the agent off a model that comes back, so every fighter gets one as it is made.
        if (node.GetComponent<NavAgent>() is null) node.AddComponent<NavAgent>();
        unit.SetInialize(order.m_eUnitType, order.m_eRankType, order.m_eObjectType, order.m_strNickName, order.m_fScale,
            order.m_fAttackValue, order.m_fArmorValue, order.m_nCriticalPercent, order.m_nCriticalValue);
        unit.UpdateUV(eUNIT_GET_TYPE.eUNIT_GET_TYPE_GET);

        if (order.m_ePlayType == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_COIN)
        {
            unit.SetSpeed(8f);
            unit.SetArmorValue(1f);
        }
        else
        {
            unit.AddWeapon(MakeWeapon(parts, order.m_eWeaponType));
            unit.AddArmor(MakeArmor(parts, order.m_eArmorType));
            unit.SetParticleEat(parts.GetParticleEat());
            unit.SetParticleCharging(parts.GetParticleCharging());
            unit.SetParticleArmorBrake(parts.GetParticleArmorBrake());
        }
        // A preview holds its weapon for show: it must not hit the model beside it.
        if (order.m_eObjectType != eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_PLAY) unit.GetWeapon()?.SetTriggerEnable(false);
        if (order.m_strName is not null) unit.SetHierachyName(order.m_strName);
        SetRigidbodyFreeze(unit);
    }

    /// <summary>A weapon of <paramref name="type"/> in its normal look at scale 1, shown; null without one.</summary>
    public static WeaponBase? MakeWeapon(IUnitParts parts, eWEAPON_TYPE type)
    {
        var weapon = parts.GetWeapon(type);
        if (weapon is null) return null;
        weapon.UpdateUV(eWEAPON_GET_TYPE.eWEAPON_GET_TYPE_GET);
        weapon.Node.LocalScale = Vector3.One;
        weapon.SetActive(true);
        return weapon;
    }

    public static ArmorBase? MakeArmor(IUnitParts parts, eARMOR_TYPE type) => parts.GetArmor(type);

    /// <summary>In a match a fighter falls freely but slides and turns only where the game moves it.</summary>
    public static void SetRigidbodyLock(UnitBase unit)
    {
        var body = unit.Node.GetComponentInChildren<Rigidbody>(includeInactive: true);
        if (body is null) return;
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        body.UseGravity = true;
    }

    /// <summary>Out of a match (made but not in play yet, or back in its pool) a fighter stays where it is put.</summary>
    public static void SetRigidbodyFreeze(UnitBase unit)
    {
        var body = unit.Node.GetComponentInChildren<Rigidbody>(includeInactive: true);
        if (body is null) return;
        body.Velocity = Vector3.Zero;
        body.Constraints = RigidbodyConstraints.FreezeAll;
    }

    /// <summary>The node and everything under it on the fighters' layer.</summary>
    public static void SetLayerDeep(Node node, int layer)
    {
        node.Layer = layer;
        for (var i = 0; i < node.ChildCount; i++) SetLayerDeep(node.GetChild(i), layer);
    }
}
