using Bonk.Engine.Timing;
using GameDefine;
using Info;
using Unit.Armor;
using Unit.Weapon;
using User;

namespace Unit;

/// <summary>
/// What a match fighter of each kind is made of: the player from the records, an opponent drawn
/// from the level row, a coin carrier from fixed numbers. The draws happen in this order: character,
/// weapon level, armour level, rank, nickname, country.
/// </summary>
internal static class UnitOrders
{
    // The last character is never drawn for opponents.
    internal const int NPC_CHARACTER_COUNT = 29;
    private const int RANK_SPREAD = 3;
    private const int RANK_SPREAD_UNTIL = 18;

    /// <summary>The order for a match fighter of <paramref name="type"/>: the same instance every call, valid until the next one.</summary>
    public static UnitOrder For(eUNIT_PLAY_TYPE type, InfoLevel? level) => type switch
    {
        eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER => Player(),
        eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_COIN => Coin(),
        _ => Opponent(level),
    };

    private static UnitOrder Player()
    {
        var history = HistoryWrite.Instance;
        var critical = InfoManager.Instance.GetCriticalValue(InfoManager.Instance.GetInfoSkinUnitList(User.UserInfoManager.Instance.GetSkinPiece()));
        return Fighter(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, history.GetUserUnitType(), history.GetUserRankType(),
            history.GetPlayerNickName(), history.GetWeaponLevel(), history.GetArmorLevel(), Define.GAME_DEFAULT_CRITICAL_PERCENT, critical, true);
    }

    private static UnitOrder Opponent(InfoLevel? level)
    {
        var type = (eUNIT_TYPE)GameRandom.Range(0, NPC_CHARACTER_COUNT);
        var weaponLevel = GameRandom.Range(level?.weapon_min_level_value ?? 0, level?.weapon_max_level_value ?? 0);
        var armorLevel = GameRandom.Range(level?.armor_min_level_value ?? 0, level?.armor_max_level_value ?? 0);
        var rank = GetOpponentRank((int)HistoryWrite.Instance.GetUserRankType());
        var nickname = ContryNickNameManager.Instance.GetRandomNickName();
        // The country is drawn as every opponent is made, but fighters keep none.
        _ = ContryNickNameManager.Instance.GetRandomContry();
        return Fighter(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, type, (eRANK_TYPE)rank, nickname, weaponLevel, armorLevel,
            Define.GAME_DEFAULT_CRITICAL_PERCENT, Define.GAME_DEFAULT_CRITICAL_DAMAGE, false);
    }

    /// <summary>0 to 2 ranks above the player's; from rank 18 on, the player's own.</summary>
    public static int GetOpponentRank(int playerRank) =>
        ContryNickNameManager.Instance.GetRandomRank(playerRank, playerRank < RANK_SPREAD_UNTIL ? playerRank + RANK_SPREAD : playerRank);

    // One order serves every fighter the match makes: it is read only while the fighter is made.
    private static readonly UnitOrder s_Order = new();

    private static UnitOrder Coin()
    {
        var order = s_Order.Reset();
        order.m_ePlayType = eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_COIN;
        order.m_eUnitType = eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1;
        order.m_eRankType = eRANK_TYPE.eRANK_TYPE_NONE;
        order.m_fAttackValue = InfoAbilityManager.Instance.GetAttackValue(0);
        order.m_fArmorValue = InfoAbilityManager.Instance.GetArmorValue(1);
        order.m_nCriticalPercent = 0;
        order.m_nCriticalValue = 0;
        return order;
    }

    private static UnitOrder Fighter(eUNIT_PLAY_TYPE playType, eUNIT_TYPE type, eRANK_TYPE rank, string nickname,
        int weaponLevel, int armorLevel, int criticalPercent, int criticalValue, bool ranges)
    {
        var abilities = InfoAbilityManager.Instance;
        var order = s_Order.Reset();
        order.m_ePlayType = playType;
        order.m_eUnitType = type;
        order.m_eRankType = rank;
        order.m_strNickName = nickname;
        order.m_fAttackValue = abilities.GetAttackValue(weaponLevel);
        order.m_fArmorValue = abilities.GetArmorValue(armorLevel);
        order.m_nCriticalPercent = criticalPercent;
        order.m_nCriticalValue = criticalValue;
        order.m_eWeaponType = (eWEAPON_TYPE)((abilities.GetInfoAbility(weaponLevel)?.atk_skin_idx ?? 0) - 1);
        order.m_eArmorType = (eARMOR_TYPE)((abilities.GetInfoAbility(armorLevel)?.dep_skin_idx ?? 0) - 1);
        order.m_bWeaponRange = ranges;
        return order;
    }
}
