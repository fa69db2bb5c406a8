/*
 * Supplies the targets and coin rewards that InfoManager.GetChangeMission copies into a new
 * mission, from the row keyed by the player's rank.
 */
namespace Info;

/// <summary>Mission targets and rewards for one rank (a row of "data_quest").</summary>
public sealed class InfoMission
{
    [TableField(MaxLength = 64)] public string title = "";
    /// <summary>
    /// The range starts at 1 because GetNewMissionCount would treat a target of 0 as already
    /// reached.
    /// </summary>
    [TableField(1, 10_000)] public int quest_type_1_clear_count;
    [TableField(0, 1_000_000)] public int quest_type_1_reward;
    [TableField(1, 10_000)] public int quest_type_2_clear_count;
    [TableField(0, 1_000_000)] public int quest_type_2_reward;
    [TableField(1, 10_000)] public int quest_type_3_clear_count;
    [TableField(0, 1_000_000)] public int quest_type_3_reward;
    [TableField(1, 10_000)] public int quest_type_4_clear_count;
    [TableField(0, 1_000_000)] public int quest_type_4_reward;
}
