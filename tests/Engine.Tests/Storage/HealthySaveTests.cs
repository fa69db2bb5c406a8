/*
 * Makes opening a save fail in ways that say nothing about its content, and checks that the start
 * is refused with the file and cause named. The tests follow one path: save 500 coins, bring on a
 * fault, expect StoreUnavailableException from Open, lift the fault, then let AssertCoins open the
 * save normally. Faults are injected through OnConnect or made for real with a lock, file
 * permissions or a full tmpfs. The last step proves the save is still readable and was not set
 * aside as corrupt.
 */
using Bonk.Engine.Storage;
using Bonk.Engine.Timing;
using Microsoft.Data.Sqlite;

namespace Bonk.Engine.Tests.Storage;

/// <summary>
/// A save that cannot be reached just now (no rights, a lock, a full disk, a failing disk) is no
/// damaged save: it is never moved aside, and the next start finds it as it was.
/// </summary>
public sealed class HealthySaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 23, 9, 5, 7, DateTimeKind.Local));

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// SQLite's primary result codes, each with the words the message must contain; 5, for example,
    /// is SQLITE_BUSY, reported as a lock held by another program.
    /// </summary>
    public static TheoryData<int, string> FileLayerFaults => new()
    {
        { 3, "permission denied" },
        { 5, "another program holds a lock on it" },
        { 10, "the disk reported a read or write error" },
        { 13, "the disk is full" },
        { 14, "it cannot be opened" },
    };

    [Theory]
    [MemberData(nameof(FileLayerFaults))]
    public void A_failing_file_layer_stops_the_start_and_leaves_the_save_as_it_is(int sqliteCode, string cause)
    {
        StartupFaultTests.SaveCoins(_folder.Path, 500);
        // Names and bytes are recorded before the fault, so a renamed, added or rewritten file
        // shows up in the later comparison.
        var before = SaveFiles(_folder.Path);
        // Throwing from the connect hook imitates a failing disk without touching the files.
        var failing = new StoreOptions { OnConnect = _ => throw new SqliteException("injected", sqliteCode) };

        var refused = Assert.Throws<StoreUnavailableException>(() => SqliteKeyValueStore.Open(_folder.Path, _clock, failing));

        Assert.Contains(_folder.File("progress.db"), refused.Message);
        Assert.Contains(cause, refused.Message);
        Assert.Equal(before, SaveFiles(_folder.Path));
        AssertCoins(_folder.Path, 500);
    }

    [Fact]
    public void A_save_another_program_has_locked_for_writing_stops_the_start_untouched()
    {
        StartupFaultTests.SaveCoins(_folder.Path, 500);
        var path = _folder.File("progress.db");
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        // Leaving write-ahead-log mode matters: there, even BEGIN EXCLUSIVE lets readers in. With
        // a rollback journal it shuts them out, so Open cannot read anything. The 7 is never
        // committed.
        Execute(other, "PRAGMA journal_mode = DELETE; BEGIN EXCLUSIVE; UPDATE kv SET int_value = 7 WHERE key = 'coins';");

        var refused = Assert.Throws<StoreUnavailableException>(() => SqliteKeyValueStore.Open(_folder.Path, _clock));

        Assert.Contains(path, refused.Message);
        Assert.Contains("another program holds a lock on it", refused.Message);
        // The rollback and close must come before AssertCoins, which needs the file unlocked;
        // finding 500 also shows that the 7 was dropped.
        Execute(other, "ROLLBACK");
        other.Close();
        AssertCoins(_folder.Path, 500);
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_save_the_player_may_not_read_is_left_as_it_is()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix file permissions");
        // Root can open a file whatever its mode, so the fault would not occur.
        Skip.If(Environment.IsPrivilegedProcess, "running as root, whom file permissions do not stop");
        StartupFaultTests.SaveCoins(_folder.Path, 500);
        var path = _folder.File("progress.db");
        // With no permission bits set, even the file's owner is refused.
        File.SetUnixFileMode(path, UnixFileMode.None);

        var refused = Assert.Throws<StoreUnavailableException>(() => SqliteKeyValueStore.Open(_folder.Path, _clock));

        Assert.Contains(path, refused.Message);
        Assert.Contains("denied", refused.Message);
        // Rights are given back first, or the check below would fail for the same reason as the
        // start did.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        AssertCoins(_folder.Path, 500);
    }

    [SkippableFact]
    public void A_full_disk_stops_the_start_and_the_save_is_there_once_space_is_free()
    {
        using var disk = SmallDisk.TryMount("256k", out var whyNot);
        Skip.If(disk is null, whyNot);
        StartupFaultTests.SaveCoins(disk.Folder, 500);
        var before = SaveFiles(disk.Folder);
        // Opening a write-ahead-log file needs room for its shared index, and there is none.
        disk.Fill();

        var refused = Assert.Throws<StoreUnavailableException>(() => SqliteKeyValueStore.Open(disk.Folder, _clock));

        Assert.Contains(Path.Combine(disk.Folder, "progress.db"), refused.Message);
        Assert.Contains("the disk is full", refused.Message);
        // Only the database file is compared; a "-wal" file beside it is not covered.
        Assert.Equal(before["progress.db"], SaveFiles(disk.Folder)["progress.db"]);
        // Space is needed before the save can be opened again.
        disk.Free();
        AssertCoins(disk.Folder, 500);
    }

    /// <summary>The save's files by name (the lock file aside); a file set aside would show up here too.</summary>
    private static Dictionary<string, byte[]> SaveFiles(string folder) =>
        Directory.GetFiles(folder, "progress.db*").Where(f => !f.EndsWith("-shm", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    /// <summary>
    /// Opens the save the ordinary way, so the fault must be lifted before the call. The store is
    /// disposed on return, which frees the folder for another open.
    /// </summary>
    private void AssertCoins(string folder, int coins)
    {
        using var store = SqliteKeyValueStore.Open(folder, _clock);
        Assert.Equal(coins, store.GetInt("coins"));
        Assert.Empty(Directory.GetFiles(folder, "*corrupt*"));
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
