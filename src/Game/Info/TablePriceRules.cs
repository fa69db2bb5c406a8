using Bonk.Engine.Diagnostics;

namespace Info;

/// <summary>
/// Prices whose sane range depends on the row: a level that is left by paying, a skin drawn with
/// coins. Below 1 coin such a price would make it free, or (negative) pay the player for it.
/// </summary>
internal static class TablePriceRules
{
    /// <summary>Every level with a next level is left by paying; the last carries no price.</summary>
    public static void CheckUpgradePrices(string resourceName, Dictionary<int, InfoAbility> rows)
    {
        foreach (var (level, row) in rows)
        {
            if (!rows.ContainsKey(level + 1)) continue;
            var where = $"Design table \"{resourceName}\" row \"data_upgrade\".\"{level}\"";
            row.atk_coin = Paid(where, "atk_coin", row.atk_coin, "the upgrade to the next level");
            row.dep_coin = Paid(where, "dep_coin", row.dep_coin, "the upgrade to the next level");
        }
    }

    /// <summary>Skins drawn with coins need a price; the others carry 0.</summary>
    public static void CheckSkinPrices(string resourceName, Dictionary<int, InfoSkinUnit> rows)
    {
        foreach (var (index, row) in rows)
        {
            if (row.open_type is not ((int)eSKIN_OPEN_CONDITION.eSKIN_OPEN_CONDITION_COIN or (int)eSKIN_OPEN_CONDITION.eSKIN_OPEN_CONDITION_COIN_RV)) continue;
            row.open_coin = Paid($"Design table \"{resourceName}\" row \"data_skin\".\"{index}\"", "open_coin", row.open_coin, "the skin is drawn with coins");
        }
    }

    private static int Paid(string where, string field, int price, string why)
    {
        if (price >= 1) return price;
        Log.Warn($"{where}: \"{field}\" is {price}, but {why}; 1 is used.");
        return 1;
    }
}
