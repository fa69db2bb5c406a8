namespace Info;

/// <summary>Opponent strength for a range of the player's trophy total (a row of "data_npc_level").</summary>
public sealed class InfoNPC
{
    [TableField(Optional = true)] public int index;
    [TableField(0, int.MaxValue)] public int trophy_min_count;
    [TableField(0, int.MaxValue)] public int trophy_max_count;
    [TableField(1, 1000)] public int weapon_attack_min_value;
    [TableField(1, 1000)] public int weapon_attack_max_value;
    [TableField(1, 1000)] public int armor_min_value;
    [TableField(1, 1000)] public int armor_max_value;
}
