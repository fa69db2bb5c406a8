/*
 * Turns the argument list into one settings object that parent and worker processes both read.
 * Parse walks the arguments left to right, so a repeated numeric option keeps its last value, and
 * Int checks each number against its range. Bad input throws FormatException, which Main prints
 * before returning 2.
 */
using System.Globalization;

namespace Bonk.Simulator;

/// <summary>The simulator's command line; unknown or malformed options are reported, never guessed.</summary>
public sealed class SimulatorOptions
{
    public int Matches { get; private set; } = 20;

    public int FirstRank { get; private set; } = 1;

    public int LastRank { get; private set; } = 20;

    public int Seed { get; private set; } = 1;

    /// <summary>
    /// Null lets RunParent use the processor count; either way it clamps the result to the number
    /// of ranks.
    /// </summary>
    public int? Jobs { get; private set; }

    public bool Worker { get; private set; }

    /// <summary>Explain every fall in a line (0: no, 1: a line, 2: a line and the frames before it).</summary>
    public int Falls { get; private set; }

    public bool Help { get; private set; }

    public static SimulatorOptions Parse(IReadOnlyList<string> args)
    {
        var o = new SimulatorOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Advances the loop's own index, so the value is consumed and not read as an option on
            // the next pass.
            string Next() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{arg} needs a value.");
            switch (arg)
            {
                case "--matches": o.Matches = Int(arg, Next(), 1, 100_000); break;
                // The cap keeps the largest derived seed, 1,000,000,000 + 1000 * 20 + 99,999,
                // within an int.
                case "--seed": o.Seed = Int(arg, Next(), 0, 1_000_000_000); break;
                case "--jobs": o.Jobs = Int(arg, Next(), 1, 1024); break;
                case "--ranks":
                    var parts = Next().Split('-');
                    o.FirstRank = Int(arg, parts[0], 1, 20);
                    // "5" plays rank 5 alone; "5-3" is refused because the first rank is the
                    // minimum for the second.
                    o.LastRank = parts.Length == 2 ? Int(arg, parts[1], o.FirstRank, 20) : parts.Length == 1 ? o.FirstRank : throw new FormatException("--ranks takes A-B, for example 1-20.");
                    break;
                case "--worker":
                    o.Worker = true;
                    o.FirstRank = Int(arg, Next(), 1, 20);
                    o.LastRank = Int(arg, Next(), o.FirstRank, 20);
                    break;
                // Max keeps level 2 when --falls follows --falls-verbose.
                case "--falls": o.Falls = Math.Max(o.Falls, 1); break;
                case "--falls-verbose": o.Falls = 2; break;
                case "--help" or "-h": o.Help = true; break;
                default: throw new FormatException($"Unknown option '{arg}'.");
            }
        }
        return o;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs, spaces and separators are refused.
    /// </summary>
    private static int Int(string option, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
            ? v
            : throw new FormatException($"{option} takes a whole number from {min} to {max}, not '{text}'.");
}
