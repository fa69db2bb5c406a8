using System.Globalization;
using Info;

namespace Bonk.Simulator;

/// <summary>The per-rank table: how the bot fares, and how many matches the ladder takes at those rates.</summary>
public static class RankTable
{
    /// <summary>One match in six is a coin stage, which moves no trophies.</summary>
    public const double MATCHES_PER_BATTLE = 6.0 / 5.0;

    public static void Print(TextWriter w, IReadOnlyList<MatchRecord> records)
    {
        var ladder = LoadLadder();
        var c = CultureInfo.InvariantCulture;
        w.WriteLine("rank | battles | win rate | median length (s) | median kills | median deaths | falls | coins/battle | trophies/battle | unfinished | battles to climb this rank");
        w.WriteLine("---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---:");
        double climb = 0;
        var climbable = true;
        foreach (var group in records.GroupBy(r => r.Rank).OrderBy(g => g.Key))
        {
            var list = group.ToList();
            var rate = list.Count(r => r.Won) / (double)list.Count;
            var battles = ladder.TryGetValue(group.Key, out var row) && group.Key < 20 ? BattlesToClimb(row, rate) : 0;
            if (double.IsInfinity(battles)) climbable = false;
            else climb += battles;
            w.WriteLine(string.Create(c,
                $"{group.Key} | {list.Count} | {rate:P0} | {Median(list.Select(r => r.Seconds)):0} | {Median(list.Select(r => (double)r.Kills)):0.#} | {Median(list.Select(r => (double)r.Deaths)):0.#} | {list.Count(r => r.Fell)} | {list.Average(r => r.Coins):0} | {list.Average(r => r.Trophies):0.#} | {list.Count(r => !r.Finished)} | {(group.Key >= 20 ? "top" : double.IsInfinity(battles) ? "never" : battles.ToString("0", c))}"));
        }
        if (records.Count == 0) return;
        var from = records.Min(r => r.Rank);
        var to = Math.Min(20, records.Max(r => r.Rank) + 1);
        w.WriteLine(climbable
            ? string.Create(c, $"From rank {from} to {to} at these rates: {climb:0} battles, about {climb * MATCHES_PER_BATTLE:0} matches with the coin stages.")
            : string.Create(c, $"From rank {from} to {to} at these rates: never (some rank loses more trophies than it wins)."));
    }

    /// <summary>
    /// Battles to cross a rank's trophy span at a win rate: the span over the expected gain per battle
    /// (a loss costs the rank's loss trophies, but never below the rank's first trophy, which this
    /// estimate ignores, so it errs long). Infinite when the gain is not positive.
    /// </summary>
    public static double BattlesToClimb(RankData row, double winRate)
    {
        var gain = winRate * row.GetWinTrophy() - (1 - winRate) * row.GetLossTrophy();
        return gain > 0 ? row.GetMaxExp() / gain : double.PositiveInfinity;
    }

    private static Dictionary<int, RankData> LoadLadder()
    {
        var ladder = new Dictionary<int, RankData>();
        if (!InfoManager.HasInstance) return ladder;
        for (var r = 1; r <= 20; r++)
            if (InfoManager.Instance.GetRankData((eRANK_TYPE)r) is { } row) ladder[r] = row;
        return ladder;
    }

    private static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToList();
        if (v.Count == 0) return 0;
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) * 0.5;
    }
}
