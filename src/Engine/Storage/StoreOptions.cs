using Microsoft.Data.Sqlite;

namespace Bonk.Engine.Storage;

/// <summary>How long the disk store may wait on its file, and a seam on the connections it opens.</summary>
public sealed record StoreOptions
{
    public static readonly StoreOptions Default = new();

    /// <summary>
    /// How long a statement waits for a lock another program holds before it gives up: short, so a
    /// save that cannot be written never freezes the window.
    /// </summary>
    public TimeSpan LockWait { get; init; } = TimeSpan.FromMilliseconds(200);

    /// <summary>
    /// How long the start-up check of the file may run. A save of this game checks in milliseconds; a
    /// check that runs longer is stopped and the file is left as it is.
    /// </summary>
    public TimeSpan CheckTimeLimit { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Runs on every connection the store opens, before the file is read: where tests put a failing
    /// file layer (a page limit that fills the disk, a refusal to open).
    /// </summary>
    public Action<SqliteConnection>? OnConnect { get; init; }
}
