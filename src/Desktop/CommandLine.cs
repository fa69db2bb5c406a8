/*
 * Turns the argument list into a LaunchOptions that the desktop host reads while it opens the
 * saves and the window and runs its frames. Parse walks the arguments once, left to right; options
 * that take a value pull it from the same list, and the small parsers below check and convert it.
 * Those parsers signal bad input with a FormatException, which Parse turns into its error text, so
 * a caller gets either a filled object or null with a message. Options that are left out keep the
 * defaults set on the properties.
 */
using System.Globalization;
using Bonk.Game.Content.Battle;

namespace Bonk.Desktop;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; set; }

    /// <summary>
    /// Null leaves the host to seed from the tick count, so runs differ; a value seeds both the
    /// game's random source and the autoplay bot.
    /// </summary>
    public int? Seed { get; set; }

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>The size came from <c>--windowed</c>: it wins over the remembered window.</summary>
    public bool SizeGiven { get; set; }

    /// <summary>
    /// Null means open-ended play. A value also switches the host's loop to one step per frame, and
    /// in a battle view the warm-up frames are run on top of it.
    /// </summary>
    public int? Frames { get; set; }

    /// <summary>An absolute path, checked when read.</summary>
    public string? Screenshot { get; set; }

    /// <summary>An absolute path, checked when read.</summary>
    public string? Gallery { get; set; }

    public string? Scene { get; set; }

    /// <summary>A battle view: the saves are a throwaway folder, and a frame-counted run measures only frames of play.</summary>
    public bool Battle => BattleView.IsBattleView(Scene);

    /// <summary>
    /// Needs Screenshot as well, because the numbered file names are built from that path.
    /// </summary>
    public int? ScreenshotEvery { get; set; }

    public bool Debug { get; set; }

    public bool Msaa { get; set; }

    /// <summary>After a frame-counted run, time bare raylib loops drawing its meshes (see BareLoop).</summary>
    public bool BenchBare { get; set; }

    public bool Autoplay { get; set; }

    /// <summary>A frame-counted run drawn at the game's frame rate, as play is, instead of as fast as it can.</summary>
    public bool Paced { get; set; }

    public bool Help { get; set; }
}

/// <summary>Reads the command line; unknown or malformed options are reported, never guessed.</summary>
public static class CommandLine
{
    /// <summary>
    /// Parse does not read this text, so an option added to or renamed in its switch has to be
    /// changed here too.
    /// </summary>
    public const string Usage = """
        Bonk Arena - a 3D arena battle game.

        Usage: BonkArena [options]

          --data-dir DIR      keep the saved progress in DIR (default: $XDG_DATA_HOME/bonk-arena
                              or ~/.local/share/bonk-arena)
          --seed N            seed the random generator (repeatable runs)
          --windowed WxH      window size in pixels, for example 1280x720 or 720x1280
          --frames N          run N frames, then quit (smoke tests, benchmarks)
          --screenshot FILE   save the last frame as a PNG file
          --gallery FILE      developer view: render every fighter, weapon and shell into FILE and quit
          --scene NAME        developer view: open the scene NAME instead of the game (Bout: two fighters
                              duel; Arenas, Arenas:Map_n: the bare arenas; Arena:Map_n: play on an
                              arena with its opponents; Battle:N: the game on a throwaway record
                              at rank N (1 to 20), whose next match is that rank's battle; with
                              --frames only frames of play are counted; Ads: the in-house banner,
                              video and interstitial)
          --screenshot-every N  with --frames and --screenshot: also save every N-th frame as FILE-<frame>.png
          --autoplay          a built-in bot plays: it starts matches, steers, swings and leaves the
                              end-of-match card, one match after another
          --msaa              4x multisample anti-aliasing (slower on software renderers)
          --paced             with --frames: draw at the game's frame rate, as play does, instead of
                              as fast as possible (for recordings that follow the game's own time)
          --bench-bare        with --frames: then draw the run's heaviest frame of meshes, and its last
                              one, as many frames again each, then replay every frame's meshes in
                              turn, with plain raylib calls, and report the frame times
          --debug             debug build switches (test keys, debug panel)
          --help              show this text
        """;

    /// <summary>Parses <paramref name="args"/>; on a bad option returns null with a message.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves the loop's own index, so the value is not read again as an option: for "--seed
            // 7 --debug", i goes from 0 to 1 here and the loop then continues at 2. The next
            // argument is taken whatever it looks like, even if it starts with dashes.
            string Next()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{arg} needs a value.");
                return args[++i];
            }
            try
            {
                // Names match exactly, case included. A repeated option overwrites its earlier
                // value.
                switch (arg)
                {
                    case "--data-dir": o.DataDir = Next(); break;
                    // The minimum of int.MinValue means no lower bound, so negative seeds are
                    // accepted.
                    case "--seed": o.Seed = ParseInt(arg, Next(), int.MinValue); break;
                    case "--windowed": (o.Width, o.Height) = ParseSize(Next()); o.SizeGiven = true; break;
                    case "--frames": o.Frames = ParseInt(arg, Next(), 1); break;
                    case "--screenshot": o.Screenshot = OutputPathCheck.Resolve(arg, Next()); break;
                    case "--gallery": o.Gallery = OutputPathCheck.Resolve(arg, Next()); break;
                    case "--scene": o.Scene = ParseScene(Next()); break;
                    case "--screenshot-every": o.ScreenshotEvery = ParseInt(arg, Next(), 1); break;
                    case "--debug": o.Debug = true; break;
                    case "--msaa": o.Msaa = true; break;
                    case "--bench-bare": o.BenchBare = true; break;
                    case "--autoplay": o.Autoplay = true; break;
                    case "--paced": o.Paced = true; break;
                    // Parsing goes on after this, so a bad option later in the list still gives an
                    // error instead of the help flag.
                    case "--help" or "-h": o.Help = true; break;
                    default: throw new FormatException($"Unknown option '{arg}'.");
                }
            }
            catch (FormatException e)
            {
                // The first bad option ends parsing, and what was already read is dropped.
                error = e.Message + " Run with --help to see the options.";
                return null;
            }
        }
        return o;
    }

    /// <summary>
    /// Only battle views are checked, for their rank; any other name passes through as typed.
    /// </summary>
    private static string ParseScene(string name)
    {
        if (BattleView.IsBattleView(name) && !BattleView.TryParseRank(name, out _))
            throw new FormatException($"--scene Battle:N takes a rank from {BattleView.FIRST_RANK} to {BattleView.LAST_RANK}, not '{name}'.");
        return name;
    }

    private static int ParseInt(string option, string text, int min)
    {
        // A number too large for an int fails TryParse and gets the same message as text that is
        // no number. The bound is named only when there is one: "--frames 0" gives "--frames takes
        // a whole number of at least 1, not '0'."
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min)
            throw new FormatException($"{option} takes a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not '{text}'.");
        return v;
    }

    private static (int, int) ParseSize(string text)
    {
        // Lower-casing first lets "1280X720" through. NumberStyles.None takes digits only, so
        // signs and spaces are refused, and "1280x720x2" fails on its three parts. Both limits are
        // inclusive.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= 320 && h >= 320 && w <= 7680 && h <= 7680)
            return (w, h);
        throw new FormatException($"--windowed takes WIDTHxHEIGHT between 320 and 7680, for example 1280x720, not '{text}'.");
    }
}
