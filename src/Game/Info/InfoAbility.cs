namespace Info;

/// <summary>
/// One upgrade level: the weapon and armour values at this level, the price of leaving it and the
/// models carried (model index = type value + 1).
/// </summary>
public sealed class InfoAbility
{
    [TableField(0, 100_000)] public float atk_up_point;
    [TableField(0, 1_000_000)] public float atk_total_point;
    [TableField(0, 10_000_000)] public int atk_coin = -1;
    [TableField(1, 20)] public int atk_skin_idx = -1;
    [TableField(0, 100_000)] public float dep_up_point;
    [TableField(0, 1_000_000)] public float dep_total_point;
    [TableField(0, 10_000_000)] public int dep_coin = -1;
    [TableField(1, 20)] public int dep_skin_idx = -1;
}
