using Info;

#pragma warning disable CA1050 // the rank row lives outside the table namespace, as the other code expects
/// <summary>One rung of the rank ladder (a row of "data_level").</summary>
public sealed class RankData
{
    [TableField(MaxLength = 64)] public string title = "";
    [TableField(1, 100_000)] public int levelup_trophy;
    [TableField(0, 10_000_000)] public int accumulate_trophy;
    [TableField(0, 10_000)] public int win_trophy;
    [TableField(0, 10_000)] public int loss_trophy;
    [TableField(0, 10_000)] public int kill_count;
    [TableField(0, 701)] public int map_idx;
    [TableField(0, 10_000_000)] public int exp;
    [TableField(0, 1_000_000)] public int normal_coin_reward;

    public int GetWinTrophy() => win_trophy;

    public int GetLossTrophy() => loss_trophy;

    public int GetMapIndex() => map_idx;

    public int GetResultCoin() => normal_coin_reward;

    /// <summary>The trophy total at which this rank begins.</summary>
    public int GetPrevTrophy() => accumulate_trophy;

    /// <summary>Trophies needed to pass this rank.</summary>
    public int GetMaxExp() => levelup_trophy;

    public string GetTitle() => title;
}
