namespace Bonk.Engine.Storage;

/// <summary>
/// Changes the game has made that are not on disk yet: an optional wipe, then the last value of each
/// key (null for a deleted key). Replayed in one transaction, they bring the file to the game's state.
/// </summary>
internal sealed class PendingWrites
{
    private readonly Dictionary<string, object?> _changes;

    public PendingWrites() => _changes = new(StringComparer.Ordinal);

    private PendingWrites(PendingWrites from)
    {
        _changes = new(from._changes, StringComparer.Ordinal);
        WipeFirst = from.WipeFirst;
    }

    /// <summary>Every key is deleted before <see cref="Changes"/> are written.</summary>
    public bool WipeFirst { get; private set; }

    public IReadOnlyDictionary<string, object?> Changes => _changes;

    public bool IsEmpty => !WipeFirst && _changes.Count == 0;

    /// <summary>A long or a string to write, or null to delete the key.</summary>
    public void Set(string key, object? value) => _changes[key] = value;

    public void Wipe()
    {
        _changes.Clear();
        WipeFirst = true;
    }

    public void Clear()
    {
        _changes.Clear();
        WipeFirst = false;
    }

    public PendingWrites Copy() => new(this);
}
