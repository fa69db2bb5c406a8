using GameDefine;

namespace Info;

/// <summary>Coin bonus stage data for one rank (a row of "data_treasure").</summary>
public sealed class InfoCoinUnit
{
    [TableField(0, Define.NPC_MAX_COUNT)] public int respon_max_unit_count;
    [TableField(0, 600)] public int respon_delay_time_sec;
    [TableField(0, 100_000)] public int npc_reward;
    [TableField(0, 701)] public int map_idx;
}
