using Autoplay;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Hosting;
using Bonk.Engine.Storage;
using FSM;
using GameDefine;
using User;

namespace Bonk.Game.Tests.Autoplay.Soak;

/// <summary>
/// Plays matches one after another through the whole flow (lobby, match, result layers, lobby) with
/// the bot on a real save file, and keeps a ledger: what each settlement paid, what came after it, the
/// managed memory at each match's end, and every warning or error the engine logged.
/// </summary>
internal sealed class SoakRun
{
    /// <summary>A match that takes longer than this from lobby to lobby has stalled.</summary>
    public const int MAX_FRAMES_PER_MATCH = 60 * 60 * 8;

    private readonly List<SoakMatch> m_Matches = [];
    private readonly List<string> m_Faults = [];
    private readonly List<LogEntry> m_Logs = [];

    public SoakRun(IKeyValueStore store, int seed)
    {
        Store = store;
        Run = new HeadlessAutoplay(new HeadlessOptions { Seed = seed, Store = store });
    }

    public HeadlessAutoplay Run { get; }

    public IKeyValueStore Store { get; }

    public IReadOnlyList<SoakMatch> Matches => m_Matches;

    /// <summary>What went wrong along the way: stalls, a store behind the record, odd payouts.</summary>
    public IReadOnlyList<string> Faults => m_Faults;

    public IReadOnlyList<LogEntry> Logs => m_Logs;

    /// <summary>What the store held when the lobby first came up.</summary>
    public Progress Start { get; private set; }

    public void Play(int matches)
    {
        var previousSink = Log.Sink;
        Log.Sink = entry =>
        {
            if (entry.Level != LogLevel.Info) m_Logs.Add(entry);
            previousSink?.Invoke(entry);
        };
        try
        {
            if (!Run.RunUntil(eFSM_STATE.eFSM_STATE_OUTGAME_MENU, 5000))
            {
                m_Faults.Add($"the game never reached the lobby (stuck in {HeadlessAutoplay.State})");
                return;
            }
            Start = Progress.Of(Store);
            if (Start != Progress.Of(HistoryWrite.Instance)) m_Faults.Add($"at the first lobby the store holds {Start}, the record {Progress.Of(HistoryWrite.Instance)}");
            var tracker = new MatchTracker();
            FSMManager.Instance.StateEntered += tracker.OnState;
            try
            {
                for (var number = 1; number <= matches; number++)
                    if (!PlayOne(number, tracker)) return;
            }
            finally
            {
                FSMManager.Instance.StateEntered -= tracker.OnState;
            }
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }

    private bool PlayOne(int number, MatchTracker tracker)
    {
        tracker.Begin(Progress.Of(HistoryWrite.Instance));
        var frames = 0;
        if (!Run.RunUntil(() => { frames++; return tracker.Back; }, MAX_FRAMES_PER_MATCH))
        {
            m_Faults.Add($"match {number} stalled in {HeadlessAutoplay.State} after {frames} frames");
            return false;
        }
        if (!tracker.Settled)
        {
            m_Faults.Add($"match {number} came back to the lobby without a result");
            return false;
        }
        var history = HistoryWrite.Instance;
        var end = Progress.Of(history);
        var stored = Progress.Of(Store);
        if (stored != end) m_Faults.Add($"after match {number} the store holds {stored}, the record {end}");
        // The headless host keeps every analytics line in memory (the window host writes them to a file
        // it rotates); they are counted and let go, or they would read as a leak of the game.
        var events = Run.Host.Events.Lines.Count;
        Run.Host.Events.Clear();
        var match = new SoakMatch(number, tracker.Mode, tracker.Won, tracker.Continued, tracker.Kills, frames, events,
            tracker.AtResult - tracker.AtStart, end - tracker.AtResult, SampleMemory());
        CheckSettlement(match);
        m_Matches.Add(match);
        return true;
    }

    /// <summary>What every settlement must look like, whatever the tables pay.</summary>
    private void CheckSettlement(SoakMatch match)
    {
        var paid = match.Settled;
        if (paid.Plays != 1) m_Faults.Add($"match {match.Number} counted {paid.Plays} plays");
        if (paid.Wins != (match.Won && match.Battle ? 1 : 0)) m_Faults.Add($"match {match.Number} ({match.Mode}, won {match.Won}) counted {paid.Wins} wins");
        if (paid.Coins <= 0) m_Faults.Add($"match {match.Number} paid {paid.Coins} coins");
        if (!match.Battle && paid.Trophies != 0) m_Faults.Add($"coin stage {match.Number} moved the trophies by {paid.Trophies}");
        if (match.Battle && (match.Won ? paid.Trophies <= 0 : paid.Trophies > 0)) m_Faults.Add($"battle {match.Number} (won {match.Won}) moved the trophies by {paid.Trophies}");
        var after = match.AfterResult;
        if (after.Plays != 0 || after.Wins != 0 || after.Trophies != 0 || after.Coins < 0)
            m_Faults.Add($"after the settlement of match {match.Number} the progress moved by {after}");
    }

    private static long SampleMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Follows the flow states of one match and reads the record as the result begins.</summary>
    private sealed class MatchTracker
    {
        public Progress AtStart { get; private set; }
        public Progress AtResult { get; private set; }
        public bool Settled { get; private set; }
        public bool Back { get; private set; }
        public eGAME_MODE_TYPE Mode { get; private set; }
        public bool Won { get; private set; }
        public bool Continued { get; private set; }
        public int Kills { get; private set; }

        private bool m_bLeft;

        public void Begin(Progress start)
        {
            AtStart = start;
            Settled = Back = m_bLeft = false;
        }

        public void OnState(eFSM_STATE state)
        {
            var history = HistoryWrite.Instance;
            switch (state)
            {
                case eFSM_STATE.eFSM_STATE_INGAME_ENTER:
                    m_bLeft = true;
                    break;
                case eFSM_STATE.eFSM_STATE_INGAME_RESULT when !Settled:
                    // The settlement has just run in the result's entry.
                    Settled = true;
                    AtResult = Progress.Of(history);
                    Mode = history.GetModeType();
                    Won = history.GetStageClear();
                    Continued = history.GetResurrection();
                    Kills = history.GetPlayerKillCount();
                    break;
                case eFSM_STATE.eFSM_STATE_OUTGAME_MENU when m_bLeft:
                    Back = true;
                    break;
            }
        }
    }
}
