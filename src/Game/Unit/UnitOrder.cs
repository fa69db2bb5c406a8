using System.Numerics;
using GameDefine;
using Info;
using Unit.Armor;
using Unit.Weapon;

namespace Unit;

/// <summary>
/// What a fighter is made of and where it goes: the character, its numbers, the weapon and shell
/// models, whether it wears the reach markers, and whether it joins the match's lists.
/// </summary>
public sealed class UnitOrder
{
    public eUNIT_PLAY_TYPE m_ePlayType = eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC;
    public eUNIT_TYPE m_eUnitType = eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1;
    public eRANK_TYPE m_eRankType = eRANK_TYPE.eRANK_TYPE_RANK_1;
    public eUNIT_OBJECT_TYPE m_eObjectType = eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_PLAY;
    public string m_strNickName = "";
    public float m_fScale = Define.DEFAULT_SCALE;
    public float m_fAttackValue;
    public float m_fArmorValue;
    public int m_nCriticalPercent = Define.GAME_DEFAULT_CRITICAL_PERCENT;
    public int m_nCriticalValue = Define.GAME_DEFAULT_CRITICAL_DAMAGE;
    public eWEAPON_TYPE m_eWeaponType = eWEAPON_TYPE.eWEAPON_TYPE_NONE;
    public eARMOR_TYPE m_eArmorType = eARMOR_TYPE.eARMOR_TYPE_NONE;

    /// <summary>Wear the floor markers of both swings (the player does).</summary>
    public bool m_bWeaponRange;

    /// <summary>Where it stands; null takes a free spawn point of the arena.</summary>
    public Vector3? m_vPosition;

    /// <summary>Facing in degrees; 0 looks toward +z.</summary>
    public float m_fAngle;

    /// <summary>The node name ("Player", "NPC_3"); null keeps the model's own name.</summary>
    public string? m_strName;

    /// <summary>Joins the unit list and every other fighter's list of rivals (previews do not).</summary>
    public bool m_bJoinMatch = true;

    /// <summary>Back to what a new order holds, for an order used again.</summary>
    internal UnitOrder Reset()
    {
        m_ePlayType = eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC;
        m_eUnitType = eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1;
        m_eRankType = eRANK_TYPE.eRANK_TYPE_RANK_1;
        m_eObjectType = eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_PLAY;
        m_strNickName = "";
        m_fScale = Define.DEFAULT_SCALE;
        m_fAttackValue = 0f;
        m_fArmorValue = 0f;
        m_nCriticalPercent = Define.GAME_DEFAULT_CRITICAL_PERCENT;
        m_nCriticalValue = Define.GAME_DEFAULT_CRITICAL_DAMAGE;
        m_eWeaponType = eWEAPON_TYPE.eWEAPON_TYPE_NONE;
        m_eArmorType = eARMOR_TYPE.eARMOR_TYPE_NONE;
        m_bWeaponRange = false;
        m_vPosition = null;
        m_fAngle = 0f;
        m_strName = null;
        m_bJoinMatch = true;
        return this;
    }
}
