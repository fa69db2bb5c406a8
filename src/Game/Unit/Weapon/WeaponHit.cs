using Bonk.Engine.Physics;
using Bonk.Engine.Timing;
using GameDefine;
using Platform;
using RULE;
using User;

namespace Unit.Weapon;

/// <summary>What one weapon contact does: who is hit, for how much, and whether the victim dies.</summary>
public static class WeaponHit
{
    /// <summary>A hit is critical when a draw from [0, 1] is at most this (a fixed 20 %).</summary>
    public const float CRITICAL_CHANCE = 0.2f;

    /// <summary>The damage of one hit and the number shown for it (NONE: no number).</summary>
    public readonly record struct Damage(float Value, eDAMAGE_TYPE Shown, bool Critical);

    /// <summary>
    /// Resolves a contact of <paramref name="weapon"/> with <paramref name="other"/>. Returns whether the
    /// weapon's hook should run afterwards (not during the countdown, not on its own owner).
    /// </summary>
    public static bool Resolve(WeaponBase weapon, Collider other)
    {
        if (other.Layer != (int)Define.eLayer.UNIT) return true;
        var victim = other.Node.GetComponent<UnitBase>();
        var owner = weapon.GetUnit();
        if (victim is null) return false;
        if (RuleManager.Instance.GetFSMState() == eFSM_STATE.eFSM_STATE_INGAME_REDAY || owner is null) return false;
        if (!victim.GetLive() || victim.GetInvincibility() > 0f || victim.GetContainAttackUnit(owner)) return true;
        if (IsOwnUnit(victim.Node.Name, weapon.Node.Name)) return false;

        victim.SetAttacker(owner);
        var damage = Roll(owner, victim, GameRandom.Value);
        if (damage.Critical
            && owner.GetUnitPlayType() == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER
            && victim.GetUnitPlayType() != eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER
            && HistoryWrite.Instance.GetOptionVibration())
        {
            TK_AppHelper.Instance?.Vibrate(VibeEffect.Default);
        }
        if (damage.Shown != eDAMAGE_TYPE.eDAMAGE_TYPE_NONE)
            RuleManager.Instance.ShowDamage(damage.Shown, victim.GetPosition(), (int)damage.Value);

        var forward = owner.Node.Forward;
        weapon.MakeHit(owner.GetPosition() + forward);
        if (victim.GetArmor() > 0f)
        {
            victim.SetActionKnockBack(SafeNormalize(forward), owner, (int)damage.Value);
            victim.SetActionDamage();
        }
        else
        {
            RuleManager.Instance.UpdateKillUnit(false, owner, victim);
        }
        return true;
    }

    /// <summary>
    /// The hit table. A coin unit (or any owner that is neither player nor opponent) deals 0 and shows
    /// nothing, whoever it hits; the player takes 0 while the infinite-armour switch is on.
    /// </summary>
    public static Damage Roll(UnitBase owner, UnitBase victim, float draw)
    {
        var critical = draw <= CRITICAL_CHANCE;
        var a = owner.GetAttack();
        var value = critical ? owner.GetCriticalValue() / 100f * a : a;
        var ownerType = owner.GetUnitPlayType();
        if (ownerType != eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER && ownerType != eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC)
            return new Damage(0f, eDAMAGE_TYPE.eDAMAGE_TYPE_NONE, critical);
        if (victim.GetUnitPlayType() == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER)
        {
            return new Damage(Define.ARMOR_INFINITY ? 0f : value,
                critical ? eDAMAGE_TYPE.eDAMAGE_TYPE_PLAYER_CRITICAL_DAMAGE : eDAMAGE_TYPE.eDAMAGE_TYPE_PLAYER_DAMAGE, critical);
        }
        if (ownerType == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER)
        {
            return new Damage(value, critical ? eDAMAGE_TYPE.eDAMAGE_TYPE_PLAYER_CRITICAL_ATTACK : eDAMAGE_TYPE.eDAMAGE_TYPE_PLAYER_ATTACK, critical);
        }
        return new Damage(value, eDAMAGE_TYPE.eDAMAGE_TYPE_NONE, critical);
    }

    /// <summary>Whether the names before their first '-' match: a weapon touching its own owner.</summary>
    public static bool IsOwnUnit(string victimName, string weaponName) =>
        Stem(victimName).SequenceEqual(Stem(weaponName));

    private static ReadOnlySpan<char> Stem(string name)
    {
        var i = name.IndexOf('-');
        return i < 0 ? name.AsSpan() : name.AsSpan(0, i);
    }

    private static System.Numerics.Vector3 SafeNormalize(System.Numerics.Vector3 v)
    {
        var len = v.Length();
        return len > 0f ? v / len : System.Numerics.Vector3.Zero;
    }
}
