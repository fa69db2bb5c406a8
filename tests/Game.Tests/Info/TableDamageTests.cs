/*
 * Feeds tiny tables with one bad value to the real loaders, reads the field back and looks for the
 * matching warning in the log. LoadFirstRow chooses the loader by resource name and returns row 1
 * as a plain object, so one theory can cover several row types through reflection. The nickname
 * tests load two rows and read the result through the random draw instead. Each test boots first,
 * so that it starts from fresh singletons.
 */
using global::Info;
using global::Unit;
using static Bonk.Game.Tests.Info.TableFixture;

namespace Bonk.Game.Tests.Info;

/// <summary>
/// Damaged values in a design table are reported with the table, the row and the field, and read as a
/// value the game can live with: the field's default when it is missing, else the nearest sane value.
/// </summary>
public class TableDamageTests
{
    /// <summary>
    /// The limit can depend on another field: for open_type 1 and 2 the lowest price is 1, while
    /// open_type 3 allows 0, so -5 becomes 0 there. The last case has an empty warning because a
    /// missing event_count quietly reads as -1.
    /// </summary>
    [Theory]
    // resource, table text, field of row 1, the value read, what the warning says
    [InlineData("ZX2_skin_data", """{"data_skin": {"1": {"open_type": 1, "open_coin": -300}}}""", "open_coin", "1", "\"open_coin\" is -300, below 0")]
    [InlineData("ZX2_skin_data", """{"data_skin": {"1": {"open_type": 2, "open_coin": 0}}}""", "open_coin", "1", "\"open_coin\" is 0, but the skin is drawn with coins")]
    [InlineData("ZX2_skin_data", """{"data_skin": {"1": {"open_type": 3, "open_coin": -5}}}""", "open_coin", "0", "\"open_coin\" is -5, below 0")]
    [InlineData("ZX2_skin_data", """{"data_skin": {"1": {"box": 2147483647}}}""", "box", "1000", "\"box\" is 2147483647, above 1000")]
    [InlineData("ZX2_upgrade_data", """{"data_upgrade": {"1": {"atk_coin": 0}, "2": {"atk_coin": 0}}}""", "atk_coin", "1", "\"atk_coin\" is 0, but the upgrade to the next level")]
    [InlineData("ZX2_upgrade_data", """{"data_upgrade": {"1": {"dep_skin_idx": 99}}}""", "dep_skin_idx", "20", "\"dep_skin_idx\" is 99, above 20")]
    [InlineData("ZX2_level_data", """{"data_level": {"1": {"levelup_trophy": 2147483647}}}""", "levelup_trophy", "100000", "\"levelup_trophy\" is 2147483647, above 100000")]
    [InlineData("ZX2_level_data", """{"data_level": {"1": {"win_trophy": 2147483647}}}""", "win_trophy", "10000", "\"win_trophy\" is 2147483647, above 10000")]
    [InlineData("ZX2_level_data", """{"data_level": {"1": {"stage_clear_kill_count": 0}}}""", "stage_clear_kill_count", "1", "\"stage_clear_kill_count\" is 0, below 1")]
    [InlineData("ZX2_level_data", """{"data_level": {"1": {"attack_angle": 720.5}}}""", "attack_angle", "360", "\"attack_angle\" is 720.5, above 360")]
    [InlineData("ZX2_level_data", """{"data_level": {"1": {"ai_attak": -4}}}""", "ai_attak", "0", "\"ai_attak\" is -4, below 0")]
    [InlineData("ZX2_npc_level_data", """{"data_npc_level": {"1": {"weapon_attack_max_value": -3}}}""", "weapon_attack_max_value", "1", "\"weapon_attack_max_value\" is -3, below 1")]
    [InlineData("ZX2_quest_data", """{"data_quest": {"1": {"quest_type_2_reward": -80}}}""", "quest_type_2_reward", "0", "\"quest_type_2_reward\" is -80, below 0")]
    [InlineData("ZX2_treasure_data", """{"data_treasure": {"1": {"respon_max_unit_count": 500}}}""", "respon_max_unit_count", "50", "\"respon_max_unit_count\" is 500, above 50")]
    [InlineData("ZX2_treasure_data", """{"data_treasure": {"1": {"respon_max_unit_count": 8}}}""", "npc_reward", "0", "\"npc_reward\" is missing in row 1; its default 0 is used")]
    [InlineData("ZX2_skin_data", """{"data_skin": {"1": {"page": 1}}}""", "event_count", "-1", "")]
    public void ADamagedFieldIsReportedAndReadAsASaneValue(string resource, string text, string field, string expected, string warning)
    {
        Boot();
        var row = LoadFirstRow(resource, text, field);

        // Comparing as invariant text lets whole and fractional fields share one expected column,
        // whatever the culture of the machine.
        Assert.Equal(expected, Convert.ToString(row.GetType().GetField(field)!.GetValue(row), System.Globalization.CultureInfo.InvariantCulture));
        // The test rows leave out many fields, which can bring warnings of their own, so only
        // messages that quote this field's name are kept.
        var aboutField = Bonk.Engine.Diagnostics.Log.Recent.Where(e => e.Message.Contains($"\"{field}\"", StringComparison.Ordinal)).ToList();
        if (warning.Length == 0)
        {
            Assert.Empty(aboutField);
            return;
        }
        // Takes the table name from the text itself: it skips the opening brace and quote and
        // stops at the next quote, so {"data_skin": ... gives data_skin.
        var table = text[2..text.IndexOf('"', 2)];
        // A bad value is reported with the quoted table and row, a missing field with "row 1;", so
        // either form of the row is accepted.
        Assert.Contains(aboutField, e => e.Level == Bonk.Engine.Diagnostics.LogLevel.Warning
            && e.Message.StartsWith($"Design table \"{resource}\"", StringComparison.Ordinal)
            && (e.Message.Contains($"row \"{table}\".\"1\"", StringComparison.Ordinal) || e.Message.Contains("row 1;", StringComparison.Ordinal))
            && e.Message.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void An_overlong_nickname_is_cut_to_the_longest_the_game_shows()
    {
        Boot();
        ContryNickNameManager.Instance.LoadFile(Table("data_nickname", new { nickname = new string('n', 20_000) }, new { nickname = "Spare" }));

        // The draw takes rows 1 to n - 1: with two rows, always the long one.
        Assert.Equal(new string('n', 20), ContryNickNameManager.Instance.GetRandomNickName());
        // The message has to give the length before the cut, 20000, and not the 20 characters that
        // are kept.
        Assert.True(Logged("Design table \"ZX2_nickname_data\" row \"data_nickname\".\"1\": \"nickname\" is 20000 characters long, more than 20"));
    }

    [Fact]
    public void ACutNeverSplitsACharacterInTwo()
    {
        Boot();
        // Each emoji takes two chars, so the name has 23. A cut at 20 would keep half of the first
        // emoji, so the cut has to fall back to 19.
        var name = new string('a', 19) + "🎮🎮";
        ContryNickNameManager.Instance.LoadFile(Table("data_nickname", new { nickname = name }, new { nickname = "Spare" }));

        Assert.Equal(new string('a', 19), ContryNickNameManager.Instance.GetRandomNickName());
    }

    /// <summary>
    /// Loads the text with the loader that belongs to the resource and returns row 1, so the text
    /// must contain a row "1" that survives the load.
    /// </summary>
    private static object LoadFirstRow(string resource, string text, string field)
    {
        var info = InfoManager.Instance;
        switch (resource)
        {
            case "ZX2_skin_data":
                info.LoadSkinInfoFile(text);
                return info.SkinRows[1];
            case "ZX2_upgrade_data":
                InfoAbilityManager.Instance.LoadFile(text);
                return InfoAbilityManager.Instance.Rows[1];
            case "ZX2_level_data":
                // Both loaders read the same data_level text, each into its own row type, so both
                // run before the row is chosen.
                info.LoadRankInfoFile(text);
                info.LoadLevelInfoFile(text);
                // The field decides which row is returned: levelup_trophy is found on RankData and
                // gives the rank row, while attack_angle is not and gives the level row.
                return typeof(RankData).GetField(field) is not null ? info.RankRows[1] : info.LevelRows[1];
            case "ZX2_npc_level_data":
                info.LoadNPCInfoFile(text);
                return info.NPCRows[1];
            case "ZX2_quest_data":
                info.LoadMissionInfoFile(text);
                return info.MissionRows[1];
            // The remaining resource in the theory is the treasure table; any name not listed
            // above would also be loaded as one.
            default:
                info.LoadCoinUnitInfoFile(text);
                return info.CoinUnitRows[1];
        }
    }
}
