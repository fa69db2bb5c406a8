namespace Autoplay;

/// <summary>The upgrades a player has bought by the time it reaches a rank, for runs that start a battle there.</summary>
public static class ClimbLevel
{
    /// <summary>
    /// The upgrade level a player has on reaching <paramref name="rank"/>, from careers played on the
    /// trophy and coin tables (the balance note's upgrade section): level 1 at rank 1, 13 at rank 5,
    /// 27 at rank 10, 38 at rank 15 and 47 at rank 20, straight between. Kept apart from the opponent
    /// table, so tuning the opponents never moves the player.
    /// </summary>
    public static int GetExpectedLevel(int rank)
    {
        ReadOnlySpan<int> ranks = [1, 5, 10, 15, 20];
        ReadOnlySpan<int> levels = [1, 13, 27, 38, 47];
        rank = Math.Clamp(rank, 1, 20);
        for (var i = 1; i < ranks.Length; i++)
        {
            if (rank > ranks[i]) continue;
            var t = (rank - ranks[i - 1]) / (double)(ranks[i] - ranks[i - 1]);
            return (int)Math.Round(levels[i - 1] + t * (levels[i] - levels[i - 1]));
        }
        return levels[^1];
    }
}
