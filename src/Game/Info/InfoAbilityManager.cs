using Bonk.Engine.Diagnostics;
using GameDefine;
using Metrics;
using User;
using Util;

namespace Info;

/// <summary>
/// The upgrade table (weapon and armour value, price and model per level) and the upgrade rules:
/// buying or being granted a level, and the free-upgrade video offer after matches.
/// </summary>
public sealed class InfoAbilityManager : Singleton<InfoAbilityManager>
{
    internal const string RESOURCE_UPGRADE = "ZX2_upgrade_data";

    private eABILITY_STATE m_eState = eABILITY_STATE.eABILITY_STATE_NONE;
    private Dictionary<int, InfoAbility>? m_DicAbility;

    public void Inialize() => SetState(eABILITY_STATE.eABILITY_STATE_INIT);

    public eABILITY_STATE GetState() => m_eState;

    public void SetState(eABILITY_STATE state)
    {
        m_eState = state;
        if (state != eABILITY_STATE.eABILITY_STATE_INIT) return;
        m_DicAbility ??= [];
        var text = TableReader.LoadText(RESOURCE_UPGRADE);
        if (text is not null) LoadFile(text);
    }

    public void LoadFile(string text)
    {
        m_DicAbility ??= [];
        using var doc = TableReader.Parse(RESOURCE_UPGRADE, text);
        if (doc is null) return;
        TableReader.ReadRows(RESOURCE_UPGRADE, doc, "data_upgrade", m_DicAbility);
        TablePriceRules.CheckUpgradePrices(RESOURCE_UPGRADE, m_DicAbility);
    }

    public InfoAbility? GetInfoAbility(int level) =>
        m_DicAbility is not null && m_DicAbility.TryGetValue(level, out var row) ? row : null;

    public float GetAttackValue(int level) => GetInfoAbility(level)?.atk_total_point ?? 0f;

    public float GetArmorValue(int level) => GetInfoAbility(level)?.dep_total_point ?? 0f;

    /// <summary>True for the last level: it has a row and the next level has none.</summary>
    public bool GetMaxAbility(int level) => GetInfoAbility(level) is not null && GetInfoAbility(level + 1) is null;

    internal IReadOnlyDictionary<int, InfoAbility> Rows => m_DicAbility ?? [];

    /// <summary>What the upgrade button of an ability shows for the player's current level; null without a row.</summary>
    public AbilityData? GetAbilityData(eABILITY_TYPE type)
    {
        var history = HistoryWrite.Instance;
        var weapon = type == eABILITY_TYPE.eABILITY_TYPE_WEAPON;
        var level = weapon ? history.GetWeaponLevel() : history.GetArmorLevel();
        var row = GetInfoAbility(level);
        if (row is null || type == eABILITY_TYPE.eABILITY_TYPE_NONE) return null;
        return new AbilityData
        {
            m_nLevel = level,
            m_fValue = weapon ? row.atk_total_point : row.dep_total_point,
            m_nBuyCoin = weapon ? row.atk_coin : row.dep_coin,
        };
    }

    /// <summary>
    /// Raises the weapon or armour one level, paid with coins or granted by a video, counts the upgrade
    /// mission and saves. The caller then plays the upgrade animation. Refused (false) at the last level
    /// or when a paid upgrade is not affordable, so a stray call can never leave a level without a row
    /// or a negative balance.
    /// </summary>
    public bool UpdateAbility(eABILITY_TYPE type, bool paid)
    {
        var history = HistoryWrite.Instance;
        var data = GetAbilityData(type);
        if (data is null) return false;
        if (GetMaxAbility(data.m_nLevel))
        {
            Log.Warn($"Upgrade of {type} refused: level {data.m_nLevel} is the last.");
            return false;
        }
        if (paid && (data.m_nBuyCoin < 0 || history.GetCoinValue() < data.m_nBuyCoin))
        {
            Log.Warn($"Upgrade of {type} refused: it costs {data.m_nBuyCoin} coins and {history.GetCoinValue()} are held.");
            return false;
        }

        var weapon = type == eABILITY_TYPE.eABILITY_TYPE_WEAPON;
        history.SetPrevSaveInfo();
        if (paid)
        {
            history.UpdateCoin(history.GetCoinValue() - data.m_nBuyCoin);
            MetricsManager.Instance.MetricsCurrrencyInput(eCURRENCY_TYPE.eCURRENCY_TYPE_COIN, eCURRENCY_TRANS_TYPE.eCURRENCY_TRANS_TYPE_USE,
                weapon ? eCURRENCY_LOG_TYPE.eCURRENCY_LOG_TYPE_WEAPON : eCURRENCY_LOG_TYPE.eCURRENCY_LOG_TYPE_ARMOR,
                weapon ? eCURRENCY_SUB_LOG_TYPE.eCURRENCY_SUB_LOG_TYPE_WEAPON : eCURRENCY_SUB_LOG_TYPE.eCURRENCY_SUB_LOG_TYPE_ARMOR,
                data.m_nBuyCoin);
        }
        history.SetTypeUpgrade(type);
        var newLevel = data.m_nLevel + 1;
        if (weapon)
        {
            history.SetWeaponLevel(newLevel);
            history.AddMissionCount(eMISSION_TYPE.eMISSION_TYPE_UPGRADE_WEAPON_COUNT, 1);
        }
        else
        {
            history.SetArmorLevel(newLevel);
            history.AddMissionCount(eMISSION_TYPE.eMISSION_TYPE_UPGRADE_ARMOR_COUNT, 1);
        }
        UserInfoManager.Instance.UpdateUserSave();

        var before = GetInfoAbility(data.m_nLevel)!;
        var after = GetInfoAbility(newLevel)!;
        var model = weapon ? after.atk_skin_idx : after.dep_skin_idx;
        var changed = model != (weapon ? before.atk_skin_idx : before.dep_skin_idx);
        history.SetChangeAbilityResource(changed);

        var item = weapon ? eITEM_TYPE.eITEM_TYPE_WEAPON : eITEM_TYPE.eITEM_TYPE_ARMOR;
        var sub = weapon ? eITEM_SUB_LOG_TYPE.eITEM_SUB_LOG_TYPE_WEAPON_PAGE : eITEM_SUB_LOG_TYPE.eITEM_SUB_LOG_TYPE_ARMOR_PAGE;
        var change = changed ? eITEM_LOG_CHANGE.eITEM_LOG_CHANGE_UNLOCK : eITEM_LOG_CHANGE.eITEM_LOG_CHANGE_KEEP;
        history.SetMetricsItemIndex(item, model);
        MetricsManager.Instance.MetricsItemInput(item, eITEM_LOG_TYPE.eITEM_LOG_TYPE_COIN, eITEM_TRANS_TYPE.eITEM_TRANS_TYPE_GET, sub, change);
        MetricsManager.Instance.MetricsItemInput(item, eITEM_LOG_TYPE.eITEM_LOG_TYPE_SELECT, eITEM_TRANS_TYPE.eITEM_TRANS_TYPE_GET, sub, change);
        return true;
    }

    /// <summary>
    /// After a finished match: counts it, and on every third match of the run offers a free upgrade of
    /// the lower ability (armour on a tie) when the player cannot pay for it. Any other match clears the offer.
    /// </summary>
    public eABILITY_TYPE UpdateResultAbilityRV()
    {
        var history = HistoryWrite.Instance;
        var count = history.GetAppStartIngameCount() + 1;
        history.SetAppStartIngameCount(count);
        var offer = eABILITY_TYPE.eABILITY_TYPE_NONE;
        if (count % Define.UPGRADE_ABILITY_INGAME_COUNT == 0)
            offer = GetAbilityRVOffer(history.GetWeaponLevel(), history.GetArmorLevel(), history.GetCoinValue());
        history.SetAbilityRV(offer);
        return offer;
    }

    /// <summary>The ability a video would upgrade for these levels and coins, or NONE.</summary>
    public eABILITY_TYPE GetAbilityRVOffer(int weaponLevel, int armorLevel, int coins)
    {
        var weapon = weaponLevel < armorLevel;
        var level = weapon ? weaponLevel : armorLevel;
        var row = GetInfoAbility(level);
        // The last level has nothing to offer.
        if (row is null || GetMaxAbility(level)) return eABILITY_TYPE.eABILITY_TYPE_NONE;
        var price = weapon ? row.atk_coin : row.dep_coin;
        if (coins >= price) return eABILITY_TYPE.eABILITY_TYPE_NONE;
        return weapon ? eABILITY_TYPE.eABILITY_TYPE_WEAPON : eABILITY_TYPE.eABILITY_TYPE_ARMOR;
    }
}
