/*
 * Drives SqliteKeyValueStore through saves that fail while it is running, and compares what the
 * store answers with what a separate connection finds in the file. The main test saves some
 * values, brings on a fault with Break, makes changes, lifts the fault with Mend and then makes
 * one more change that must carry the pending ones with it. The others cover a lock already held
 * at start, a lock that outlasts the close, and a small disk that is really full. Warnings are
 * read from the shared Log, which the constructor clears first.
 */
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Bonk.Engine.Tests.Storage;

/// <summary>
/// A save the disk refuses never ends the game: it is reported once, the game goes on with the values
/// it holds, and the next change writes them all. What was saved before stays on disk.
/// </summary>
public sealed class FailedSaveTests : IDisposable
{
    /// <summary>
    /// About 42,000 characters: 2000 entries of 20, plus commas and the wrapper. That is far more
    /// than the existing pages have room for, so saving it must grow the file.
    /// </summary>
    private static readonly string Missions = "{\"data_mission\":[" + string.Join(",", Enumerable.Repeat("{\"m_nMissionMax\":60}", 2000)) + "]}";

    private readonly TempFolder _folder = new();

    public FailedSaveTests() => Log.Clear();

    public void Dispose() => _folder.Dispose();

    public enum Fault { LockedByAnotherProgram, DiskFull }

    [Theory]
    [InlineData(Fault.LockedByAnotherProgram, false)]
    [InlineData(Fault.LockedByAnotherProgram, true)]
    [InlineData(Fault.DiskFull, false)]
    [InlineData(Fault.DiskFull, true)]
    public void A_refused_save_is_reported_once_and_written_with_the_next_change(Fault fault, bool asBatch)
    {
        SqliteConnection? own = null;
        // Captures the store's own connection, because SQLite's page limit applies per connection
        // and would not bind the store if set from another one.
        var options = new StoreOptions { OnConnect = c => own = c };
        var store = SqliteKeyValueStore.Open(_folder.Path, options: options);
        store.SetInt("coins", 500);
        store.SetString("name", "Bonk");
        var cause = Break(fault, store, own!, out var other);

        // The large text first: it is what a full disk has no room for, and it stays pending.
        void Change()
        {
            store.SetString("missions", Missions);
            store.SetInt("coins", 620);
            store.DeleteKey("name");
        }
        // Both ways must end the same: written one by one or as a batch, the changes stay pending
        // together.
        if (asBatch) store.RunBatch(Change);
        else Change();
        // One more change while the fault lasts; it must not add a second warning.
        store.SetInt("gems", 3);

        // The game plays on what it wrote; the file still holds the last save.
        Assert.Equal((620, false, Missions, 3), (store.GetInt("coins"), store.HasKey("name"), store.GetString("missions"), store.GetInt("gems")));
        Assert.True(store.HasUnsavedChanges);
        // The file shows neither the new coins nor the deletion of "name", so no part of the
        // refused changes slipped through.
        Assert.Equal([("coins", 500L), ("name", "Bonk")], OnDisk(store.FilePath));
        var warning = Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning).Message;
        Assert.Contains(store.FilePath, warning);
        Assert.Contains(cause, warning);

        Mend(fault, own!, other);
        // Mending alone is not what the test relies on: this new change triggers the write that
        // also takes along everything still pending.
        store.SetInt("trophies", 10);

        Assert.False(store.HasUnsavedChanges);
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Info && e.Message.Contains("saved to " + store.FilePath + " again", StringComparison.Ordinal));
        store.Dispose();
        // "name" is missing because a deletion stays pending just as a new value does. The rows
        // come sorted by key.
        Assert.Equal([("coins", 620L), ("gems", 3L), ("missions", Missions), ("trophies", 10L)], OnDisk(store.FilePath));
    }

    [Fact]
    public void The_game_starts_while_another_program_holds_the_lock_and_saves_when_it_closes()
    {
        StartupFaultTests.SaveCoins(_folder.Path, 500);
        var path = _folder.File("progress.db");
        // The lock is taken before the store opens. BEGIN IMMEDIATE keeps other writers out but
        // lets readers of a write-ahead-log file in, so opening and reading still work.
        var other = HoldWriteLock(path);

        var store = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Equal(500, store.GetInt("coins"));
        store.SetInt("coins", 650);
        Assert.Equal(650, store.GetInt("coins"));
        Assert.Equal([("coins", 500L)], OnDisk(path));

        // The lock must go before the store does: no further change follows, so closing is the
        // last chance to write 650.
        other.Dispose();
        store.Dispose();
        Assert.Equal([("coins", 650L)], OnDisk(path));
    }

    [Fact]
    public void Changes_that_still_cannot_be_written_at_close_are_reported_as_lost()
    {
        StartupFaultTests.SaveCoins(_folder.Path, 500);
        var path = _folder.File("progress.db");
        var store = SqliteKeyValueStore.Open(_folder.Path);
        // Here the order is reversed. The store is disposed inside the block, while the lock is
        // still held, so 650 cannot reach the file and 500 remains.
        using (HoldWriteLock(path))
        {
            store.SetInt("coins", 650);
            store.Dispose();
        }

        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains(path, StringComparison.Ordinal));
        Assert.Equal([("coins", 500L)], OnDisk(path));
    }

    [SkippableFact]
    public void A_save_on_a_really_full_disk_waits_until_there_is_room()
    {
        // TryMount returns null with a reason where it cannot mount, and the test is then skipped.
        using var disk = SmallDisk.TryMount("256k", out var whyNot);
        Skip.If(disk is null, whyNot);
        var store = SqliteKeyValueStore.Open(disk.Folder);
        store.SetInt("coins", 500);
        disk.Fill();

        store.SetString("missions", Missions);

        Assert.Equal(Missions, store.GetString("missions"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains("the disk is full", Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning).Message);
        disk.Free();
        // This small write comes after space is free and must bring the waiting missions text with
        // it.
        store.SetInt("coins", 620);
        Assert.False(store.HasUnsavedChanges);
        store.Dispose();
        Assert.Equal([("coins", 620L), ("missions", Missions)], OnDisk(store.FilePath));
    }

    /// <summary>Makes the next save fail; returns the cause the warning must name.</summary>
    private static string Break(Fault fault, SqliteKeyValueStore store, SqliteConnection own, out IDisposable? other)
    {
        other = null;
        switch (fault)
        {
            case Fault.LockedByAnotherProgram:
                // The caller receives the locking connection and must keep it until Mend, since
                // disposing it ends the fault.
                other = HoldWriteLock(store.FilePath);
                return "another program holds a lock on it";
            // Capping the file at its present page count lets existing pages be rewritten but
            // refuses new ones.
            default:
                // SQLite's page limit answers exactly as a full disk does.
                Execute(own, $"PRAGMA max_page_count = {Scalar(own, "PRAGMA page_count")}");
                return "the disk is full";
        }
    }

    private static void Mend(Fault fault, SqliteConnection own, IDisposable? other)
    {
        other?.Dispose();
        // The cap is raised on the same connection that was given it.
        if (fault == Fault.DiskFull) Execute(own, "PRAGMA max_page_count = 1073741823");
    }

    /// <summary>A second program with a write transaction open on the file, as `sqlite3 file 'BEGIN IMMEDIATE'` holds it.</summary>
    private static SqliteConnection HoldWriteLock(string path)
    {
        // Without pooling, Dispose really closes the connection and drops its lock instead of
        // parking it for reuse.
        var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        Execute(other, "BEGIN IMMEDIATE");
        return other;
    }

    /// <summary>The rows of the file as another program reads them, by key.</summary>
    private static List<(string, object)> OnDisk(string path)
    {
        using var reader = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var command = reader.CreateCommand();
        // A row holds either a number or a text, and coalesce picks the one that is set. SQLite
        // integers arrive as long, which is why the expected values are written 500L.
        command.CommandText = "SELECT key, coalesce(int_value, text_value) FROM kv ORDER BY key";
        using var rows = command.ExecuteReader();
        var found = new List<(string, object)>();
        while (rows.Read()) found.Add((rows.GetString(0), rows.GetValue(1)));
        return found;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
