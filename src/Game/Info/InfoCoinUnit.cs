namespace Info;

/// <summary>Coin bonus stage data for one rank (a row of "data_treasure").</summary>
public sealed class InfoCoinUnit
{
    public int respon_max_unit_count;
    public int respon_delay_time_sec;
    public int npc_reward;
    public int map_idx;
}
