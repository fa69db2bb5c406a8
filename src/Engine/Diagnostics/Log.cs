namespace Bonk.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One message of the engine's diagnostics.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// Engine diagnostics: clear messages about bad input and fallbacks. The window host prints them;
/// tests read <see cref="Recent"/>.
/// </summary>
public static class Log
{
    private const int Keep = 200;
    private static readonly List<LogEntry> Entries = [];

    /// <summary>Where messages go besides the recent list (the window host writes them to stderr).</summary>
    public static Action<LogEntry>? Sink { get; set; }

    public static IReadOnlyList<LogEntry> Recent => Entries;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Clear() => Entries.Clear();

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (Entries.Count == Keep) Entries.RemoveAt(0);
        Entries.Add(entry);
        Sink?.Invoke(entry);
    }
}
