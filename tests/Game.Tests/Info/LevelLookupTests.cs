using global::Info;
using static Bonk.Game.Tests.Info.TableFixture;

namespace Bonk.Game.Tests.Info;

public class LevelLookupTests
{
    public LevelLookupTests()
    {
        Boot();
        var levels = new object[20];
        for (var i = 0; i < 20; i++)
            levels[i] = new { rank = i + 1, ai_attak = i + 1, respon_max_unit_count = 10 + i, respon_delay_time_sec = 3.5 };
        InfoManager.Instance.LoadLevelInfoFile(Table("data_level", levels));
        InfoManager.Instance.LoadNPCInfoFile(Table("data_npc_level",
            new { trophy_min_count = 0, trophy_max_count = 99, weapon_attack_min_value = 1, weapon_attack_max_value = 3, armor_min_value = 1, armor_max_value = 2 },
            new { trophy_min_count = 100, trophy_max_count = 299, weapon_attack_min_value = 4, weapon_attack_max_value = 6, armor_min_value = 3, armor_max_value = 5 },
            new { trophy_min_count = 300, trophy_max_count = 999, weapon_attack_min_value = 9, weapon_attack_max_value = 12, armor_min_value = 8, armor_max_value = 11 }));
        // Coin rows for ranks 1-3 and 20 only; the rows between are absent (extra members raise the count so "20" is read).
        (string, object)[] coinRows =
        [
            ("1", new { respon_max_unit_count = 8 }), ("2", new { respon_max_unit_count = 8 }),
            ("3", new { respon_max_unit_count = 14, respon_delay_time_sec = 2 }),
            ("20", new { respon_max_unit_count = 16, respon_delay_time_sec = 1 }),
            .. Enumerable.Range(0, 16).Select(i => ("x" + i, (object)new { })),
        ];
        InfoManager.Instance.LoadCoinUnitInfoFile(NamedTable("data_treasure", coinRows));
    }

    [Theory]
    // level, trophies → behaviour row used, opponent weapon and armour ranges
    [InlineData(3, 50, 3, 1, 3, 1, 2)]
    [InlineData(3, 150, 3, 4, 6, 3, 5)]
    [InlineData(20, 0, 20, 9, 12, 8, 11)] // rank 20 always meets the strongest row
    [InlineData(25, 150, 20, 4, 6, 3, 5)] // beyond the ladder: row 20's behaviour, the trophies' opponents
    [InlineData(5, 5000, 5, 9, 12, 8, 11)] // no row holds the total: the nearest end of the table
    public void Unit_mode_level_takes_opponent_ranges_from_the_trophies(int level, int trophies, int row, int wMin, int wMax, int aMin, int aMax)
    {
        var info = InfoManager.Instance.GetUnitModeLevel(level, trophies)!;

        Assert.Equal(row, info.rank);
        Assert.Equal((wMin, wMax, aMin, aMax),
            (info.weapon_min_level_value, info.weapon_max_level_value, info.armor_min_level_value, info.armor_max_level_value));
    }

    [Fact]
    public void Coin_mode_overrides_the_respawn_only_in_its_own_record()
    {
        var coin = InfoManager.Instance.GetCoinModeLevel(3, 150)!;
        Assert.Equal((14, 2f), (coin.respon_max_unit_count, coin.respon_delay_time_sec));
        Assert.Equal(3, coin.ai_attak);

        var unit = InfoManager.Instance.GetUnitModeLevel(3, 150)!;
        Assert.Equal((12, 3.5f), (unit.respon_max_unit_count, unit.respon_delay_time_sec));
        Assert.Equal(12, InfoManager.Instance.LevelRows[3].respon_max_unit_count);
        Assert.NotSame(unit, coin);

        // A rank without its own coin row falls back to row 20.
        Assert.Equal(16, InfoManager.Instance.GetCoinModeLevel(7, 0)!.respon_max_unit_count);
    }

    [Fact]
    public void NPC_rows_are_found_by_inclusive_ranges()
    {
        var info = InfoManager.Instance;
        Assert.Equal(1, info.GetNPCInfo(99)!.index);
        Assert.Equal(2, info.GetNPCInfo(100)!.index);
        Assert.Null(info.GetNPCInfo(1000));
        Assert.Equal(3, info.GetMaxNPCInfo()!.index);
    }
}
