#pragma warning disable CA1050 // the rank row lives outside the table namespace, as the other code expects
/// <summary>One rung of the rank ladder (a row of "data_level").</summary>
public sealed class RankData
{
    public string title = "";
    public int levelup_trophy;
    public int accumulate_trophy;
    public int win_trophy;
    public int loss_trophy;
    public int kill_count;
    public int map_idx;
    public int exp;
    public int normal_coin_reward;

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
