namespace Bonk.Engine.Storage;

/// <summary>
/// The persistent store of the player's progress: keys holding an integer or a text. A write is durable
/// once the call returns; <see cref="RunBatch"/> makes a group of writes one all-or-nothing step. When
/// the disk refuses a write (a full disk, another program's lock), the call still returns: the store
/// reports it, serves the written values and writes them with the next change. Reads never touch the disk.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Runs the writes of <paramref name="writes"/> as one transaction.</summary>
    void RunBatch(Action writes);
}
