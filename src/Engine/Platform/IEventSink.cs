namespace Bonk.Engine.Platform;

/// <summary>
/// Where the game's analytics records go: one line of text each, kept on this machine. Nothing in the
/// engine sends them anywhere.
/// </summary>
public interface IEventSink
{
    void Append(string line);
}

/// <summary>A sink that keeps nothing: a world's until its host gives one.</summary>
public sealed class NoEventSink : IEventSink
{
    public static readonly NoEventSink Instance = new();

    public void Append(string line) { }
}

/// <summary>A sink that keeps its lines in memory, for the headless host and tests.</summary>
public sealed class MemoryEventSink : IEventSink
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public void Append(string line) => _lines.Add(line);

    public void Clear() => _lines.Clear();
}
