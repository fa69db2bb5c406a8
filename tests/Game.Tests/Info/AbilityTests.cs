/*
 * Checks the weapon and armour upgrade rules of InfoAbilityManager against a small made-up price
 * table. The constructor runs before each test case, boots the game with that table, loads it and
 * puts both abilities at level 1. The tests then set levels and coins on the shared HistoryWrite,
 * call the manager and read the outcome back from HistoryWrite, and in one case from the store.
 */
using global::Info;
using global::User;
using static Bonk.Game.Tests.Info.TableFixture;

namespace Bonk.Game.Tests.Info;

public class AbilityTests
{
    // Ten levels: attack 10 + level, armour 20 + 2 × level, price 100 × level (weapon) and 90 × level (armour);
    // the weapon model changes at level 5, the armour model at level 3.
    public AbilityTests()
    {
        Boot(("ZX2_upgrade_data", Table("data_upgrade", [.. Enumerable.Range(1, 10).Select(l => (object)new
        {
            atk_total_point = 10f + l,
            atk_coin = 100 * l,
            atk_skin_idx = l < 5 ? 1 : 2,
            dep_total_point = 20f + 2 * l,
            dep_coin = 90 * l,
            dep_skin_idx = l < 3 ? 1 : 2,
        })])));
        // Has to follow Boot, which supplies the table that is loaded here.
        InfoAbilityManager.Instance.Inialize();
        HistoryWrite.Instance.SetWeaponLevel(1);
        HistoryWrite.Instance.SetArmorLevel(1);
    }

    /// <summary>
    /// Level 11 lies past the table and is not the maximum, so the rule is equality with the last
    /// row and not "at least".
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    [InlineData(11, false)]
    [InlineData(0, false)]
    public void Only_the_last_row_is_the_maximum(int level, bool max) => Assert.Equal(max, InfoAbilityManager.Instance.GetMaxAbility(level));

    /// <summary>
    /// Level 4 gives 10 + 4 = 14 attack and 20 + 2 × 4 = 28 armour; level 11 has no row and gives 0
    /// without failing.
    /// </summary>
    [Theory]
    [InlineData(4, 14f, 28f)]
    [InlineData(11, 0f, 0f)]
    public void Values_come_from_the_level_row(int level, float attack, float armor)
    {
        Assert.Equal(attack, InfoAbilityManager.Instance.GetAttackValue(level));
        Assert.Equal(armor, InfoAbilityManager.Instance.GetArmorValue(level));
    }

    /// <summary>
    /// The price comes from the row of the level being left: weapon 4 to 5 costs 400 and leaves
    /// 600, armour 2 to 3 costs 180 and leaves 820. The model flag compares the rows before and
    /// after, so 4 to 5 sets it for the weapon and 2 to 3 for the armour.
    /// </summary>
    [Theory]
    // ability, level before, paid → coins after (from 1000), model changed
    [InlineData(eABILITY_TYPE.eABILITY_TYPE_WEAPON, 4, true, 600, true)]
    [InlineData(eABILITY_TYPE.eABILITY_TYPE_WEAPON, 2, true, 800, false)]
    [InlineData(eABILITY_TYPE.eABILITY_TYPE_ARMOR, 2, true, 820, true)]
    [InlineData(eABILITY_TYPE.eABILITY_TYPE_ARMOR, 4, false, 1000, false)] // a video upgrade costs nothing
    public void An_upgrade_costs_the_row_price_and_raises_the_level(eABILITY_TYPE type, int level, bool paid, int coins, bool changed)
    {
        var history = HistoryWrite.Instance;
        var weapon = type == eABILITY_TYPE.eABILITY_TYPE_WEAPON;
        if (weapon) history.SetWeaponLevel(level); else history.SetArmorLevel(level);
        history.SetCoinValue(1000);
        // Both missions start at 0 with room for two, so a count of 1 on one and 0 on the other
        // shows that only the matching mission moved.
        history.SetUserMissionInfo([
            new UserMissionInfo { m_eMisstionType = eMISSION_TYPE.eMISSION_TYPE_UPGRADE_WEAPON_COUNT, m_nMissionMax = 2 },
            new UserMissionInfo { m_eMisstionType = eMISSION_TYPE.eMISSION_TYPE_UPGRADE_ARMOR_COUNT, m_nMissionMax = 2 },
        ]);

        Assert.True(InfoAbilityManager.Instance.UpdateAbility(type, paid));

        Assert.Equal(level + 1, weapon ? history.GetWeaponLevel() : history.GetArmorLevel());
        Assert.Equal(level, weapon ? history.GetPrevWeaponLevel() : history.GetPrevArmorLevel());
        // The previous coin value is recorded for a free upgrade as well, where it equals the
        // current one.
        Assert.Equal((coins, 1000), (history.GetCoinValue(), history.GetPrevCoinValue()));
        Assert.Equal(changed, history.GetChangeAbilityResource());
        Assert.Equal(type, history.GetTypeUpgrade());
        Assert.Equal(weapon ? 1 : 0, history.GetMissionValue(eMISSION_TYPE.eMISSION_TYPE_UPGRADE_WEAPON_COUNT));
        Assert.Equal(weapon ? 0 : 1, history.GetMissionValue(eMISSION_TYPE.eMISSION_TYPE_UPGRADE_ARMOR_COUNT));
        // Saved at once.
        Assert.Equal(level + 1, Bonk.Engine.World.Current.Store.GetInt(weapon ? GameDefine.Define.USER_WEAPON_LEVEL : GameDefine.Define.USER_ARMOR_LEVEL));
    }

    /// <summary>
    /// 5000 coins would cover the last row's price of 1000, so the level alone causes that refusal;
    /// 399 falls one short of the 400 for level 4.
    /// </summary>
    [Theory]
    [InlineData(10, 5000)] // the last level
    [InlineData(4, 399)] // one coin short of the price
    public void An_upgrade_that_cannot_be_made_changes_nothing(int level, int coins)
    {
        var history = HistoryWrite.Instance;
        history.SetWeaponLevel(level);
        history.SetCoinValue(coins);

        Assert.False(InfoAbilityManager.Instance.UpdateAbility(eABILITY_TYPE.eABILITY_TYPE_WEAPON, true));

        Assert.Equal((level, coins), (history.GetWeaponLevel(), history.GetCoinValue()));
    }

    /// <summary>
    /// Only the chosen ability's price counts. At 3 and 3 the armour costs 270, so 270 coins bring
    /// no offer although the weapon, at 300, is still out of reach.
    /// </summary>
    [Theory]
    // weapon, armour, coins → the offer on the third match
    [InlineData(2, 5, 199, eABILITY_TYPE.eABILITY_TYPE_WEAPON)]
    [InlineData(2, 5, 200, eABILITY_TYPE.eABILITY_TYPE_NONE)]
    [InlineData(3, 3, 269, eABILITY_TYPE.eABILITY_TYPE_ARMOR)] // a tie offers armour, even though the weapon is dearer
    [InlineData(3, 3, 270, eABILITY_TYPE.eABILITY_TYPE_NONE)]
    [InlineData(6, 2, 100, eABILITY_TYPE.eABILITY_TYPE_ARMOR)]
    [InlineData(10, 10, 0, eABILITY_TYPE.eABILITY_TYPE_NONE)] // nothing left to upgrade
    public void Every_third_match_offers_the_lower_ability_when_it_is_unaffordable(int weapon, int armor, int coins, eABILITY_TYPE offer)
    {
        var history = HistoryWrite.Instance;
        history.SetWeaponLevel(weapon);
        history.SetArmorLevel(armor);
        history.SetCoinValue(coins);
        var offers = new List<eABILITY_TYPE>();
        // Each call counts one match. Levels and coins stay put, so matches 3 and 6 give the same
        // offer, and the seventh call shows that the stored offer is cleared again.
        for (var match = 1; match <= 7; match++) offers.Add(InfoAbilityManager.Instance.UpdateResultAbilityRV());

        var none = eABILITY_TYPE.eABILITY_TYPE_NONE;
        Assert.Equal([none, none, offer, none, none, offer, none], offers);
        Assert.Equal(none, history.GetAbilityRV());
        Assert.Equal(7, history.GetAppStartIngameCount());
    }

    [Fact]
    public void The_button_data_is_the_current_row()
    {
        // Level 4 gives 20 + 2 × 4 = 28 and a price of 90 × 4 = 360, so the button shows the price
        // for leaving the current level.
        HistoryWrite.Instance.SetArmorLevel(4);
        var data = InfoAbilityManager.Instance.GetAbilityData(eABILITY_TYPE.eABILITY_TYPE_ARMOR)!;
        Assert.Equal((4, 28f, 360), (data.m_nLevel, data.m_fValue, data.m_nBuyCoin));
    }
}
