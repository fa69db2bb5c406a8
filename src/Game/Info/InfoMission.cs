namespace Info;

/// <summary>Mission targets and rewards for one rank (a row of "data_quest").</summary>
public sealed class InfoMission
{
    public string title = "";
    public int quest_type_1_clear_count;
    public int quest_type_1_reward;
    public int quest_type_2_clear_count;
    public int quest_type_2_reward;
    public int quest_type_3_clear_count;
    public int quest_type_3_reward;
    public int quest_type_4_clear_count;
    public int quest_type_4_reward;
}
