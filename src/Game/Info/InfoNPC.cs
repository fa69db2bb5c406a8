namespace Info;

/// <summary>Opponent strength for a range of the player's trophy total (a row of "data_npc_level").</summary>
public sealed class InfoNPC
{
    public int index;
    public int trophy_min_count;
    public int trophy_max_count;
    public int weapon_attack_min_value;
    public int weapon_attack_max_value;
    public int armor_min_value;
    public int armor_max_value;
}
