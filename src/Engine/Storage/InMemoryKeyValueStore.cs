/*
 * Ints and strings share one dictionary, so a key's latest write decides its type, and reading it
 * as the other type gives the default. Writes apply at once; RunBatch copies the dictionary
 * beforehand to undo them if its callback throws.
 */
namespace Bonk.Engine.Storage;

/// <summary>The store for tests and the headless host: the same rules, kept in memory.</summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private Dictionary<string, object>? _batchSnapshot;

    /// <summary>
    /// Counts set calls only, not deletes; a rolled-back batch does not lower it.
    /// </summary>
    public int WriteCount { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) { _values[key] = value; WriteCount++; }

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) { _values[key] = value; WriteCount++; }

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void RunBatch(Action writes)
    {
        // A nested batch joins the outer one, whose snapshot is restored only if the exception
        // reaches it.
        if (_batchSnapshot is not null) { writes(); return; }
        _batchSnapshot = new Dictionary<string, object>(_values, StringComparer.Ordinal);
        try
        {
            writes();
        }
        catch
        {
            _values.Clear();
            foreach (var (k, v) in _batchSnapshot) _values[k] = v;
            throw;
        }
        finally
        {
            // Left set, this would make the next batch run as nested, without rollback.
            _batchSnapshot = null;
        }
    }

    public void Dispose() { }
}
