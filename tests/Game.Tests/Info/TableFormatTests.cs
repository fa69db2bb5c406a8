/*
 * Checks how the loaders treat the shape of a table: row numbering, missing members, values of the
 * wrong kind and text that cannot be used at all. Some tests boot an empty world and hand the text
 * straight to one loader. The others register the text as a resource and call Initalize, which
 * also shows that the load carries on past a bad or missing table. The outcome is read from the
 * rows and from the messages in the log.
 */
using global::Info;
using static Bonk.Game.Tests.Info.TableFixture;

namespace Bonk.Game.Tests.Info;

public class TableFormatTests
{
    /// <summary>
    /// Numbering may start at 0 or 1, so "0,1,2" passes without a message while "2,3" lacks row 1.
    /// With "1,2,5" there are three rows, and 5 lies beyond that count, which the message adds in
    /// brackets.
    /// </summary>
    [Theory]
    [InlineData("1,2,3", "1,2,3", "")]
    [InlineData("0,1,2", "0,1,2", "")]
    [InlineData("1,2,5", "1,2,5", "rows 3-4 are missing from its numbering; the rows around the gap are kept (row 5 is numbered past the row count of 3)")]
    [InlineData("2,3", "2,3", "row 1 is missing from its numbering")]
    [InlineData("1,01,2", "1,2", "member \"01\" is not a row number")]
    [InlineData("", "", "")]
    public void Every_numbered_row_is_read_and_a_hole_in_the_numbering_is_reported(string members, string expected, string warning)
    {
        Boot();
        // An empty string would split into one empty name, which int.Parse below would reject, so
        // the empty table gets its own branch.
        var names = members.Length == 0 ? [] : members.Split(',');
        var text = NamedTable("data_npc_level", [.. names.Select(n => (n, (object)new { trophy_min_count = int.Parse(n) }))]);
        InfoManager.Instance.LoadNPCInfoFile(text);

        var keys = string.Join(",", InfoManager.Instance.NPCRows.Keys);
        Assert.Equal(expected, keys);
        // The row's own key wins over whatever the row text said.
        foreach (var (key, row) in InfoManager.Instance.NPCRows) Assert.Equal(key, row.index);
        // The rows set a single field, so messages about other fields may be logged too. Only
        // those about numbering are judged.
        var numbering = Bonk.Engine.Diagnostics.Log.Recent.Where(e => e.Message.Contains("numbering", StringComparison.Ordinal) || e.Message.Contains("row number", StringComparison.Ordinal));
        // Assert.Single also demands that the fault is reported once, so a gap of two rows must
        // not give two messages.
        if (warning.Length == 0) Assert.Empty(numbering);
        else Assert.Contains("Design table \"ZX2_npc_level_data\" table \"data_npc_level\": " + warning, Assert.Single(numbering).Message);
    }

    [Fact]
    public void ALevelTableWithAGapKeepsTheRowsAroundIt()
    {
        Boot();
        // Each row carries its own number as rank, so the lookups below show which row was
        // returned.
        var rows = Enumerable.Range(1, 20).Where(r => r != 10).Select(r => (r.ToString(System.Globalization.CultureInfo.InvariantCulture), (object)new { rank = r }));
        InfoManager.Instance.LoadLevelInfoFile(NamedTable("data_level", [.. rows]));

        Assert.Equal(19, InfoManager.Instance.LevelRows.Count);
        Assert.Equal(20, InfoManager.Instance.GetUnitModeLevel(20, 0)!.rank);
        // Rank 11 is the tenth of the 19 rows, so a lookup by position instead of by key would
        // return the wrong row.
        Assert.Equal(11, InfoManager.Instance.GetUnitModeLevel(11, 0)!.rank);
        // The rank in the hole plays the last row, as any rank without a row does.
        Assert.Equal(20, InfoManager.Instance.GetUnitModeLevel(10, 0)!.rank);
        Assert.True(Logged("Design table \"ZX2_level_data\" table \"data_level\": row 10 is missing"));
    }

    [Fact]
    public void Keys_are_overwritten_and_missing_fields_keep_their_defaults()
    {
        Boot();
        // The texts give skin_idx as 9, 9 and 7, none of which matches its row, so a value that
        // survived the load would show up below.
        InfoManager.Instance.LoadSkinInfoFile(NamedTable("data_skin",
            ("1", new { skin_idx = 9, lottery_count = 2 }), ("2", new { skin_idx = 9 }), ("3", new { skin_idx = 7, unknown_member = "x" })));
        // This one text holds two tables, and a single call has to fill both the attendance and
        // the mission rows.
        InfoManager.Instance.LoadMissionInfoFile("""{"data_attendance": {"1": {"index": 5, "attendance_reward": 100}}, "data_quest": {"1": {"quest_type_1_clear_count": 3}}}""");

        // The argument counts from 0, so this is row "3": its index must be 3 and not the 7 in the
        // text, and its unknown member must do no harm.
        var skin = InfoManager.Instance.GetInfoSkin(2)!;
        Assert.Equal(3, skin.skin_idx);
        Assert.Equal(-1, skin.event_count);
        Assert.Equal(0, skin.lottery_count);
        Assert.Equal(2, InfoManager.Instance.GetInfoSkin(0)!.lottery_count);
        Assert.Equal(1, InfoManager.Instance.AttendanceRows[1].index);
        Assert.Equal(3, InfoManager.Instance.MissionRows[1].quest_type_1_clear_count);
    }

    [Fact]
    public void One_table_is_read_as_two_row_types()
    {
        // The row mixes rank fields and level fields, and each row type has to pick out its own.
        Boot(("ZX2_level_data", Table("data_level", new { levelup_trophy = 80, map_idx = 102, ai_attak = 3, move_miss = 12.5, stage_clear_kill_count = 7 })));
        InfoManager.Instance.Initalize();

        // The load must reach its end state although the world holds only one of the tables.
        Assert.Equal(eINFO_STATE.eINFO_STATE_END, InfoManager.Instance.GetState());
        var rank = InfoManager.Instance.GetRankData(eRANK_TYPE.eRANK_TYPE_RANK_1)!;
        Assert.Equal((80, 102), (rank.GetMaxExp(), rank.GetMapIndex()));
        var level = InfoManager.Instance.LevelRows[1];
        Assert.Equal((3, 12.5f, 7), (level.ai_attak, level.move_miss, level.stage_clear_kill_count));
        // The other resources are missing: their tables stay empty, each with a message.
        Assert.Empty(InfoManager.Instance.SkinRows);
        Assert.True(Logged("\"ZX2_skin_data\" is missing"));
    }

    [Theory]
    [InlineData("""{"data_level": {"1": {"levelup_trophy": 10}""", "\"ZX2_level_data\" is not valid JSON (line 1")]
    [InlineData("""[1, 2]""", "\"ZX2_level_data\" must be a JSON object")]
    [InlineData("""{"data_level": [ {"levelup_trophy": 10} ]}""", "\"data_level\" must be an object")]
    [InlineData("""{"data_level": {"1": {"levelup_trophy": 10}, "2": 7}}""", "row \"data_level\".\"2\" must be an object")]
    [InlineData("""{"other": {}}""", "has no member \"data_level\"")]
    public void ABrokenTableStaysEmptyWithAClearMessage(string text, string message)
    {
        // The sound treasure table is there to show that the load gets past the broken level
        // table.
        Boot(("ZX2_level_data", text), ("ZX2_treasure_data", Table("data_treasure", new { npc_reward = 30 })));
        InfoManager.Instance.Initalize();

        // Both row types come from the same text, so both must be empty. In the fourth case one
        // bad row is enough to drop the good row 1 as well.
        Assert.Empty(InfoManager.Instance.RankRows);
        Assert.Empty(InfoManager.Instance.LevelRows);
        Assert.True(Logged(message), string.Join("\n", Bonk.Engine.Diagnostics.Log.Recent.Select(e => e.Message)));
        // The load goes on: the next tables are read and the rank falls back to the empty-ladder record.
        Assert.Equal(30, InfoManager.Instance.GetCoinUnitInfo(1)!.npc_reward);
        Assert.Equal(eRANK_TYPE.eRANK_TYPE_RANK_1, global::User.HistoryWrite.Instance.GetUserRankType());
    }

    [Fact]
    public void AValueOfTheWrongKindKeepsTheFieldDefault()
    {
        Boot();
        // Three fields have the wrong kind: a number for a text, a text for an integer and a
        // fraction for an integer. The valid box and critical show that the rest of the row is
        // still read.
        InfoManager.Instance.LoadSkinInfoFile(Table("data_skin", new { name = 5, lottery_count = "three", event_count = 2.5, box = 4, critical = 3 }));

        var skin = InfoManager.Instance.GetInfoSkin(0)!;
        // A fraction is not rounded for an integer field: 2.5 is refused and event_count keeps its
        // default of -1.
        Assert.Equal(("", 0, -1, 4, 3), (skin.name, skin.lottery_count, skin.event_count, skin.box, skin.critical));
        Assert.True(Logged("\"lottery_count\" expects an integer"));
    }
}
