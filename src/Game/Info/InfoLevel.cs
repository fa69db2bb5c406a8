/*
 * Holds one rank's opponent settings, which InfoManager reads from the same "data_level" rows that
 * also fill RankData. GetUnitModeLevel hands out the stored row itself after writing equipment
 * ranges into it, while GetCoinModeLevel works on a Copy, so coin stage changes do not reach the
 * table.
 */
using GameDefine;

namespace Info;

/// <summary>Opponent behaviour and match rules for one rank (a row of "data_level").</summary>
public sealed class InfoLevel
{
    [TableField(0, 1000)] public int rank;
    /// <summary>
    /// These four counts are summed by GetNPCCount: 3, 2, 1 and 1 start a match with 7 opponents.
    /// </summary>
    [TableField(0, Define.NPC_MAX_COUNT)] public int ai_attak;
    [TableField(0, Define.NPC_MAX_COUNT)] public int ai_eat;
    [TableField(0, Define.NPC_MAX_COUNT)] public int ai_miss;
    [TableField(0, Define.NPC_MAX_COUNT)] public int ai_run;
    [TableField(0, 100)] public float move_miss;
    [TableField(0, 60)] public float move_stay_time;
    [TableField(0, 100)] public float attack_search_min;
    [TableField(0, 100)] public float attack_search_max;
    [TableField(0, 360)] public float attack_angle;
    [TableField(0, 100)] public float attack_percentage;
    [TableField(0, 60)] public float attack_before_delay;
    [TableField(0, 60)] public float attack_after_delay;
    [TableField(0, 60)] public float attack_range_delay;
    [TableField(0, 100)] public float eat_search_min;
    [TableField(0, 100)] public float eat_search_max;
    [TableField(0, 100)] public float eat_percentage;
    [TableField(0, 100)] public float evasion_search_min;
    [TableField(0, 100)] public float evasion_search_max;
    [TableField(0, 100)] public float run_search_min;
    [TableField(0, 100)] public float run_search_max;
    [TableField(0, 600)] public float peace_mode_time_sec;
    [TableField(0, 600)] public float attack_mode_time_sec;
    /// <summary>
    /// In the coin stage's copy, this and respon_max_unit_count are replaced from the InfoCoinUnit
    /// row when one is found.
    /// </summary>
    [TableField(0, 600)] public float respon_delay_time_sec;
    [TableField(0, Define.NPC_MAX_COUNT)] public int respon_max_unit_count;
    [TableField(0, Define.NPC_MAX_COUNT)] public int respon_min_unit_count;
    [TableField(1, 10_000)] public int stage_clear_kill_count;
    /// <summary>
    /// GetUnitModeLevel overwrites these four on every successful call, from the InfoNPC row picked
    /// by trophies or with 1 when there is none. A row kept from an earlier call for the same rank
    /// therefore changes too.
    /// </summary>
    [TableField(Optional = true)] public int armor_min_level_value;
    [TableField(Optional = true)] public int armor_max_level_value;
    [TableField(Optional = true)] public int weapon_min_level_value;
    [TableField(Optional = true)] public int weapon_max_level_value;

    /// <summary>A separate record with the same values (the coin stage changes its copy only).</summary>
    public InfoLevel Copy() => (InfoLevel)MemberwiseClone();

    /// <summary>How many opponents the match starts with: one per tendency entry.</summary>
    public int GetNPCCount() => ai_attak + ai_eat + ai_miss + ai_run;
}
