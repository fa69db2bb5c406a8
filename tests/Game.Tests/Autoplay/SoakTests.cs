using System.Diagnostics;
using System.Globalization;
using System.Text;
using Bonk.Engine.Hosting;
using Bonk.Engine.Storage;
using Bonk.Engine.Timing;
using Bonk.Game.Tests.Autoplay.Soak;
using FSM;
using GameDefine;
using User;
using Xunit.Abstractions;

namespace Bonk.Game.Tests.Autoplay;

/// <summary>
/// Two hundred matches in a row by the bot on a save file on disk: battles and coin stages through the
/// lobby, the result layers and back, with no exception and no warning, the save reopened from disk
/// holding the starting values plus what every match paid, and managed memory flat once the pools and
/// caches have grown to size. Too slow for every run; run it with
/// <c>dotnet test tests/Game.Tests --filter Category=Soak --logger "console;verbosity=detailed"</c>.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    public const int MATCHES = 200;

    /// <summary>Matches before memory is expected to stay flat: pools, caches and every arena of the climb so far are made by then.</summary>
    public const int WARM_MATCHES = 20;

    private const int SEED = 12;

    [Fact]
    [Trait("Category", "Soak")]
    public void Two_hundred_matches_in_a_row_leave_the_save_equal_to_what_they_paid_and_memory_flat()
    {
        var folder = Path.Combine(Path.GetTempPath(), "bonk-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clock = Stopwatch.StartNew();
            SoakRun run;
            Dictionary<string, string> lists;
            using (var store = SqliteKeyValueStore.Open(folder, new ManualClock()))
            {
                run = new SoakRun(store, SEED);
                run.Play(MATCHES);
                lists = ReadLists(store);
            }
            var wall = clock.Elapsed;

            // The save as the next start finds it.
            Progress onDisk;
            Dictionary<string, string> listsOnDisk;
            using (var reopened = SqliteKeyValueStore.Open(folder, new ManualClock()))
            {
                onDisk = Progress.Of(reopened);
                listsOnDisk = ReadLists(reopened);
            }
            var loaded = LoadFresh(folder);

            var expected = run.Matches.Aggregate(run.Start, (sum, match) => sum + match.Total);
            output.WriteLine(Report(run, wall, expected, onDisk, loaded));

            Assert.Empty(run.Faults);
            Assert.All(run.Logs, log => Assert.True(IsPopupNotBuilt(log), $"[{log.Level}] {log.Message}"));
            Assert.Equal(MATCHES, run.Matches.Count);
            Assert.Contains(run.Matches, m => m.Battle);
            Assert.Contains(run.Matches, m => !m.Battle);
            Assert.Equal(expected, onDisk);
            Assert.Equal(expected, loaded);
            Assert.Equal(run.Start.Plays + MATCHES, onDisk.Plays);
            Assert.Equal(lists, listsOnDisk);
            var memory = run.Matches.Skip(WARM_MATCHES - 1).Select(m => m.MemoryBytes).ToList();
            Assert.True(MemoryTrend.IsFlat(memory), "managed memory grows from match to match: " + Trend(memory));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    // The review question has no template yet; the result goes on without it.
    private static readonly string[] PopupsNotBuilt = ["Prefabs/Popup/Popup_LateUs"];

    private static bool IsPopupNotBuilt(Bonk.Engine.Diagnostics.LogEntry log) =>
        log.Level == Bonk.Engine.Diagnostics.LogLevel.Warning && PopupsNotBuilt.Any(path => log.Message.Contains(path, StringComparison.Ordinal));

    /// <summary>The saved lists (missions, skin pieces) and levels, compared as the store keeps them.</summary>
    private static Dictionary<string, string> ReadLists(IKeyValueStore store) => new()
    {
        [Define.USER_MISSION_INFO] = store.GetString(Define.USER_MISSION_INFO),
        [Define.USER_UNIT_PIECE_LIST] = store.GetString(Define.USER_UNIT_PIECE_LIST),
        [Define.USER_WEAPON_LEVEL] = store.GetInt(Define.USER_WEAPON_LEVEL).ToString(CultureInfo.InvariantCulture),
        [Define.USER_ARMOR_LEVEL] = store.GetInt(Define.USER_ARMOR_LEVEL).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>A fresh game started on the save: what its record loads.</summary>
    private static Progress LoadFresh(string folder)
    {
        using var store = SqliteKeyValueStore.Open(folder, new ManualClock());
        var host = GameHost.Start(new HeadlessOptions { Seed = SEED, Store = store });
        Assert.True(host.RunUntil(() => FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_OUTGAME_MENU), 5000), "a fresh start on the save never reached the lobby");
        return Progress.Of(HistoryWrite.Instance);
    }

    private static string Report(SoakRun run, TimeSpan wall, Progress expected, Progress onDisk, Progress loaded)
    {
        var matches = run.Matches;
        var battles = matches.Where(m => m.Battle).ToList();
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"soak: {matches.Count} matches in {wall.TotalSeconds:F1} s wall, {matches.Sum(m => m.Frames)} frames");
        text.AppendLine(CultureInfo.InvariantCulture, $"battles {battles.Count} (won {battles.Count(m => m.Won)}, lost {battles.Count(m => !m.Won)}, continued {battles.Count(m => m.Continued)}), coin stages {matches.Count - battles.Count}");
        text.AppendLine(CultureInfo.InvariantCulture, $"paid by settlements {Sum(matches.Select(m => m.Settled))}, after them (videos) {Sum(matches.Select(m => m.AfterResult))}");
        text.AppendLine(CultureInfo.InvariantCulture, $"store at start {run.Start}");
        text.AppendLine(CultureInfo.InvariantCulture, $"start + sum     {expected}");
        text.AppendLine(CultureInfo.InvariantCulture, $"store reopened  {onDisk}");
        text.AppendLine(CultureInfo.InvariantCulture, $"fresh start     {loaded}");
        if (matches.Count >= WARM_MATCHES) text.AppendLine("memory " + Trend(matches.Skip(WARM_MATCHES - 1).Select(m => m.MemoryBytes).ToList()));
        foreach (var fault in run.Faults) text.AppendLine("fault: " + fault);
        foreach (var group in run.Logs.GroupBy(log => (log.Level, log.Message)))
            text.AppendLine(CultureInfo.InvariantCulture, $"log: {group.Count()} x [{group.Key.Level}] {group.Key.Message}");
        text.AppendLine("per match: number mode won continued kills frames events settled after memory");
        foreach (var m in matches)
            text.AppendLine(CultureInfo.InvariantCulture, $"  {m.Number} {(m.Battle ? "battle" : "coin")} {m.Won} {m.Continued} {m.Kills} {m.Frames} {m.Events} {m.Settled} {m.AfterResult} {m.MemoryBytes}");
        return text.ToString();
    }

    private static Progress Sum(IEnumerable<Progress> values) => values.Aggregate(default(Progress), (a, b) => a + b);

    private static string Trend(IReadOnlyList<long> samples)
    {
        if (samples.Count < 2 * MemoryTrend.WINDOW_EDGE) return $"{samples.Count} samples, too few to judge";
        var (edge, slope) = MemoryTrend.Measure(samples);
        return string.Create(CultureInfo.InvariantCulture,
            $"at match {WARM_MATCHES} {samples[0]} B, at the last {samples[^1]} B; median of the last {MemoryTrend.WINDOW_EDGE} minus the first {edge:+#;-#;0} B, fitted growth {slope:+#;-#;0} B, allowance {MemoryTrend.Allowance(MemoryTrend.Median(samples.Take(MemoryTrend.WINDOW_EDGE)))} B");
    }
}
