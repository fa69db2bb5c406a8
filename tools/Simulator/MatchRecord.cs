using System.Globalization;

namespace Bonk.Simulator;

/// <summary>
/// One battle the bot played, as a worker prints it and the parent reads it back. <see cref="Fell"/>:
/// the bot died with armour left, so off the floor rather than by a hit on broken armour.
/// </summary>
public readonly record struct MatchRecord(int Rank, bool Won, double Seconds, int Kills, int Deaths, int Coins, int Trophies, bool Finished, bool Fell = false)
{
    public const string Prefix = "match ";

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Prefix}{Rank} {(Won ? 1 : 0)} {Seconds:0.###} {Kills} {Deaths} {Coins} {Trophies} {(Finished ? 1 : 0)} {(Fell ? 1 : 0)}");

    public static bool TryParse(string? line, out MatchRecord record)
    {
        record = default;
        if (line is null || !line.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var f = line[Prefix.Length..].Split(' ');
        if (f.Length != 9) return false;
        var c = CultureInfo.InvariantCulture;
        if (!int.TryParse(f[0], c, out var rank) || !double.TryParse(f[2], c, out var seconds)
            || !int.TryParse(f[3], c, out var kills) || !int.TryParse(f[4], c, out var deaths)
            || !int.TryParse(f[5], c, out var coins) || !int.TryParse(f[6], c, out var trophies)) return false;
        record = new MatchRecord(rank, f[1] == "1", seconds, kills, deaths, coins, trophies, f[7] == "1", f[8] == "1");
        return true;
    }
}
