using System.Diagnostics;
using System.Globalization;

namespace Bonk.Simulator;

/// <summary>
/// The balance simulator. The game's managers are process-wide, so matches cannot share a process:
/// the parent starts a worker copy of itself per rank, as many at a time as there are cores, and gathers the lines
/// they print. A worker (<c>--worker FIRST LAST</c>) plays its ranks one match after another.
/// </summary>
public static class Program
{
    public const string Usage = """
        Bonk Arena balance simulator: the autoplay bot plays battles at each rank, headless.

        Usage: Simulator [--matches N] [--ranks A-B] [--seed S] [--jobs J] [--falls | --falls-verbose]

          --matches N   battles per rank (default 20)
          --ranks A-B   ranks to play, from 1 to 20 (default 1-20)
          --seed S      first seed; match m of rank r plays with seed S + 1000 r + m (default 1)
          --jobs J      worker processes (default: one per core)
          --falls       explain each fall (a death with armour left) in a line, and count them by kind:
                        knocked (in a knock-back as the floor ended), walked (running off, no recent
                        knock-back), walked-after-knock (running off within 2 s of one), standing
          --falls-verbose  the same, with the last second of frames before each fall
        """;

    public static int Main(string[] args)
    {
        Bonk.Engine.Diagnostics.Log.Sink = static _ => { };
        try
        {
            var o = SimulatorOptions.Parse(args);
            if (o.Help)
            {
                Console.WriteLine(Usage);
                return 0;
            }
            if (o.Worker) return RunWorker(o);
            return RunParent(o);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message + " Run with --help to see the options.");
            return 2;
        }
    }

    private static int RunWorker(SimulatorOptions o)
    {
        for (var rank = o.FirstRank; rank <= o.LastRank; rank++)
        {
            for (var m = 0; m < o.Matches; m++)
            {
                var record = o.Falls > 0
                    ? MatchRunner.Play(rank, o.Seed + 1000 * rank + m, static line => Console.WriteLine(line), o.Falls > 1)
                    : MatchRunner.Play(rank, o.Seed + 1000 * rank + m);
                Console.WriteLine(record.ToLine());
            }
        }
        return 0;
    }

    private static int RunParent(SimulatorOptions o)
    {
        var ranks = o.LastRank - o.FirstRank + 1;
        var jobs = Math.Clamp(o.Jobs ?? Environment.ProcessorCount, 1, ranks);
        var total = ranks * o.Matches;
        var records = new List<MatchRecord>(total);
        var falls = new List<string>();
        var gate = new object();
        var clock = Stopwatch.StartNew();
        var workers = new List<Process>();
        // One worker per rank, at most one per core at a time; the longer high ranks go first.
        for (var rank = o.LastRank; rank >= o.FirstRank; rank--)
        {
            workers.Add(StartWorker(rank, o, line =>
            {
                if (line is not null && line.StartsWith("fall ", StringComparison.Ordinal) || line is not null && line.StartsWith("  f", StringComparison.Ordinal))
                {
                    lock (gate) falls.Add(line);
                    return;
                }
                if (!MatchRecord.TryParse(line, out var record)) return;
                lock (gate)
                {
                    records.Add(record);
                    Console.Error.Write(string.Create(CultureInfo.InvariantCulture,
                        $"\rplayed {records.Count}/{total} battles in {clock.Elapsed.TotalSeconds:0} s "));
                }
            }, workers, jobs));
        }
        foreach (var w in workers) w.WaitForExit();
        Console.Error.WriteLine();
        var failed = workers.Count(w => w.ExitCode != 0);
        // The ladder's rows come from the shipped tables, which a booted game has read.
        var tables = new Autoplay.HeadlessAutoplay();
        tables.Host.RunUntil(() => Info.InfoManager.HasInstance && Info.InfoManager.Instance.GetRankData(Info.eRANK_TYPE.eRANK_TYPE_RANK_1) is not null, 5000);
        if (falls.Count > 0) PrintFalls(Console.Out, falls);
        RankTable.Print(Console.Out, records);
        if (failed > 0) Console.Error.WriteLine($"{failed} worker(s) failed; their ranks are missing above.");
        return failed > 0 ? 1 : 0;
    }

    /// <summary>The fall lines as the workers sent them, then how many of each kind.</summary>
    private static void PrintFalls(TextWriter w, List<string> lines)
    {
        foreach (var line in lines) w.WriteLine(line);
        var kinds = lines.Where(l => l.StartsWith("fall ", StringComparison.Ordinal))
            .Select(l => l.Split(' ')[3]).GroupBy(k => k).OrderByDescending(g => g.Count());
        w.WriteLine("falls by kind: " + string.Join(", ", kinds.Select(g => $"{g.Key} {g.Count()}")));
        w.WriteLine();
    }

    /// <summary>Starts a worker for one rank once fewer than <paramref name="jobs"/> are running.</summary>
    private static Process StartWorker(int rank, SimulatorOptions o, Action<string?> onLine, List<Process> waitFor, int jobs)
    {
        while (waitFor.Count(p => !p.HasExited) >= jobs) waitFor.First(p => !p.HasExited).WaitForExit(200);
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("Cannot find this program's path to start workers.");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // A framework-dependent run ("dotnet Simulator.dll") starts the dll again.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { "--worker", rank.ToString(CultureInfo.InvariantCulture), rank.ToString(CultureInfo.InvariantCulture),
                     "--matches", o.Matches.ToString(CultureInfo.InvariantCulture), "--seed", o.Seed.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        if (o.Falls > 0) info.ArgumentList.Add(o.Falls > 1 ? "--falls-verbose" : "--falls");
        var p = new Process { StartInfo = info };
        p.OutputDataReceived += (_, e) => onLine(e.Data);
        p.Start();
        p.BeginOutputReadLine();
        return p;
    }
}
