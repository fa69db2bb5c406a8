using global::Info;
using static Bonk.Game.Tests.Info.TableFixture;

namespace Bonk.Game.Tests.Info;

public class TableFormatTests
{
    [Theory]
    [InlineData("1,2,3", "1,2,3")]
    [InlineData("0,1,2", "0,1,2")]
    [InlineData("1,2,5", "1,2")] // three members: numbers 0..3 are read, 5 never
    [InlineData("2,3", "2")]
    [InlineData("", "")]
    public void Rows_are_read_by_number_up_to_the_member_count(string members, string expected)
    {
        Boot();
        var names = members.Length == 0 ? [] : members.Split(',');
        var text = NamedTable("data_npc_level", [.. names.Select(n => (n, (object)new { trophy_min_count = int.Parse(n) }))]);
        InfoManager.Instance.LoadNPCInfoFile(text);

        var keys = string.Join(",", InfoManager.Instance.NPCRows.Keys);
        Assert.Equal(expected, keys);
        // The row's own key wins over whatever the row text said.
        foreach (var (key, row) in InfoManager.Instance.NPCRows) Assert.Equal(key, row.index);
    }

    [Fact]
    public void Keys_are_overwritten_and_missing_fields_keep_their_defaults()
    {
        Boot();
        InfoManager.Instance.LoadSkinInfoFile(NamedTable("data_skin",
            ("1", new { skin_idx = 9, lottery_count = 2 }), ("2", new { skin_idx = 9 }), ("3", new { skin_idx = 7, unknown_member = "x" })));
        InfoManager.Instance.LoadMissionInfoFile("""{"data_attendance": {"1": {"index": 5, "attendance_reward": 100}}, "data_quest": {"1": {"quest_type_1_clear_count": 3}}}""");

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
        Boot(("ZX2_level_data", Table("data_level", new { levelup_trophy = 80, map_idx = 102, ai_attak = 3, move_miss = 12.5, stage_clear_kill_count = 7 })));
        InfoManager.Instance.Initalize();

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
    public void A_broken_table_stays_empty_with_a_clear_message(string text, string message)
    {
        Boot(("ZX2_level_data", text), ("ZX2_treasure_data", Table("data_treasure", new { npc_reward = 30 })));
        InfoManager.Instance.Initalize();

        Assert.Empty(InfoManager.Instance.RankRows);
        Assert.Empty(InfoManager.Instance.LevelRows);
        Assert.True(Logged(message), string.Join("\n", Bonk.Engine.Diagnostics.Log.Recent.Select(e => e.Message)));
        // The load goes on: the next tables are read and the rank falls back to the empty-ladder record.
        Assert.Equal(30, InfoManager.Instance.GetCoinUnitInfo(1)!.npc_reward);
        Assert.Equal(eRANK_TYPE.eRANK_TYPE_RANK_1, global::User.HistoryWrite.Instance.GetUserRankType());
    }

    [Fact]
    public void A_value_of_the_wrong_kind_keeps_the_field_default()
    {
        Boot();
        InfoManager.Instance.LoadSkinInfoFile(Table("data_skin", new { name = 5, lottery_count = "three", event_count = 2.5, box = 4, critical = 3 }));

        var skin = InfoManager.Instance.GetInfoSkin(0)!;
        Assert.Equal(("", 0, -1, 4, 3), (skin.name, skin.lottery_count, skin.event_count, skin.box, skin.critical));
        Assert.True(Logged("\"lottery_count\" expects an integer"));
    }
}
