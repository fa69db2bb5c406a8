/*
 * Snapshots five running totals from the live record or the key-value store, so the soak can
 * compare both by value, subtract snapshots for a match's payout and add payouts onto the starting
 * totals.
 */
using Bonk.Engine.Storage;
using GameDefine;
using User;

namespace Bonk.Game.Tests.Autoplay.Soak;

/// <summary>The counted values a match pays into, as the record holds them or as the store keeps them.</summary>
internal readonly record struct Progress(int Coins, int Trophies, int Plays, int Wins, int Meter)
{
    public static Progress Of(HistoryWrite history) => new(history.GetCoinValue(), history.GetUserTotalTrophy(),
        history.GetPlayCount(), history.GetRank1Count(), history.GetResultRVValue());

    /// <summary>
    /// Positional ints: keep the order of the overload above, since a swap still compiles but
    /// breaks the comparison.
    /// </summary>
    public static Progress Of(IKeyValueStore store) => new(store.GetInt(Define.USER_COIN_VALUE), store.GetInt(Define.USER_TOTAL_TROPHY),
        store.GetInt(Define.USER_PLAY_COUNT), store.GetInt(Define.USER_PLAY_RANK_1_COUNT), store.GetInt(Define.USER_RESULT_RV_VALUE));

    /// <summary>
    /// The later snapshot goes first; trophies going from 30 to 25 give -5.
    /// </summary>
    public static Progress operator -(Progress a, Progress b) =>
        new(a.Coins - b.Coins, a.Trophies - b.Trophies, a.Plays - b.Plays, a.Wins - b.Wins, a.Meter - b.Meter);

    /// <summary>
    /// Sums can start from default(Progress), which is all zeros.
    /// </summary>
    public static Progress operator +(Progress a, Progress b) =>
        new(a.Coins + b.Coins, a.Trophies + b.Trophies, a.Plays + b.Plays, a.Wins + b.Wins, a.Meter + b.Meter);
}
