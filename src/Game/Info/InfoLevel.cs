namespace Info;

/// <summary>Opponent behaviour and match rules for one rank (a row of "data_level").</summary>
public sealed class InfoLevel
{
    public int rank;
    public int ai_attak;
    public int ai_eat;
    public int ai_miss;
    public int ai_run;
    public float move_miss;
    public float move_stay_time;
    public float attack_search_min;
    public float attack_search_max;
    public float attack_angle;
    public float attack_percentage;
    public float attack_before_delay;
    public float attack_after_delay;
    public float attack_range_delay;
    public float eat_search_min;
    public float eat_search_max;
    public float eat_percentage;
    public float evasion_search_min;
    public float evasion_search_max;
    public float run_search_min;
    public float run_search_max;
    public float peace_mode_time_sec;
    public float attack_mode_time_sec;
    public float respon_delay_time_sec;
    public int respon_max_unit_count;
    public int respon_min_unit_count;
    public int stage_clear_kill_count;
    public int armor_min_level_value;
    public int armor_max_level_value;
    public int weapon_min_level_value;
    public int weapon_max_level_value;

    /// <summary>A separate record with the same values (the coin stage changes its copy only).</summary>
    public InfoLevel Copy() => (InfoLevel)MemberwiseClone();

    /// <summary>How many opponents the match starts with: one per tendency entry.</summary>
    public int GetNPCCount() => ai_attak + ai_eat + ai_miss + ai_run;
}
